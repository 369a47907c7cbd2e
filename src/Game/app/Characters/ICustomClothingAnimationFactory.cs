/// <summary>Makes the clothing animations of a child-designed outfit.</summary>
public interface ICustomClothingAnimationFactory
{
    ClothingAnimations GetClothingFor(int customOutfitId);
}
