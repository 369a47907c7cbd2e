/// <summary>Where a character wears its garment.</summary>
public class ClothingSpot : ComponentContainer
{
    public bool CanRecieveClothes = true;
}
