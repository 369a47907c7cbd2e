/*
 * Moves parts in local X and Y between a resting place and a target, driven by the owner's
 * tappable switch or by direct calls. Awake records the resting places, OnActivate subscribes to
 * the switch, and Move or MoveBack refills the list of moving parts through StartMove and
 * StartPart. Update then advances those parts frame by frame, and Finish takes each one off the
 * list; the last one out clears IsMoving and raises the finishing event. HasMoved names the
 * direction last asked for and is shared by starting, finishing and SwitchState.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Particles;
using Engine.Timing;

// Sliding the parts of an effect object between their resting places and their targets.
public partial class ObjectMover
{
    public delegate void DefaultDelegate();

    /// <summary>One part that moves.</summary>
    [Serializable]
    public class ObjectToMove
    {
        public Transform? ObjectTransform;
        public Vector2 MoveToLocalPosition;
        public float MoveForthDelay, MoveBackDelay;
        public ShakeBehaviour? Shaker;
        public List<ParticleSystem> MoveParticles = new();
        /// <summary>
        /// Read only on the way back: when false, MoveParticles play in both directions.
        /// </summary>
        public bool UseSeparateMoveAndMoveBackParticles;
        public List<ParticleSystem> MoveBackParticles = new();

        /// <summary>
        /// Working values, overwritten at run time: Awake takes the resting place, and StartPart
        /// sets the two ends of the current slide.
        /// </summary>
        public Vector2 OriginalLocalPosition, CurrentTargetPosition, CurrentOriginPosition;
        public float Progress;
        public bool GoingBack;
    }

    /// <summary>Curves from progress to the share of the way; without one the share is the progress.</summary>
    [Serializable]
    public class EasingSettings
    {
        public bool UseAnimCurveForward;
        public Curve? AnimCurveForward;
        public bool UseAnimCurveBack;
        public Curve? AnimCurveBack;
    }

    public const string NotAnEffectObjectMessage = "ObjectMover only supports EffectObject for now!";

    public List<ObjectToMove> ObjectsToMove = new();
    public List<EffectObject> CoMovers = new();
    public PlayRandomClip? MoveAudio, MoveBackAudio;
    public List<TouchInputParser> TouchParsersToLock = new();
    public float MoveTime = 1f;
    public bool UseMoveBackTime;
    public float MoveBackTime = 1f;
    public float moveDelay, moveBackDelay;
    public EasingSettings Easing = new();

    public bool HasMoved;
    public bool IsMoving;
    private EffectObject? owner;
    private List<ObjectToMove>? movingStuff;
    /// <summary>
    /// A time on the TimeSinceStart clock, shared by the parts; each adds its own delay to it in
    /// Update.
    /// </summary>
    private float nextTimeAllowedToMove;
    private bool unlockTouchParsersAfterMove = true;

    public event DefaultDelegate? OnMoveStart, OnMoveBackStart, OnMoveFinished, OnMoveBackFinished;

    /// <summary>
    /// A mover does nothing by itself until Enabled is set, since Awake, OnActivate, Start and
    /// Update all return early without it.
    /// </summary>
    public ObjectMover() => Enabled = false;

    public List<ObjectToMove> MovingStuff => movingStuff ??= new List<ObjectToMove>();

    /// <summary>Only an effect object can own an enabled mover; each part's resting place is taken now.</summary>
    public override void Awake(ComponentContainer owner)
    {
        // Enabled has to be true by now: returning here leaves owner null and the resting places
        // at zero, so a later MoveBack would slide parts to local (0, 0).
        if (!Enabled) return;
        this.owner = owner as EffectObject ?? throw new NotImplementedException(NotAnEffectObjectMessage);
        foreach (var part in ObjectsToMove)
            if (part.ObjectTransform is { } t) part.OriginalLocalPosition = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        OnValidate();
        base.Awake(owner);
    }

    /// <summary>Authoring check: a part that also bobs fights the mover over its position.</summary>
    public void OnValidate()
    {
        foreach (var part in ObjectsToMove)
            if (part.ObjectTransform is { } t && t.Entity.GetComponent<BobBehaviour>() is not null)
                Engine.Diagnostics.Log.Error(string.Format(BobOnMovedPartMessage, t.HierarchyName()));
    }

    public const string BobOnMovedPartMessage = "{0} has a BobBehaviour-component! This will probably cause bugs so please make sure to do Bobbing and Moving on different transforms!";

    public void OnActivate()
    {
        if (!Enabled || owner?.Tappable is not { } tappable) return;
        tappable.OnTurnedOn += OnTapStateOn;
        tappable.OnTurnedOff += OnTapStateOff;
    }

    public void OnDeactivate()
    {
        // Enabled is not tested here, so a mover disabled after OnActivate still lets go of its
        // handlers.
        if (owner?.Tappable is not { } tappable) return;
        tappable.OnTurnedOn -= OnTapStateOn;
        tappable.OnTurnedOff -= OnTapStateOff;
    }

    /// <summary>Takes the moved state from the switch; parts already on their way jump to their targets.</summary>
    public void Start()
    {
        if (!Enabled) return;
        // The switch decides: with no owner or no tappable this gives false, whatever HasMoved
        // held before.
        HasMoved = owner?.Tappable is { TappableState: TappableObject.StateEnum.On };
        if (!HasMoved) return;
        foreach (var part in MovingStuff)
            if (part.ObjectTransform is { } t) CSTransform.SetLocalXAndY(t, part.CurrentTargetPosition);
    }

    public void SwitchState()
    {
        if (HasMoved) MoveBack(false, false);
        else Move(false, false);
    }

    public void OnTapStateOn(bool silently, bool remotely)
    {
        Move(false, silently);
        if (!silently) MoveAudio?.Play();
    }

    public void OnTapStateOff(bool silently, bool remotely)
    {
        MoveBack(false, silently);
        if (!silently) MoveBackAudio?.Play();
    }

    public void Move(bool keepLocked, bool silently) => StartMove(back: false, keepLocked, silently);

    public void MoveBack(bool keepLocked, bool silently) => StartMove(back: true, keepLocked, silently);

    private void StartMove(bool back, bool keepLocked, bool silently)
    {
        // Set when the slide starts, not when it ends, so SwitchState called halfway turns the
        // parts round. It must precede StartPart, which picks its event by it.
        HasMoved = !back;
        // Co-movers only take over the flag; their own parts are not started here.
        foreach (var co in CoMovers)
            if (co.Mover is { } mover) mover.HasMoved = HasMoved;
        if (!silently) (back ? MoveBackAudio : MoveAudio)?.Play();
        MovingStuff.Clear();
        foreach (var part in ObjectsToMove) StartPart(part, back, keepLocked, silently);
    }

    private void StartPart(ObjectToMove part, bool back, bool keepLocked, bool atOnce)
    {
        IsMoving = true;
        (owner as EffectObject)?.WakeUpdates();
        unlockTouchParsersAfterMove = !keepLocked;
        // Two delays add up: with moveDelay 0.5 and a part's MoveForthDelay 0.2, that part sets
        // off 0.7 seconds after the call.
        nextTimeAllowedToMove = Time.TimeSinceStart + (back ? moveBackDelay : moveDelay);
        part.GoingBack = back;
        var local = part.ObjectTransform?.LocalPosition ?? Vector3.Zero;
        // The slide starts from where the part is now, so a turn halfway does not jump. It still
        // takes the full duration, however short the way left.
        part.CurrentOriginPosition = new Vector2(local.X, local.Y);
        part.CurrentTargetPosition = back ? part.OriginalLocalPosition : part.MoveToLocalPosition;
        // A silent move is not instant: it still waits out the delays, then Update carries it over
        // the last hundredth.
        part.Progress = atOnce ? 0.99f : 0f;
        MovingStuff.Add(part);
        LockAllTouchParsersInvolved(true);
        // Raised once for each part started, while the finishing events come once, after the last
        // part.
        if (HasMoved) OnMoveStart?.Invoke();
        else OnMoveBackStart?.Invoke();
        if (atOnce) return;
        if (!back) Particles(play: part.MoveParticles, stop: part.MoveBackParticles);
        else if (part.UseSeparateMoveAndMoveBackParticles) Particles(play: part.MoveBackParticles, stop: part.MoveParticles);
        else Particles(play: part.MoveParticles, stop: part.MoveBackParticles);
    }

    private static void Particles(List<ParticleSystem> play, List<ParticleSystem> stop)
    {
        foreach (var p in play) p.Play();
        foreach (var p in stop) p.Stop();
    }

    public void Update(float deltaTime)
    {
        if (!Enabled || !IsMoving) return;
        var moving = MovingStuff;
        for (int i = 0; i < moving.Count; i++)
        {
            var part = moving[i];
            float delay = part.GoingBack ? part.MoveBackDelay : part.MoveForthDelay;
            if (Time.TimeSinceStart < nextTimeAllowedToMove + delay) continue;
            // Tested before advancing, so a part is placed at its end in one update and finished
            // in the next.
            if (part.Progress >= 1f)
            {
                Finish(part);
                // Finish removed this entry, so the index steps back to avoid skipping the next
                // part. If a finishing handler starts a new move, the same list is refilled and
                // the loop goes on from its first part.
                i--;
                if (!IsMoving) return;
                continue;
            }
            float duration = part.GoingBack && UseMoveBackTime ? MoveBackTime : MoveTime;
            // Progress may pass 1: at 0.95 with a 0.1 second frame and a duration of 1 it becomes
            // 1.05.
            part.Progress += deltaTime / duration;
            float fraction = Fraction(part);
            var p = part.CurrentOriginPosition + fraction * (part.CurrentTargetPosition - part.CurrentOriginPosition);
            if (part.ObjectTransform is { } t) CSTransform.SetLocalXAndY(t, p);
            part.Shaker?.Shake();
        }
    }

    private float Fraction(ObjectToMove part)
    {
        // Curve results are not clamped, so a curve may swing past the target. Finish does not
        // snap the part into place, so the curve should give 1 at progress 1 and just beyond.
        if (!part.GoingBack && Easing.UseAnimCurveForward && Easing.AnimCurveForward is { } forth) return forth.Evaluate(part.Progress);
        if (part.GoingBack && Easing.UseAnimCurveBack && Easing.AnimCurveBack is { } back) return back.Evaluate(part.Progress);
        return Math.Clamp(part.Progress, 0f, 1f);
    }

    private void Finish(ObjectToMove part)
    {
        MovingStuff.Remove(part);
        part.Shaker?.StopShaking();
        foreach (var p in part.MoveParticles) p.Stop();
        foreach (var p in part.MoveBackParticles) p.Stop();
        if (part.ObjectTransform?.Entity.GetComponent<ComponentContainer>() is { } cc) cc.DepthSorting?.Sort();
        if (MovingStuff.Count > 0) return;
        IsMoving = false;
        // After a move with keepLocked the parsers stay busy until someone calls
        // LockAllTouchParsersInvolved(false).
        if (unlockTouchParsersAfterMove) LockAllTouchParsersInvolved(false);
        if (HasMoved) OnMoveFinished?.Invoke();
        if (!HasMoved) OnMoveBackFinished?.Invoke();
    }

    /// <summary>Every part back at its resting place at once.</summary>
    public void ResetPositions()
    {
        // Only positions change: HasMoved and the moving list stay, so a part still sliding is
        // placed on its path again by Update.
        foreach (var part in ObjectsToMove)
            if (part.ObjectTransform is { } t) CSTransform.SetLocalXAndY(t, part.OriginalLocalPosition);
    }

    public void LockAllTouchParsersInvolved(bool locked)
    {
        // A plain flag, not a count: when movers share a parser, the last write wins.
        foreach (var parser in TouchParsersToLock) parser.TouchBusy = locked;
    }

    /// <summary>
    /// Also true when the list is empty.
    /// </summary>
    public bool AreTouchParsersLocked() => TouchParsersToLock.TrueForAll(p => p.TouchBusy);
}
