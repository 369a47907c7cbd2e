using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>
/// One of the two round buttons beside the emoji strip's toggle (the microphone, character movement): it shows
/// while the strip is open, draws its on or off look, sparkles while the child has not tried it, and asks its
/// presenter for the other state when tapped.
/// </summary>
public sealed class CharacterExpressionOptionButton : Component, ICharacterExpressionOptionButtonView, IHighlightMarker
{
    public KimoTouchBindings? Button;
    public Entity? Icon;
    public Entity? Highlight;
    /// <summary>Grows the icon while the finger holds the button; the button's touch bindings drive it.</summary>
    public HoldTouchFeedback? holdTouchFeedback;
    public string OnArt = "", OffArt = "";

    private bool isOn;
    private CharacterExpressionOptionButtonAnimator? animator;

    public event Action<bool>? OnOptionToggleRequested;

    public bool IsOn => isOn;
    public bool IsShown => Entity.ActiveSelf;
    public CharacterExpressionOptionButtonAnimator Animator => animator ??= new CharacterExpressionOptionButtonAnimator(Transform, holdTouchFeedback);
    public bool IsHighlighted => Highlight is { ActiveSelf: true };

    private KimoTouchBindings? subscribed;

    // While shown: the button is set after the component is added, so it is bound here rather than on creation.
    protected override void OnEnable()
    {
        if (Button is null || subscribed == Button) return;
        subscribed = Button;
        Button.Released += OnPointerClick;
        Button.Pressed += Held;
        Button.Exited += LetGo;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null)
        {
            subscribed.Released -= OnPointerClick;
            subscribed.Pressed -= Held;
            subscribed.Exited -= LetGo;
        }
        subscribed = null;
        LetGo();
    }

    private void Held()
    {
        if (holdTouchFeedback is { Enabled: true } feedback) feedback.OnPress(null!);
    }

    private void LetGo()
    {
        if (holdTouchFeedback is { Enabled: true } feedback) feedback.OnRelease(null!);
    }

    protected override void OnDestroy() => animator?.HideImmediately();

    /// <summary>Made hidden: the button appears only with the open strip.</summary>
    public void Initialize() => HideImmediately();

    public void HideImmediately()
    {
        Animator.HideImmediately();
        Entity.SetActive(false);
    }

    /// <summary>A tap asks for the other state, except while the button grows in or shrinks away.</summary>
    public void OnPointerClick()
    {
        if (Animator.IsPlaying) return;
        Toggle();
    }

    /// <summary>Asks for the other state; the presenter decides and answers with <see cref="SetActive"/>.</summary>
    public void Toggle() => OnOptionToggleRequested?.Invoke(!isOn);

    public void Show()
    {
        Entity.SetActive(true);
        Animator.PlayShow();
    }

    public void Hide()
    {
        if (!Entity.ActiveSelf) return;
        Animator.PlayHide(OnHideComplete);
    }

    private void OnHideComplete() => Entity.SetActive(false);

    public void SetActive(bool active)
    {
        isOn = active;
        var art = active ? OnArt : OffArt;
        if (Icon is not null && art.Length > 0) SvgDrawingSetup.Show(Icon, art, CEMenu.SortingOrder + 4);
    }

    public void SetHighlight(bool highlight) => Highlight?.SetActive(highlight);

    void IHighlightMarker.SetShown(bool shown) => SetHighlight(shown);

    void IHighlightMarker.SetColors(Engine.Rendering.Color[] colours) { }
}
