using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>A QA button that bounces when pressed and runs its action as the bounce ends, with an optional tooltip.</summary>
public class QAButtonNew : QAToolElement
{
    public UiPushButton? button;
    public UiText? text;
    public QATooltip? tooltip;
    public Action? onPressed;
    public ButtonAnimator? animator;
    private bool wired;

    public virtual void Initialize(string caption, Action? action, string? tooltipText)
    {
        SetText(caption);
        onPressed = action;
        if (!wired && button is not null)
        {
            wired = true;
            button.Clicked += Clicked;
        }
        if (tooltip is not null)
        {
            tooltip.Entity.SetActive(!string.IsNullOrEmpty(tooltipText));
            if (!string.IsNullOrEmpty(tooltipText)) tooltip.Initialize(tooltipText);
        }
        animator = new ButtonAnimator(Transform);
    }

    // A long press made it a favourite: its release is no press.
    private void Clicked()
    {
        if (Entity.GetComponentInChildren<LongPresssHandler>() is { ClickTaken: true }) return;
        OnButtonPressed();
    }

    /// <summary>Bounces, and runs the action when the bounce ends (about a quarter second later).</summary>
    public virtual void OnButtonPressed() => (animator ??= new ButtonAnimator(Transform)).Punch(onPressed);

    public void SetText(string caption)
    {
        if (text is not null) text.Text = caption;
    }

    public void SetColor(Color color)
    {
        if ((button?.Target ?? button?.Entity.GetComponent<UiGraphic>()) is { } image) image.Color = color;
        if (button is not null) { button.Normal = color; button.Hovered = Color.Lerp(color, Color.White, 0.15f); }
        tooltip?.SetColor(color);
    }
}
