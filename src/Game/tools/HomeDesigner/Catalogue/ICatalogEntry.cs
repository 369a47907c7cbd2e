using System.Numerics;
using Game.Foundation.Bridge;

namespace HomeDesigner.Catalogue;

/// <summary>One thing of the home designer's catalogue: its category, its product, its tile, and what a tap or a drag out of the catalogue does.</summary>
public interface ICatalogEntry
{
    CatalogCategory Category { get; }
    /// <summary>Empty for content that is always there.</summary>
    string? ProductId { get; }
    /// <summary>Its identity within its category.</summary>
    string AssetId { get; }
    bool Hidden { get; }
    /// <summary>Listed before all others of its category.</summary>
    bool AlwaysOnTop { get; }
    /// <summary>The preview's size at scale 1, in the drawing's own units (a hundredth of a world unit).</summary>
    Vector2 UiSize => new(100f, 100f);
    float UiScale => 1f;
    /// <summary>Where the preview's drawing stands within its size, from the bottom left: on its foot, in the middle.</summary>
    Vector2 UiPivot => new(0.5f, 0f);
    /// <summary>A tap on the tile: the thing is put into the room; what was made, if anything.</summary>
    IGameElementAdapter? DoTapAction();
    /// <summary>A drag out of the catalogue: the thing that follows the finger from that place.</summary>
    IGameElementAdapter? InstantiateDragObject(Vector3 position);
}
