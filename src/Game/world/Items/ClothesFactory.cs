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
}
