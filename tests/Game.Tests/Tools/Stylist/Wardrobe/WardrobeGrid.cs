using System.Numerics;
using Engine.Core;

namespace Game.Tests.Tools.Stylist.Wardrobe;

/// <summary>A wardrobe grid on its own: a 4 × 6 panel area as its viewport and a content transform, not set up yet.</summary>
internal static class WardrobeGrid
{
    public static WardrobeScroller Make(Vector3 at = default)
    {
        var root = new Entity("Grid");
        root.Transform.Position = at;
        var area = root.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-2f, -3f), new Vector2(4f, 6f));
        var content = new Entity("Content");
        content.Transform.SetParent(root.Transform, keepWorld: false);
        var scroller = root.AddComponent<WardrobeScroller>();
        scroller.ViewportArea = area;
        scroller.Content = content.Transform;
        return scroller;
    }
}
