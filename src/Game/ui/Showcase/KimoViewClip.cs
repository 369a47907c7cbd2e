using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Clips every renderer below the view's object (its own excepted) to the view's box on screen, so a scroll
/// view's content never draws outside the scroll view.
/// </summary>
public sealed class KimoViewClip : Component, ILateUpdate
{
    private readonly List<Renderer> _renderers = new();

    public void LateUpdate()
    {
        var view = GetComponent<KimoView>();
        var area = view?.rect ?? GetComponent<CollisionArea>();
        var camera = view?.GetViewportCamera();
        if (area is null || camera is null) return;
        var clip = ScreenRect(area.GetBounds(), camera);
        Entity.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers)
            if (r.Entity != Entity) r.ClipRect = clip;
        _renderers.Clear();
    }

    /// <summary>The world box in target pixels (origin top left), grown to whole pixels.</summary>
    public static RectInt? ScreenRect(Bounds world, Camera camera)
    {
        var a = camera.WorldToScreenPoint(world.Min);
        var b = camera.WorldToScreenPoint(world.Max);
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        if (!float.IsFinite(x0 + x1 + y0 + y1)) return null;
        int x = (int)MathF.Floor(x0), y = (int)MathF.Floor(y0);
        return new RectInt(x, y, Math.Max(0, (int)MathF.Ceiling(x1) - x), Math.Max(0, (int)MathF.Ceiling(y1) - y));
    }
}
