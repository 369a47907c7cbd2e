namespace HomeDesigner.Interior.Services;

/// <summary>The furniture in order of addition; nothing adds furniture yet.</summary>
public sealed class FurnitureProvider : IFurnitureProvider
{
    private readonly List<HDFurniture> allFurniture = new();

    public IReadOnlyList<HDFurniture> AllFurniture => allFurniture;
}
