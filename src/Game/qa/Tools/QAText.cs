using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>A text whose row takes the height the text needs: set, laid out for a frame, then measured.</summary>
public sealed class QAText : Component, IUpdate
{
    public UiText? text;
    public UiLayoutHint? textLayoutElement;
    private bool measuring;

    public void SetText(string value)
    {
        if (textLayoutElement is not null) textLayoutElement.PreferredHeight = -1f;
        if (text is not null) text.Text = value;
        measuring = true;
    }

    public void SetTextColor(Color color)
    {
        if (text is not null) text.Color = color;
    }

    public void Update()
    {
        if (!measuring) return;
        measuring = false;
        if (textLayoutElement?.GetComponent<UiRect>() is { } rect) textLayoutElement.PreferredHeight = rect.Size.Y;
    }
}
