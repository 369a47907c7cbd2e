/// <summary>The hub asset does not ship yet, so the provider holds only the parts given to it.</summary>
public sealed class StylistClothingHubProvider : IStylistClothingHubProvider
{
    public const string HubResource = "OutfitDesignerHub";

    private readonly IFeatureUnlockDateProvider featureUnlockDateProvider;

    public StylistClothingHubProvider(IFeatureUnlockDateProvider featureUnlockDateProvider) => this.featureUnlockDateProvider = featureUnlockDateProvider;

    private readonly Dictionary<int, IClothesPart> parts = new();

    public void Init() { }

    public void Add(IClothesPart part) => parts[part.Id] = part;

    public IClothesPart? GetPart(int partId) => parts.TryGetValue(partId, out var part) ? part : null;
}
