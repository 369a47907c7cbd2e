using Kimo.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Text;
using Engine.UI;

namespace UISystem.Components;

/// <summary>
/// The button of the newer UI system: it reacts only when no blocking layer above its own is shown, grows while
/// held, punches on a click, pops in and out when shown and hidden, and plays its press sound.
/// </summary>
public class UIButton : Component, IPressHandler, IReleaseHandler, IHoverEnterHandler, IHoverExitHandler, IClickHandler
{
    public bool interactable = true;
    public UiText? text;
    public float scaleUpScale = 1.1f;
    public bool shouldPlayDefaultSound = true;

    private IUIInteractionManager? interactionManager;
    private IUIInteractionLayer? layer;
    private UIButtonAnimator buttonAnimator = null!;
    private IUIButtonAudioPlayer? buttonAudioPlayer;
    private bool hasFocus;

    /// <summary>Raised on an accepted click.</summary>
    public event Action? onClick;

    public UIButtonAnimator Animator => buttonAnimator;
    public bool HasFocus => hasFocus;
    public IUIButtonAudioPlayer? AudioPlayer => buttonAudioPlayer;

    protected override void Awake()
    {
        layer = FindLayer();
        interactionManager = DI.TryGet(out IUIInteractionManager manager) ? manager : null;
        buttonAnimator = new UIButtonAnimator(Transform);
        buttonAnimator.SetValues(scaleUpScale);
        buttonAudioPlayer = GetComponent<IUIButtonAudioPlayer>();
        // The default press sound only where the effect engine runs (none in a run without sound).
        if (buttonAudioPlayer is null && shouldPlayDefaultSound && DI.TryGet(out IKimoAudio audio) && audio is not null)
            buttonAudioPlayer = new DefaultAudioPlayer();
        text ??= GetComponentInChildren<UiText>();
    }

    private IUIInteractionLayer? FindLayer()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<IUIInteractionLayer>() is { } found) return found;
        return null;
    }

    /// <summary>May the button react now: interactable, and its layer is not under a blocking one.</summary>
    public bool CanInteract()
    {
        if (!interactable) return false;
        if (interactionManager is null) return true;
        layer ??= FindLayer();
        return layer is not null && interactionManager.CanInteract(layer);
    }

    public void Show(bool animate)
    {
        Entity.SetActive(true);
        if (animate) buttonAnimator.PlayShow();
        else buttonAnimator.ResetScale();
    }

    public void Hide(bool animate)
    {
        if (animate) buttonAnimator.PlayHide();
        else Entity.SetActive(false);
    }

    public void SetText(string value)
    {
        if (text is null)
        {
            Log.Error("Trying to set text while no text component is available.");
            return;
        }
        text.Text = value;
    }

    public void SetAnimationScaleValue(System.Numerics.Vector3 scale) => buttonAnimator.SetValues(scale);

    public void SetAnimationPunchScaleValue(System.Numerics.Vector3 scale) => buttonAnimator.SetPunchScaleMultiplier(scale);

    public void OnPress(PointerInfo pointer)
    {
        if (!CanInteract()) return;
        buttonAnimator.PlayScaleUp();
        hasFocus = true;
    }

    public void OnRelease(PointerInfo pointer)
    {
        if (!CanInteract()) return;
        buttonAnimator.PlayScaleDown();
        hasFocus = false;
    }

    public void OnHoverEnter(PointerInfo pointer)
    {
        if (hasFocus && CanInteract()) buttonAnimator.PlayScaleUp();
    }

    public void OnHoverExit(PointerInfo pointer)
    {
        if (CanInteract()) buttonAnimator.PlayScaleDown();
    }

    public void OnClick(PointerInfo pointer)
    {
        if (!CanInteract())
        {
            Log.Info("No interaction");
            return;
        }
        buttonAudioPlayer?.PlaySound();
        buttonAnimator.PlayPunch();
        if (Entity.ActiveInHierarchy && interactable) onClick?.Invoke();
    }

    /// <summary>Simulates a completed click (tests and code-driven taps).</summary>
    public void Click() => OnClick(null!);
}
