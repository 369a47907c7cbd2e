public partial class Clothing
{
    /// <summary>Authored: the garment's parts drawn on a body.</summary>
    public ThingAnimation? ShirtAnimation, LeftSleeveAnimation, LeftPantAnimation, RightSleeveAnimation, RightPantAnimation, BackClothesAnimation;

    /// <summary>The outfit's drawings on a body (a custom outfit's from the clothes factory), handed to the wearer's part helper by the clothing spot.</summary>
    public ClothingAnimations clothingAnimations;

    public ClothingAnimations Animations
    {
        get => clothingAnimations;
        set => clothingAnimations = value;
    }

    public ClothingAnimations GetClothingAnimations() => clothingAnimations;

    public void SetClothingAnimations(ClothingAnimations animations) => clothingAnimations = animations;
}
