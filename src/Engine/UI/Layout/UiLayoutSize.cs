namespace Engine.UI;

/// <summary>What an element asks of a layout along one axis: at least Min, ideally Preferred, and a share Flexible of any space left.</summary>
public readonly record struct UiLayoutSize(float Min, float Preferred, float Flexible)
{
    public static UiLayoutSize Max(UiLayoutSize a, UiLayoutSize b) =>
        new(MathF.Max(a.Min, b.Min), MathF.Max(a.Preferred, b.Preferred), MathF.Max(a.Flexible, b.Flexible));
}

/// <summary>Content that has a natural size (text, images); layouts and fitters ask it per axis.</summary>
public interface IUiLayoutSource
{
    /// <summary>The size along axis 0 (x) or 1 (y); for y the rectangle's width is already final.</summary>
    UiLayoutSize GetLayoutSize(int axis);
}

/// <summary>A component told at the start of every layout pass, before sizes are measured (safe area, canvas).</summary>
public interface IUiLayoutStep
{
    void BeforeLayout();
}

/// <summary>Inner margins of a layout, in canvas units.</summary>
public record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public UiPadding(float all) : this(all, all, all, all) { }

    internal float Start(int axis) => axis == 0 ? Left : Top;
    internal float Total(int axis) => axis == 0 ? Left + Right : Top + Bottom;
}
