namespace HomeDesigner.Interior.Services;

/// <summary>The furniture in order of addition: each piece adds itself when it is made and leaves when it is destroyed.</summary>
public sealed class FurnitureProvider : IFurnitureProvider
{
    private readonly List<HDFurniture> allFurniture = new();

    public IReadOnlyList<HDFurniture> AllFurniture => allFurniture;

    public Action<HDFurniture>? FurnitureAdded { get; set; }

    public Action<HDFurniture>? FurnitureRemoved { get; set; }

    public void AddFurniture(HDFurniture furniture)
    {
        if (allFurniture.Contains(furniture)) return;
        allFurniture.Add(furniture);
        FurnitureAdded?.Invoke(furniture);
    }

    public void RemoveFurniture(HDFurniture furniture)
    {
        allFurniture.Remove(furniture);
        FurnitureRemoved?.Invoke(furniture);
    }
}
