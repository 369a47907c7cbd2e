using System.Numerics;

public partial class KimoScrollView
{
    /// <summary>Horizontal scrolling applies when allowed and the content is wider than the view.</summary>
    public bool ShouldScrollHorizontal() =>
        (scrollDirection & ScrollDirection.Horizontal) != 0 && GetContentView()?.rect is { } c && rect is { } v && c.GetWorldWidth() > v.GetWorldWidth();

    /// <summary>Vertical scrolling applies when allowed and the content is taller than the view.</summary>
    public bool ShouldScrollVertical() =>
        (scrollDirection & ScrollDirection.Vertical) != 0 && GetContentView()?.rect is { } c && rect is { } v && c.GetWorldHeight() > v.GetWorldHeight();

    /// <summary>The scroll position for the content's current local position.</summary>
    public Vector2 GetScrollPosition()
    {
        var content = GetContentView();
        if (content is null) return Vector2.Zero;
        var p = content.Transform.LocalPosition;
        return TransformLocalToScrollPosition(new Vector2(p.X, p.Y));
    }

    /// <summary>View top-left minus content top-left on each scrolling axis; grows as the content moves left, negative as it moves up.</summary>
    public Vector2 TransformLocalToScrollPosition(Vector2 contentLocal)
    {
        var content = GetContentView();
        if (content?.rect is not { } c || rect is not { } v) return Vector2.Zero;
        var s = Transform.LossyScale;
        var cs = content.Transform.LossyScale;
        var viewTopLeft = new Vector2(s.X * v.BoxTestRect.BlPos.X, s.Y * (v.BoxTestRect.BlPos.Y + v.BoxTestRect.Size.Y));
        var contentTopLeft = new Vector2(contentLocal.X + cs.X * c.BoxTestRect.BlPos.X, contentLocal.Y + cs.Y * (c.BoxTestRect.BlPos.Y + c.BoxTestRect.Size.Y));
        var d = viewTopLeft - contentTopLeft;
        return new Vector2(ShouldScrollHorizontal() ? d.X : 0f, ShouldScrollVertical() ? d.Y : 0f);
    }

    /// <summary>The content UI position that yields the scroll position; non-scrolling axes keep theirs.</summary>
    public Vector2 TransformScrollToUIPosition(Vector2 scrollPosition)
    {
        var ui = GetContentView()?.GetUIPosition() ?? Vector2.Zero;
        var d = GetScrollPosition() - scrollPosition;
        return new Vector2(ui.X + (ShouldScrollHorizontal() ? d.X : 0f), ui.Y + (ShouldScrollVertical() ? d.Y : 0f));
    }

    /// <summary>A screen point in world space through the view's camera.</summary>
    public Vector3 TransformTouchPosition(Vector3 screenPosition) =>
        GetViewportCamera()?.ScreenToWorldPoint(new Vector2(screenPosition.X, screenPosition.Y), Transform.Position.Z) ?? screenPosition;

    /// <summary>Sign times the scroll position along the axis, in pages.</summary>
    public float GetPagePosition()
    {
        var (axis, sign) = ScrollAxis();
        float length = PageLength();
        return length > 0f ? sign * Vector2.Dot(axis, GetScrollPosition()) / length : 0f;
    }

    /// <summary>The page to show or snap to; also recounts the pages.</summary>
    public int GetClosestPage(bool adjustForSpeed)
    {
        var (axis, sign) = ScrollAxis();
        float pageLength = PageLength();
        float viewLength = Vector2.Dot(axis, rect?.GetLocalSize() ?? Vector2.Zero);
        float contentLength = Vector2.Dot(axis, GetContentView()?.rect?.GetLocalSize() ?? Vector2.Zero);
        if (!(pageLength > 0f)) { _pageCount = 1; return 0; }
        float pages = (contentLength - viewLength) / pageLength + 1f;
        _pageCount = Math.Max(1, (int)MathF.Ceiling(pages));
        float speed = sign * Vector2.Dot(axis, _isPagedWithInertia ? _scrollVelocity : _userScrollVelocity);
        float position = GetPagePosition();
        int page;
        if (adjustForSpeed && speed > PAGE_CHANGE_SPEED_THRESHOLD) page = (int)MathF.Floor(position);
        else if (adjustForSpeed && speed < -PAGE_CHANGE_SPEED_THRESHOLD) page = (int)MathF.Ceiling(position);
        else if (!_isInfiniteScrolling && position > _pageCount - 2)
            page = position > ((pages - 1f) + (_pageCount - 2)) / 2f ? _pageCount - 1 : _pageCount - 2;
        else page = (int)MathF.Round(position, MidpointRounding.ToEven);
        return _isInfiniteScrolling ? page : Math.Clamp(page, 0, _pageCount - 1);
    }

