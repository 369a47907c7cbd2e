using Engine.Core;

namespace Game.Gameplay.Inventory;

/// <summary>
/// On a part of a template: in the element's pictures that part is drawn with this drawing instead of its own (a
/// bolder one that reads at the size of a thumbnail). The drawing is a content path, as every drawing of a template.
/// </summary>
public sealed class ThumbnailOverride : Component
{
    public string svgObject = "";

    /// <summary>The drawing at <see cref="svgObject"/>; none when the path is empty or does not load (logged by the loader).</summary>
    public KimoDabuSvgObject? SvgObject => svgObject.Length > 0 ? KimoDabuSvgObject.Load(svgObject) : null;
}
