using Engine.Core;

/// <summary>
/// The ski lodge's Christmas tree and its button: switched on, the tree's tinsel unfolds, and once that animation
/// has played the baubles twinkle, the glow pulses, the lights shine and the tree itself can be tapped (its presents
/// come and go); switched off, the lights go out at once and the tree cannot be tapped until it is lit again.
/// </summary>
public sealed class XmasTreeButton : Component
{
    public EffectObject? buttonObject;
    public ThingAnimator? treeAnimator;
    public ThingAnimator? decorationsAnimator;
    public ThingAnimator? glowAnimator;
    public Entity[] lightsObjects = [];
    public EffectObject? treeObject;

    private TappableObject? Button => buttonObject?.Tappable;

    /// <summary>Lit: the button is on and the tree's animation has completed since.</summary>
    public bool IsLit { get; private set; }

    protected override void OnEnable()
    {
        if (treeAnimator is not null) treeAnimator.PlayCompleted += AnimationComplete;
        if (Button is { } button) button.OnTurnedOff += TurnedOffButton;
    }

    protected override void OnDisable()
    {
        if (treeAnimator is not null) treeAnimator.PlayCompleted -= AnimationComplete;
        if (Button is { } button) button.OnTurnedOff -= TurnedOffButton;
    }

    protected override void Start() => AnimationComplete();

    private void AnimationComplete()
    {
        if (Button is not { } button) return;
        if (button.TappableState == TappableObject.StateEnum.Off)
        {
            // Stopped on their first, unlit frame.
            decorationsAnimator?.Jump(0);
            glowAnimator?.Jump(0);
            SetTree(TappableObject.StateEnum.Off, busy: true);
            IsLit = false;
            return;
        }
        Loop(decorationsAnimator);
        foreach (var light in lightsObjects) if (light.Alive()) light.SetActive(true);
        Loop(glowAnimator);
        SetTree(TappableObject.StateEnum.On, busy: false);
        IsLit = true;
    }

    private void TurnedOffButton(bool silently, bool remotely)
    {
        foreach (var light in lightsObjects) if (light.Alive()) light.SetActive(false);
        SetTree(TappableObject.StateEnum.Off, busy: true);
        IsLit = false;
    }

    private static void Loop(ThingAnimator? animator)
    {
        if (animator is null) return;
        animator.Loop = -1;
        animator.Play(0, 1f);
    }

    private void SetTree(TappableObject.StateEnum state, bool busy)
    {
        if (treeObject is null) return;
        treeObject.Tappable?.SetState(state, silently: true, remotely: false);
        if (treeObject.GetComponent<TouchInputParser>() is not { } parser) return;
        parser.TouchBusy = busy;
        // Switched off as well, so that a tap on the dark tree reaches the furniture's knock behind it.
        parser.Enabled = !busy;
    }
}