    /// <summary>The static soft clamp: values past the range approach it by half the damping distance.</summary>
    public static float SoftClampPositional(float value, Vector2 range, float damping)
    {
        if (!(damping > 0f)) return Math.Clamp(value, range.X, MathF.Max(range.X, range.Y));
        if (value < range.X) return range.X - damping / 2f * (1f - MathF.Exp((value - range.X) / damping));
        if (value > range.Y) return range.Y + damping / 2f * (1f - MathF.Exp(-(value - range.Y) / damping));
        return value;
    }

    private (Vector2 Axis, float Sign) ScrollAxis() => ShouldScrollVertical() ? (Vector2.UnitY, -1f) : (Vector2.UnitX, 1f);

    private float PageLength()
    {
        if (_pageSize != -1f) return _pageSize;
        var (axis, _) = ScrollAxis();
        return Vector2.Dot(axis, rect?.GetLocalSize() ?? Vector2.Zero);
    }

    /// <summary>How far the content at a UI position lies past its allowed range, per axis.</summary>
    protected Vector2 ContentOverflow(Vector2 uiPosition)
    {
        if (_isInfiniteScrolling) return Vector2.Zero;
        var (bl, tr) = ContentFrame();
        return CalculateOverflow(uiPosition, bl, tr);
    }

    /// <summary>Overflow against the window of the current page (the last page aligned with the content's end).</summary>
    protected Vector2 PageOverflow(Vector2 uiPosition)
    {
        var (bl, tr) = ContentFrame();
        var s = Transform.LossyScale;
        var viewSize = rect?.GetLocalSize() ?? Vector2.Zero;
        float step = PageLength();
        int k = _isInfiniteScrolling ? _currentPage : Math.Clamp(_currentPage, 0, Math.Max(0, _pageCount - 1));
        bool last = k >= 1 && k == _pageCount - 1 && !_isInfiniteScrolling;
        if (ShouldScrollVertical())
        {
            float length = viewSize.Y * s.Y;
            if (last) tr.Y = bl.Y + length;
            else { tr.Y -= k * step * s.Y; bl.Y = tr.Y - length; }
        }
        else if (ShouldScrollHorizontal())
        {
            float length = viewSize.X * s.X;
            if (last) bl.X = tr.X - length;
            else { bl.X += k * step * s.X; tr.X = bl.X + length; }
        }
        return CalculateOverflow(uiPosition, bl, tr);
    }

    // The content box's corners relative to its origin, in world scale.
    private (Vector2 BL, Vector2 TR) ContentFrame()
    {
        var content = GetContentView();
        if (content?.rect is not { } c) return (Vector2.Zero, Vector2.Zero);
        var cs = content.Transform.LossyScale;
        var scale = new Vector2(cs.X, cs.Y);
        return (c.BoxTestRect.BlPos * scale, (c.BoxTestRect.BlPos + c.BoxTestRect.Size) * scale);
    }

    private Vector2 CalculateOverflow(Vector2 p, Vector2 frameBL, Vector2 frameTR)
    {
        var content = GetContentView();
        if (content is null || rect is not { } v) return Vector2.Zero;
        var s = Transform.LossyScale;
        var bl = v.BoxTestRect.BlPos;
        var tr = bl + v.BoxTestRect.Size;
        var nC = GetNormalizedVectorFromAnchor(content.anchor);
        var nV = GetNormalizedVectorFromAnchor(anchor);
        var size = v.BoxTestRect.Size;
        var o = Vector2.Zero;
        if (ShouldScrollHorizontal())
        {
            float q = p.X + (nC.X - nV.X) * s.X * size.X;
            float inside = q + frameTR.X - s.X * tr.X;
            o.X = inside < 0f ? inside : MathF.Max(q + frameBL.X - s.X * bl.X, 0f);
        }
        if (ShouldScrollVertical())
        {
            float q = p.Y + (nC.Y - nV.Y) * s.Y * size.Y;
            float inside = q + frameTR.Y - s.Y * tr.Y;
            o.Y = inside < 0f ? inside : MathF.Max(q + frameBL.Y - s.Y * bl.Y, 0f);
        }
        return o;
    }
}
