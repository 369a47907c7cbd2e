using Game.Foundation.Bridge;

namespace HomeDesigner.Interior.GUI;

/// <summary>Maps catalogue categories to the top categories of the catalogue's menu.</summary>
public interface ITopCategoryMapper
{
    TopCategoryID GetTopCategory(CatalogCategory category);
}
