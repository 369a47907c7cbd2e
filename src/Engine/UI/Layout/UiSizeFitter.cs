using Engine.Core;

namespace Engine.UI;

public enum UiFit { None, Min, Preferred }

/// <summary>
/// Sizes its own rectangle to its content (its layout group's children, or its text or image) on the
/// fitted axes during every layout pass; <see cref="UiLayout.RebuildNow"/> applies it at once.
/// </summary>
public class UiSizeFitter : Component
{
    [Engine.Templates.Serialized("Horizontal")] private UiFit _horizontal = UiFit.None;
    public UiFit Horizontal { get => _horizontal; set => UiLayout.Set(this, ref _horizontal, value); }
    [Engine.Templates.Serialized("Vertical")] private UiFit _vertical = UiFit.None;
    public UiFit Vertical { get => _vertical; set => UiLayout.Set(this, ref _vertical, value); }

    protected internal override void OnEnable() => UiLayout.MarkDirty(this);

    protected internal override void OnDisable() => UiLayout.MarkDirty(this);

    /// <summary>The fitting step of one axis (0 = x, 1 = y); a subclass may adjust the size after it.</summary>
    protected internal virtual void Fit(UiRect rect, int axis) => FitToContent(rect, axis);

    /// <summary>The rectangle's preferred size on the axis, as its content measures it.</summary>
    protected static float PreferredSize(UiRect rect, int axis) => rect.LayoutOn(axis).Preferred;

    protected void FitToContent(UiRect rect, int axis)
    {
        var mode = axis == 0 ? Horizontal : Vertical;
        if (mode == UiFit.None) return;
        var s = rect.LayoutOn(axis);
        float size = mode == UiFit.Min ? s.Min : s.Preferred;
        if (MathF.Abs(rect.Size.GetAxis(axis) - size) > 1e-4f) rect.SetSize(axis, size);
    }
}

internal static class VectorAxis
{
    public static float GetAxis(this System.Numerics.Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
