/// <summary>Makes the clothing animations of a child-designed outfit.</summary>
public interface ICustomClothingAnimationFactory
{
    ClothingAnimations GetClothingFor(int customOutfitId);

    ClothingAnimations CreateClothingAnimations(IReadOnlyList<IClothesPart> parts, bool isAdultClothing);

    /// <summary>The folded-and-hanging look for the stylist's screens.</summary>
    PartAnimation? UIHangingState(IReadOnlyList<IClothesPart> parts, bool isAdultClothing);
}
