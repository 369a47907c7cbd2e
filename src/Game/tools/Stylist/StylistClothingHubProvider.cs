/// <summary>The hub asset does not ship yet, so the provider holds no parts.</summary>
public sealed class StylistClothingHubProvider : IStylistClothingHubProvider
{
    public const string HubResource = "OutfitDesignerHub";

    private readonly IFeatureUnlockDateProvider featureUnlockDateProvider;

    public StylistClothingHubProvider(IFeatureUnlockDateProvider featureUnlockDateProvider) => this.featureUnlockDateProvider = featureUnlockDateProvider;

    public void Init() { }
}
