using Engine.Core;
using Engine.UI;

/// <summary>A QA button with a yes and a no icon; a press flips its state at once, so the action sees the new one.</summary>
public sealed class QAToggleButton : QAButtonNew
{
    public string baseText = "";
    public bool toggle;
    public Entity? noObject, yesObject;
    public UiGraphic? buttonBackground;
    public QAToolColors? colorPalette;

    public override void Initialize(string caption, Action? action, string? tooltipText)
    {
        baseText = caption;
        base.Initialize(caption, action, tooltipText);
        ShowIcon();
    }

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        SetState(!toggle);
    }

    public void SetState(bool state)
    {
        toggle = state;
        SetText(baseText);
        ShowIcon();
    }

    public bool GetState() => toggle;

    private void ShowIcon()
    {
        yesObject?.SetActive(toggle);
        noObject?.SetActive(!toggle);
        if (buttonBackground is not null && (colorPalette ??= QAToolColors.Load()).TryGetColor(toggle ? QAColorName.GreenYes : QAColorName.RedNo, out var color))
        {
            buttonBackground.Color = color;
            // The button tints its graphic by state from its normal colour, which must follow too.
            if (button is not null) { button.Normal = color; button.Hovered = Engine.Rendering.Color.Lerp(color, Engine.Rendering.Color.White, 0.15f); }
        }
    }
}
