using Engine.UI;

namespace UIFramework;

/// <summary>
/// Sizes a text's rectangle to the text's preferred size, no wider than <see cref="maxWidth"/> and no taller than
/// <see cref="maxHeight"/>; while the text's best fit has not shrunk it much, the height is capped by its lines instead,
/// so a short label does not stand in a tall box.
/// </summary>
public sealed class TextSizeFitter : UiSizeFitter
{
    [Flags]
    public enum DrivenAxes { None = 0, Width = 1, Height = 2 }

    public float maxWidth = 100f;
    public float maxHeight = 70f;
    /// <summary>How flexible scaling is per line before choosing to add another line (0.3 to 0.99).</summary>
    public float inLineFlexibleScaling = 0.9f;
    private UiRect? rectTransform;
    private UiText? textComponent;

    /// <summary>Which of the rectangle's sizes this fitter drives; cleared when it is switched off.</summary>
    public DrivenAxes drivenRectTracker { get; private set; }

    protected override void Awake()
    {
        rectTransform = GetComponent<UiRect>();
        textComponent = GetComponent<UiText>();
    }

    protected override void OnDisable()
    {
        drivenRectTracker = DrivenAxes.None;
        base.OnDisable();
    }

    protected override void Fit(UiRect rect, int axis)
    {
        if (axis == 0)
        {
            drivenRectTracker = DrivenAxes.Width;
            SetIfChanged(rect, 0, MathF.Min(PreferredSize(rect, 0), maxWidth));
            return;
        }
        drivenRectTracker |= DrivenAxes.Height;
        var text = textComponent ??= GetComponent<UiText>();
        int lines = text?.LineCount() ?? 0;
        float largest = text is null ? 0f : text.BestFit ? text.MaxSize : text.FontSize;
        float current = text is null ? 0f : text.BestFit && text.ResolvedFontSize > 0f ? text.ResolvedFontSize : largest;
        SetIfChanged(rect, 1, MathF.Min(PreferredSize(rect, 1), HeightCap(current, largest, lines)));
    }

    /// <summary>The height cap: the lines' height at the largest size while the text is near that size and the lines fit under the maximum; else the maximum.</summary>
    public float HeightCap(float fontSize, float maxFontSize, int lineCount)
    {
        float byLines = maxFontSize * lineCount;
        bool nearLargest = maxFontSize > 0f && fontSize / maxFontSize > inLineFlexibleScaling;
        return nearLargest && byLines < maxHeight ? byLines : maxHeight;
    }

    // Only a real change is written, so a settled layout stays clean.
    private static void SetIfChanged(UiRect rect, int axis, float size)
    {
        float now = axis == 0 ? rect.Size.X : rect.Size.Y;
        if (MathF.Abs(now - size) > 1e-4f) rect.SetSize(axis, size);
    }
}
