using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>An info button that unfolds a description under its control and folds it away on the next tap.</summary>
public sealed class QATooltip : Component, IUpdate
{
    public UiPushButton? button;
    public UiText? text;
    public UiRect? tooltipParent;
    public TooltipAnimator? animator;
    public bool isShowing;
    private bool wired, waitingForLayout;

    public void Initialize(string description)
    {
        if (text is not null) text.Text = description;
        if (!wired && button is not null) { wired = true; button.Clicked += Toggle; }
        if (tooltipParent is null) return;
        // The area is laid out for a frame first, so its full height is known before it folds away.
        tooltipParent.Entity.SetActive(true);
        waitingForLayout = true;
    }

    public void Update()
    {
        if (!waitingForLayout || tooltipParent is null) return;
        waitingForLayout = false;
        animator = new TooltipAnimator(tooltipParent, tooltipParent.Entity.GetComponent<UiGroup>());
        tooltipParent.Entity.SetActive(false);
        isShowing = false;
    }

    public void Toggle()
    {
        if (isShowing) HideTooltip();
        else ShowTooltip();
    }

    public void ShowTooltip()
    {
        isShowing = true;
        animator?.Show();
    }

    public void HideTooltip()
    {
        isShowing = false;
        animator?.Hide();
    }

    public void SetColor(Color color)
    {
        if (button?.Entity.GetComponent<UiGraphic>() is { } image) image.Color = color;
    }
}
