using Engine.Core;

/// <summary>
/// Widens what one object's on/off tappable does: further touch areas switch it, and its switches show an on/off
/// animation set of its own, with extra animators that loop while it is on and rest on a frame while it is off.
/// Its tappable, told of the extender, takes taps while the extender's animations show.
/// </summary>
public sealed class TappableExtender : Component
{
    public EffectObject? EffectObjectExtendee;
    public SceneObject? SceneObjectExtendee;
    public TouchInputParser[] ExtraTouchParsers = [];
    public ThingAnimator[] ExtraAnimators = [];
    public ThingAnimation? OnAnimation;
    public ThingAnimation? OnAnimationLoop;
    public ThingAnimation? OffAnimation;
    public ThingAnimation? OffAnimationLoop;
    public ThingAnimation[] ExtraOnAnimationLoops = [];
    public ThingAnimation[] JumpFrameWhenOff = [];

    private bool isOn;
    private readonly List<TappableObject> subscribed = new();

    /// <summary>The extender's own record of the state: it decides which way a pick on an extra area switches.</summary>
    public bool IsOn => isOn;

    private IEnumerable<TappableObject> Extended()
    {
        if (EffectObjectExtendee?.Tappable is { } effect) yield return effect;
        if (SceneObjectExtendee?.Tappable is { } scene) yield return scene;
    }

    protected override void Awake()
    {
        foreach (var tappable in Extended()) tappable.TappableExtender = this;
    }

    protected override void OnEnable()
    {
        foreach (var tappable in Extended())
        {
            tappable.OnStart();
            tappable.OnTurnedOn += OnTurnedOn;
            tappable.OnTurnedOff += OnTurnedOff;
            subscribed.Add(tappable);
        }
        foreach (var parser in ExtraTouchParsers) if (parser is not null) parser.OnPick += OnTouch;
    }

    protected override void OnDisable()
    {
        foreach (var tappable in subscribed)
        {
            tappable.OnTurnedOn -= OnTurnedOn;
            tappable.OnTurnedOff -= OnTurnedOff;
        }
        subscribed.Clear();
        foreach (var parser in ExtraTouchParsers) if (parser is not null) parser.OnPick -= OnTouch;
    }

    public void OnTouch(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        bool wasOn = isOn;
        isOn = !isOn;
        if (wasOn) OnTurnedOff(false, false);
        else OnTurnedOn(false, false);
    }

    public void OnTurnedOn(bool silently, bool remotely)
    {
        isOn = true;
        if (ExtraTouchParsers.Length > 0)
            foreach (var tappable in Extended().ToList())
                if (tappable.TappableState == TappableObject.StateEnum.Off) tappable.TurnOn(false, true);
        PlayAnimation(true, silently);
    }

    public void OnTurnedOff(bool silently, bool remotely)
    {
        isOn = false;
        if (ExtraTouchParsers.Length > 0)
            foreach (var tappable in Extended().ToList())
                if (tappable.TappableState == TappableObject.StateEnum.On) tappable.TurnOff(false, true);
        PlayAnimation(false, silently);
    }

    /// <summary>Shows the on or off set: the main animator's once-or-looping animation, and the extra animators' loops or rest frames.</summary>
    public void PlayAnimation(bool isTurnedOn, bool silently)
    {
        var main = EffectObjectExtendee?.Tappable?.Animator ?? SceneObjectExtendee?.Tappable?.Animator;
        if (main is not null)
        {
            var first = isTurnedOn ? OnAnimation : OffAnimation;
            var asset = first ?? (isTurnedOn ? OnAnimationLoop : OffAnimationLoop);
            if (asset is not null)
            {
                main.Animation = asset;
                main.Jump(0);
                main.Loop = first is not null ? 0 : -1;
                if (silently) main.Jump(main.LastFrame);
                else main.Play(0, 1f);
            }
        }
        if (isTurnedOn)
        {
            for (int i = 0; i < ExtraOnAnimationLoops.Length && i < ExtraAnimators.Length; i++)
            {
                var animator = ExtraAnimators[i];
                if (animator is null) continue;
                animator.Animation = ExtraOnAnimationLoops[i];
                animator.Jump(0);
                animator.Loop = -1;
                if (silently) animator.Jump(animator.LastFrame);
                else animator.Play(0, 1f);
            }
        }
        else
        {
            for (int i = 0; i < JumpFrameWhenOff.Length && i < ExtraAnimators.Length; i++)
            {
                var animator = ExtraAnimators[i];
                if (animator is null) continue;
                animator.Stop();
                animator.Animation = JumpFrameWhenOff[i];
                animator.Jump(0);
            }
        }
    }
}
