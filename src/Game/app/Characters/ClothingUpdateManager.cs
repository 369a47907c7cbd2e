/// <summary>Registered clothing redraws first, in the order it was added, then every clothing spot.</summary>
public sealed class ClothingUpdateManager : IClothingUpdateManager
{
    private readonly List<IUpdateAbleClothing> list = new();

    public void Update()
    {
        foreach (var clothing in list.ToArray()) clothing.RefreshClothing();
        foreach (var spot in ClothingSpot.AllClothingSpots.ToArray()) spot.RefreshClothing();
    }

    /// <summary>Appends without a duplicate check.</summary>
    public void Add(IUpdateAbleClothing clothing) => list.Add(clothing);

    /// <summary>Removes the first equal entry.</summary>
    public void Remove(IUpdateAbleClothing clothing) => list.Remove(clothing);
}
