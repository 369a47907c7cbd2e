/// <summary>No outfit designer yet: every custom outfit gets empty animations.</summary>
public sealed class CustomClothingAnimationFactory : ICustomClothingAnimationFactory
{
    public ClothingAnimations GetClothingFor(int customOutfitId) => default;
}
