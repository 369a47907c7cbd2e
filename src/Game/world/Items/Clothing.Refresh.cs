/// <summary>A custom outfit's garment takes its outfit's drawings again after the child saved or deleted an outfit.</summary>
public partial class Clothing : IUpdateAbleClothing
{
    public void RefreshClothing()
    {
        if (CustomOutfitId == 0 || !DI.TryGet(out IClothesFactory factory) || factory is null) return;
        clothingAnimations = factory.GetClothingAnimations("", CustomOutfitId);
    }
}
