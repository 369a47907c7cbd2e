using Engine.Core;
using Engine.Text;
using Engine.Rendering;

/// <summary>A content pack's switch in the clothes checker: its label is the pack id, its colour whether the draw is limited to it.</summary>
public sealed class StylistClothesCheckerPackToggle : TapButton
{
    public TextRenderer? text;
    public Action? Pressed;

    public bool IsOn { get; private set; }
    public string Text => text?.Text ?? "";

    public void SetText(string label)
    {
        if (text is not null) text.Text = label;
    }

    public void SetIsOn(bool on, Color color)
    {
        IsOn = on;
        if (text is not null) text.Color = color;
    }

    protected override void OnTapped() => Pressed?.Invoke();
}
