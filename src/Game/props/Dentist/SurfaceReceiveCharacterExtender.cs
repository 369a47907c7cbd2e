using Engine.Core;

/// <summary>
/// A seat whose switch works only while a character sits on it (the dentist's chair and its button). With the seat
/// empty the switch's touches are ignored, shown by its grey picture; a tap on it then only wobbles it, so the child
/// sees it heard.
/// </summary>
public sealed class SurfaceReceiveCharacterExtender : WorldSurface, IUpdate
{
    private const int UsableFrame = 0;
    private const int UnusableFrame = 1;

    /// <summary>Authored: the switch, through its tappable.</summary>
    public EffectObject? objectToActivate;
    public PlayRandomClip onReceivedSound = new() { Enabled = false };
    /// <summary>Authored, optional: wobbles the switch when it is tapped while nobody sits here.</summary>
    public ShakeBehaviour? refusalShake;

    // The switch's frame animator, taken from it while the seat is empty and given back once someone sits.
    private ThingAnimator? animator;
    private TappableObject? hookedSwitch;
    private TouchInputParser? hookedParser;

    private TappableObject? Switch => objectToActivate.Alive() ? objectToActivate!.Tappable : null;
    private TouchInputParser? SwitchParser => Switch?.TouchParser ?? (objectToActivate.Alive() ? objectToActivate!.GetComponent<TouchInputParser>() : null);

    protected override void Awake()
    {
        base.Awake();
        onReceivedSound.MyTransform = Transform;
        if (!MyComponents.Contains(onReceivedSound)) MyComponents.Add(onReceivedSound);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A room's chair holds its sitter without attaching it: the sitter arrives and leaves as an occupant.
        OnOccupantArrived += Received;
        OnOccupantLeft += OccupantLeft;
        if (Switch is { } tappable)
        {
            animator ??= tappable.Animator;
            tappable.PreTurnedOff += InterceptTurnOff;
            hookedSwitch = tappable;
        }
        if (SwitchParser is { } parser)
        {
            parser.OnPickWhileBusy += Refuse;
            hookedParser = parser;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        OnOccupantArrived -= Received;
        OnOccupantLeft -= OccupantLeft;
        if (hookedSwitch is not null) hookedSwitch.PreTurnedOff -= InterceptTurnOff;
        if (hookedParser is not null) hookedParser.OnPickWhileBusy -= Refuse;
        hookedSwitch = null;
        hookedParser = null;
    }

    protected override void Start()
    {
        base.Start();
        // A seat filled by the room's load has already given the switch back; only an empty one locks it.
        if (!IsEmpty) return;
        SetUsable(false);
    }

    void IUpdate.Update() => CheckOccupants();

    private bool IsEmpty => AttachedThingsCount() <= 0 && Occupants.Count == 0;

    private void OccupantLeft(ComponentContainer thing)
    {
        if (IsEmpty) SetUsable(false);
    }

    public override void AttachThing(ComponentContainer? thing)
    {
        base.AttachThing(thing);
        Received(thing);
    }

    private void Received(ComponentContainer? thing)
    {
        if (thing is Character) SetUsable(true);
        onReceivedSound.Play();
    }

    public override void DetachThing(ComponentContainer? thing)
    {
        base.DetachThing(thing);
        if (!IsEmpty) return;
        SetUsable(false);
    }

    /// <summary>The usable look (frame 0) and taps heard, or the unusable look (frame 1) and taps ignored.</summary>
    private void SetUsable(bool usable)
    {
        if (SwitchParser is { } parser) parser.TouchBusy = !usable;
        if (Switch is { } tappable && animator is not null) tappable.Animator = animator;
        if (animator is null) return;
        if (animator.DefaultAnimation is not null) animator.Animation = animator.DefaultAnimation;
        animator.Jump(usable ? UsableFrame : UnusableFrame);
    }

    // Left on while its patient gets up, the switch turns off without its animation and locks again.
    private void InterceptTurnOff(bool silently, bool remotely)
    {
        if (!IsEmpty) return;
        if (Switch is { } tappable) tappable.Animator = null;
        if (SwitchParser is { } parser) parser.TouchBusy = true;
    }

    private void Refuse(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (refusalShake.Alive()) refusalShake!.ShakeForDuration();
    }
}
