using System.Numerics;
using Game.Foundation.Bridge;

namespace HomeDesigner.Catalogue;

/// <summary>An entry that only carries its values, for checks that need an entry without content; it cannot be tapped or dragged.</summary>
public sealed class TestCatalogEntry : ICatalogEntry
{
    public TestCatalogEntry(string? productId, string assetId, CatalogCategory category) => (ProductId, AssetId, Category) = (productId, assetId, category);

    public CatalogCategory Category { get; set; }
    public string? ProductId { get; set; }
    public string AssetId { get; set; }
    public Vector2 UiSize { get; set; }
    public Vector2 UiPivot { get; set; }
    public float UiScale { get; set; }
    public bool Hidden { get; set; }
    public bool AlwaysOnTop { get; set; }

    public IGameElementAdapter? DoTapAction() => throw new NotImplementedException("A test entry cannot be tapped.");

    public IGameElementAdapter? InstantiateDragObject(Vector3 position) => throw new NotImplementedException("A test entry cannot be dragged.");
}
