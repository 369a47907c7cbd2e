using System.Numerics;
using Engine.Core;
using Engine.Rendering;

public partial class KimoView
{
    /// <summary>The anchor's point in a unit square; values above 8 count as the centre.</summary>
    public static Vector2 GetNormalizedVectorFromAnchor(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => new(0f, 1f),
        TextAnchor.UpperCenter => new(0.5f, 1f),
        TextAnchor.UpperRight => new(1f, 1f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 0f),
        TextAnchor.LowerCenter => new(0.5f, 0f),
        TextAnchor.LowerRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>The anchor's column; out-of-range anchors give the centre.</summary>
    public static XAnchor AnchorToXAnchor(TextAnchor a) => (int)a is < 0 or > 8 ? XAnchor.Center : (XAnchor)((int)a % 3);

    /// <summary>The anchor's row; out-of-range anchors give the centre.</summary>
    public static YAnchor AnchorToYAnchor(TextAnchor a) => (int)a switch
    {
        0 or 1 or 2 => YAnchor.Top,
        6 or 7 or 8 => YAnchor.Bottom,
        _ => YAnchor.Center,
    };

    /// <summary>True when the area contains the screen point seen through the view's camera (or hit tests always pass).</summary>
    public bool HitTestScreenPosition(Vector3 screenPosition)
    {
        if (_shouldAlwaysPassHitTest) return true;
        var area = FetchArea();
        var camera = GetViewportCamera();
        if (area is null || camera is null) return false;
        return area.Contains(camera.ScreenToWorldPoint(new Vector2(screenPosition.X, screenPosition.Y), Transform.Position.Z));
    }

    /// <summary>The anchor point: a world point for root views, a parent-local point for child views.</summary>
    public Vector3 GetLocalAnchorPosition()
    {
        var f = GetNormalizedVectorFromAnchor(anchor);
        if (_parentView?.FetchArea() is { } parentArea)
        {
            var bl = parentArea.BoxTestRect.BlPos;
            var size = parentArea.BoxTestRect.Size;
            return new Vector3(bl.X + f.X * size.X, bl.Y + f.Y * size.Y, Transform.LocalPosition.Z);
        }
        if (_parentView is not null) return new Vector3(0f, 0f, Transform.LocalPosition.Z);
        var camera = GetViewportCamera();
        float z = Transform.Position.Z;
        if (camera is null) return new Vector3(0f, 0f, z);
        var inset = SafeAreaInset(camera);
        return camera.ViewportToWorldPoint(new Vector2(f.X - inset.X, f.Y - inset.Y), z);
    }

    // Shifts a root anchor from the screen edge to the safe area's edge, per axis that asks for it.
    private Vector2 SafeAreaInset(Camera camera)
    {
        var inset = Vector2.Zero;
        var safe = KimoSafeArea.Current;
        var x = AnchorToXAnchor(anchor);
        var y = AnchorToYAnchor(anchor);
        if (_useSafeAreaInsetsX && x != XAnchor.Center)
        {
            float edge = x == XAnchor.Left ? safe.X : safe.XMax;
            float vx = camera.ScreenToViewportPoint(new Vector2(edge, 0f)).X;
            inset.X = x == XAnchor.Right ? 1f - vx : -vx;
        }
        if (_useSafeAreaInsetsY && y != YAnchor.Center)
        {
            // Screen y points down: the safe area's top edge is its smaller y.
            float edge = y == YAnchor.Top ? safe.Y : safe.YMax;
            float vy = camera.ScreenToViewportPoint(new Vector2(0f, edge)).Y;
            inset.Y = y == YAnchor.Top ? 1f - vy : -vy;
        }
        return inset;
    }

    public Vector3 TransformUIToLocalPosition(Vector2 ui)
    {
        var a = GetLocalAnchorPosition();
        return new Vector3(ui.X + a.X, ui.Y + a.Y, a.Z);
    }

    public Vector2 TransformLocalToUIPosition(Vector3 local)
    {
        var a = GetLocalAnchorPosition();
        return new Vector2(local.X - a.X, local.Y - a.Y);
    }

    public Vector3 TransformUIToWorldPosition(Vector2 ui)
    {
        var p = TransformUIToLocalPosition(ui);
        return Transform.Parent is { } parent ? parent.TransformPoint(p) : p;
    }

    public Vector2 TransformWorldToUIPosition(Vector3 world)
    {
        var p = Transform.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        var a = GetLocalAnchorPosition();
        return new Vector2(p.X - a.X, p.Y - a.Y);
    }

    public Vector2 GetUIPosition() => uiPosition;

    /// <summary>The UI position as tweens see it; setting it repositions at once.</summary>
    public Vector2 AnchoredPosition { get => uiPosition; set => SetUIPosition(value); }
    public float GetUIPositionX() => uiPosition.X;
    public float GetUIPositionY() => uiPosition.Y;

    /// <summary>Stores the UI position and repositions at once.</summary>
    public void SetUIPosition(Vector2 position)
    {
        uiPosition = position;
        Reposition();
    }

    public void SetUIPositionX(float x) => SetUIPosition(new Vector2(x, uiPosition.Y));
    public void SetUIPositionY(float y) => SetUIPosition(new Vector2(uiPosition.X, y));

    /// <summary>Places the origin from the anchor and the UI position, then the box around the origin.</summary>
    protected void Reposition()
    {
        if (!Finite(uiPosition)) return;
        if (_parentView is not null)
        {
            if (_controllingLayoutGroup is null)
            {
                var a = GetLocalAnchorPosition();
                Transform.LocalPosition = new Vector3(uiPosition.X + a.X, uiPosition.Y + a.Y, a.Z);
            }
        }
        else if (GetViewportCamera() is not null)
        {
            var a = GetLocalAnchorPosition();
            Transform.Position = new Vector3(uiPosition.X + a.X, uiPosition.Y + a.Y, Transform.Position.Z);
        }
        PlaceBox();
    }

    // The view's origin sits at its own box's anchor point.
    private void PlaceBox()
    {
        var area = FetchArea();
        if (area is null) return;
        var size = area.BoxTestRect.Size;
        float x = AnchorToXAnchor(anchor) switch { XAnchor.Left => 0f, XAnchor.Right => -size.X, _ => -size.X / 2f };
        float y = AnchorToYAnchor(anchor) switch { YAnchor.Top => -size.Y, YAnchor.Bottom => 0f, _ => -size.Y / 2f };
        area.BoxTestRect.BlPos = new Vector2(x, y);
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
