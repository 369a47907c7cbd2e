namespace HomeDesigner.Interior;

/// <summary>The home designer's limit on the furniture placed and the items present in a room together.</summary>
public interface IHomeDesignerItemLimiter
{
    /// <summary>Raised when the count may have changed: an item came or went, a piece was attached or detached.</summary>
    event Action? OnItemOrFurnitureCountChanged;

    /// <summary>The catalogue may add one more.</summary>
    bool AllowItemsFromHDCatalog();

    int GetCurrentItemAndFurnitureCount();
}
