namespace HomeDesigner.Interior.Services;

/// <summary>The furniture in order of addition: each piece adds itself when it is made and leaves when it is destroyed.</summary>
public sealed class FurnitureProvider : IFurnitureProvider
{
    private readonly List<HDFurniture> allFurniture = new();

    public IReadOnlyList<HDFurniture> AllFurniture => allFurniture;

    public void AddFurniture(HDFurniture furniture)
    {
        if (!allFurniture.Contains(furniture)) allFurniture.Add(furniture);
    }

    public void RemoveFurniture(HDFurniture furniture) => allFurniture.Remove(furniture);
}
