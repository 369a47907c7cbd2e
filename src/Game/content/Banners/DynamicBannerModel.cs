/// <summary>A banner served for one loading source: its name (what analytics reports), its drawing and its pack.</summary>
public sealed class DynamicBannerModel
{
    public string source { get; set; } = "";
    public string? name { get; set; }
    public string art { get; set; } = "";
    public string packId { get; set; } = "";
}

/// <summary>The banners of the loading sources (content "Data/Banners/DynamicBanners").</summary>
public sealed class DynamicBannerList
{
    public List<DynamicBannerModel> banners { get; set; } = new();
}
