/// <summary>
/// The banners the backend serves, read from content for the offline build: a source is switched on when content
/// holds a banner for it.
/// </summary>
public sealed class LocalDynamicBannerProvider : IDynamicBannerProvider, IDynamicBannerConfigProvider
{
    public const string ResourcePath = "Data/Banners/DynamicBanners";

    private readonly Func<DynamicBannerList?> load;
    private DynamicBannerList? list;

    public LocalDynamicBannerProvider(Func<DynamicBannerList?>? load = null) =>
        this.load = load ?? (() => Engine.Resources.Resources.LoadData<DynamicBannerList>(ResourcePath));

    private DynamicBannerList List => list ??= load() ?? new DynamicBannerList();

    private DynamicBannerModel? Find(string? source) =>
        string.IsNullOrEmpty(source) ? null : List.banners.FirstOrDefault(b => b.source == source && !string.IsNullOrEmpty(b.art));

    public bool IsBannerLoadingSourceEnabled(string sourceId) => Find(sourceId) is not null;

    /// <summary>The banner of the source the load parameters name; null when there is none.</summary>
    public Task<object?> LoadBanner(object loadParams) => Task.FromResult<object?>(Find(loadParams as string));
}
