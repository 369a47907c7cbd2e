using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>A sliding page of the QA tool's panel view, which folds to a strip of the top bar when minimised.</summary>
public sealed class QAMenuPanel : Component
{
    public const float MinimisedWidth = 165f, FullWidth = 500f;

    public UiGroup? group;
    public PanelAnimator? animator;
    /// <summary>The rectangle that is masked while the panel is minimised.</summary>
    public UiRect? maskObject;
    public UiRectClip? mask;

    protected override void Start() => Animator();

    private PanelAnimator? Animator() => animator ??= GetComponent<UiRect>() is { } rect ? new PanelAnimator(rect, group ?? GetComponent<UiGroup>()) : null;

    public void Show() => Animator()?.Show();
    public void ShowStack() => Animator()?.ShowStacked();
    public void Hide() => Animator()?.Hide();

    public bool IsMinimised { get; private set; }

    public void Minimize(float height)
    {
        IsMinimised = true;
        if (mask is not null) mask.Enabled = true;
        if (maskObject is null) return;
        float canvas = maskObject.ParentRect?.Size.Y ?? Engine.Input.Screen.Height;
        maskObject.OffsetMin = new Vector2(maskObject.OffsetMin.X, canvas - height);
        maskObject.SetSize(0, MinimisedWidth);
    }

    public void Maximize()
    {
        IsMinimised = false;
        if (mask is not null) mask.Enabled = false;
        if (maskObject is null) return;
        maskObject.OffsetMin = new Vector2(maskObject.OffsetMin.X, 0f);
        maskObject.SetSize(0, FullWidth);
    }
}
