using Engine.Core;
using WorldState.Persistence;

/// <summary>
/// Turns clothing templates and custom outfits into wearable items. No clothing blueprints ship yet, so a
/// catalogue garment is made from its own template, and custom outfits and fallback clothes make nothing.
/// </summary>
public sealed class ClothesFactory : IClothesFactory
{
    public const string DEFAULT_CLOTHES_NAME = "ClothesBlueprint";

    private ICustomClothingAnimationFactory? animationFactory;

    /// <summary>Takes the custom clothing animation factory; called once by start-up.</summary>
    public void Init(ICustomClothingAnimationFactory animationFactory) => this.animationFactory = animationFactory;

    public Entity? GetClothes(string prefabPath, int customOutfitId)
    {
        if (customOutfitId != 0 || string.IsNullOrEmpty(prefabPath)) return null;
        return WorldLoadState.Instance.InstantiateFromBundle(prefabPath);
    }

    public Item? GetFallbackClothes(bool forBaby) => null;

    private readonly Dictionary<string, ClothingAnimations> templateLooks = new(StringComparer.Ordinal);

    /// <summary>A custom outfit's drawings come from its factory; a template's from the clothing it makes, read once.</summary>
    public ClothingAnimations GetClothingAnimations(string prefabPath, int customOutfitId)
    {
        if (customOutfitId != 0) return animationFactory?.GetClothingFor(customOutfitId) ?? ClothingAnimations.Empty;
        if (string.IsNullOrEmpty(prefabPath)) return ClothingAnimations.Empty;
        if (templateLooks.TryGetValue(prefabPath, out var known)) return known;
        var made = GetClothes(prefabPath, 0);
        var looks = ClothingSpot.LooksOf(made);
        if (made is not null) Entity.Destroy(made);
        templateLooks[prefabPath] = looks;
        return looks;
    }
}
