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
    public string OnArt = "", OffArt = "";

    private bool isOn;
    private Tween? popTween;

    public event Action<bool>? OnOptionToggleRequested;

    public bool IsOn => isOn;
    public bool IsShown => Entity.ActiveSelf;
    public bool IsHighlighted => Highlight is { ActiveSelf: true };

    private KimoTouchBindings? subscribed;

    // While shown: the button is set after the component is added, so it is bound here rather than on creation.
    protected override void OnEnable()
    {
        if (Button is null || subscribed == Button) return;
        subscribed = Button;
        Button.Released += Tapped;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.Released -= Tapped;
        subscribed = null;
    }

    protected override void OnDestroy() => popTween?.Kill();

    /// <summary>The tap asks for the other state; the presenter decides and answers with <see cref="SetActive"/>.</summary>
    public void Tapped() => OnOptionToggleRequested?.Invoke(!isOn);

    public void Show()
    {
        Entity.SetActive(true);
        popTween?.Kill();
        Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        popTween = Tween.To(() => Transform.LocalScale.X, s => Transform.LocalScale = new Vector3(s, s, 1f), 1f, CEMenu.MOVE_IN_TIME, Transform).WithEase(Ease.OutBack);
    }

    public void Hide()
    {
        popTween?.Kill();
        Entity.SetActive(false);
    }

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
