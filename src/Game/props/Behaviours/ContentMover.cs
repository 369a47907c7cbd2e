/*
 * Moves the Contents transform between an open and a closed pose when the effect object's switch
 * turns. Awake finds the containers and the switch's owner and records the open pose, from which
 * the closed one is measured. Start sets the pose and the contents from the switch's state without
 * a movement. After that the switch's events reach Open and Close, and Move runs one Moving
 * routine at a time. That routine turns the containers and their contents on before opening and
 * off after closing.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// Slides and shrinks a block of contents in and out as a switch turns on and off: the lighthouse's sea chest lifts
/// its shell tray out when its lock is tapped and sinks it back, tucking away what lies on it. A template cannot name
/// a container inside a component, so the contents' containers are found by their surface containers.
/// </summary>
public sealed class ContentMover : Component
{
    public Transform? Contents;
    public float closeOffsetX, closeOffsetY;
    public float closeTime, openTime;
    public float closeScale;
    /// <summary>
    /// When true, the containers are disabled as soon as closing starts; otherwise they stay
    /// enabled until the movement ends.
    /// </summary>
    public bool shouldDisableContainersImmediately;
    public bool useAnimCurve;
    public Curve? animCurve;

    public readonly Vector3 startScale = Vector3.One;
    public Vector3 startPosition;
    public List<Container> containers = new();
    public Routine? moveRoutine;
    public EffectObject? target;

    private Vector2 restScale = Vector2.One;
    /// <summary>
    /// The switch the handlers were added to, kept so that OnDisable removes them from that same
    /// one.
    /// </summary>
    private TappableObject? subscribed;

    protected override void Awake()
    {
        if (Contents is null)
        {
            Log.Error("ContentMover: Contents transform is not assigned on '" + Entity.Name + "'. Disabling script.");
            Enabled = false;
            return;
        }
        containers.Clear();
        if (Contents.Entity.GetComponent<SurfaceContainer>() is { } own) containers.Add(own.Container);
        foreach (var child in Contents.Children)
            if (child.Entity.GetComponent<SurfaceContainer>() is { } holder) containers.Add(holder.Container);
        target = GetComponent<EffectObject>();
        if (target is null)
        {
            Log.Error("ContentMover requires an EffectObject on the same GameObject. Disabling script.");
            Enabled = false;
            return;
        }
        // Position and scale have to be read before RestingPose writes to the transform, or a
        // closed pose would be recorded as the open one.
        startPosition = Contents.LocalPosition;
        restScale = new Vector2(Contents.LocalScale.X, Contents.LocalScale.Y);
        RestingPose();
    }

    // The switch's state may come back with the room's save after creation: the pose and the contents follow it then.
    protected override void Start()
    {
        if (Contents is null || target?.Tappable is not { } tappable) return;
        RestingPose();
        bool open = tappable.TappableState == TappableObject.StateEnum.On;
        SetContentsActive(open);
        SetContainersEnabled(open);
    }

    protected override void OnEnable()
    {
        if (target?.Tappable is not { } tappable) return;
        tappable.OnTurnedOn += Open;
        tappable.OnTurnedOff += Close;
        subscribed = tappable;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null)
        {
            subscribed.OnTurnedOn -= Open;
            subscribed.OnTurnedOff -= Close;
            subscribed = null;
        }
        StopRoutine(moveRoutine);
        moveRoutine = null;
    }

    public void Open(bool silently, bool remotely) => Move(true);

    public void Close(bool silently, bool remotely) => Move(false);

    private void RestingPose()
    {
        if (Contents is null || target?.Tappable is not { } tappable) return;
        float c = tappable.TappableState == TappableObject.StateEnum.Off ? 1f : 0f;
        // t is how far closed the pose is. The curve is read at 1 for open and at 0 for closed, so
        // one running from 0 to 1 gives t 0 and 1. Closed, an authored scale of 1 with closeScale
        // 0.2 becomes 1 + 1 * (0.2 - 1) = 0.2.
        float t = useAnimCurve && animCurve is not null ? 1f - animCurve.Evaluate(1f - c) : c;
        var s = restScale;
        var scale = s + t * (s * closeScale - s);
        Contents.LocalScale = Contents.LocalScale with { X = scale.X, Y = scale.Y };
        Contents.LocalPosition = Contents.LocalPosition with
        {
            X = startPosition.X + t * closeOffsetX,
            Y = startPosition.Y + t * closeOffsetY,
        };
    }

    private void Move(bool open)
    {
        if (Contents is null) return;
        // Two routines would both write the pose, so the running one is stopped first.
        StopRoutine(moveRoutine);
        moveRoutine = StartRoutine(Moving(open));
    }

    private IEnumerator Moving(bool open)
    {
        var contents = Contents!;
        float duration = open ? openTime : closeTime;
        float elapsed = 0f;
        var fromPos = new Vector2(contents.LocalPosition.X, contents.LocalPosition.Y);
        var fromScale = new Vector2(contents.LocalScale.X, contents.LocalScale.Y);
        var start = new Vector2(startPosition.X, startPosition.Y);
        var offset = new Vector2(closeOffsetX, closeOffsetY);
        var fullScale = new Vector2(startScale.X, startScale.Y);
        Vector2 toPos, toScale;
        if (open)
        {
            toPos = start;
            toScale = fullScale;
            // Opening switches everything on before the slide and closing switches the contents
            // off after it, so they can be seen moving.
            SetContentsActive(true);
            SetContainersEnabled(true);
            target?.DepthSorting?.CalculateBaseThickness();
        }
        else
        {
            toPos = start + offset;
            toScale = new Vector2(closeScale, closeScale);
            if (shouldDisableContainersImmediately) SetContainersEnabled(false);
        }
        if (useAnimCurve && animCurve is not null)
        {
            // Turned back halfway, the movement goes on from where the other one left the contents.
            var idealScale = open ? fullScale * closeScale : fullScale;
            var idealPos = open ? start + offset : start;
            // The x scale tells how much of the movement is already done: opening from 0.2 to 1
            // and caught at 0.6 gives 0.5, so half the duration is skipped. With closeScale 1 both
            // scales are equal and the division would be by zero, so the movement starts from its
            // beginning.
            if (!NearlyEqual(idealScale.X, toScale.X))
                elapsed = duration * Math.Clamp((fromScale.X - idealScale.X) / (toScale.X - idealScale.X), 0f, 1f);
            fromScale = idealScale;
            fromPos = idealPos;
        }
        if (duration > 0f)
        {
            while (elapsed < duration)
            {
                elapsed = MathF.Min(elapsed + Time.DeltaTime, duration);
                float e = Ease(elapsed / duration, open);
                // A curve that leaves the range 0 to 1 can carry the position past its ends, but
                // not the scale.
                Place(fromPos + (toPos - fromPos) * e, fromScale + (toScale - fromScale) * Math.Clamp(e, 0f, 1f));
                yield return null;
            }
        }
        else Place(toPos, toScale);
        if (!open)
        {
            SetContentsActive(false);
            SetContainersEnabled(false);
        }
        foreach (var thing in contents.Entity.GetComponentsInChildren<PlaysetObject>(includeInactive: false))
            if (thing.ScaleComponent is { Enabled: true } scale) scale.RefreshMirroring();
        moveRoutine = null;
    }

    /// <summary>
    /// Closing plays the opening curve backwards: if the curve gives 0.6 at 0.25, closing at 0.75
    /// gives 1 - 0.6 = 0.4, which is the same place. Without a curve both directions use the cube,
    /// 0.125 at half time.
    /// </summary>
    private float Ease(float p, bool open)
    {
        if (!useAnimCurve || animCurve is null) return p * p * p;
        return open ? animCurve.Evaluate(p) : 1f - animCurve.Evaluate(1f - p);
    }

    private void Place(Vector2 position, Vector2 scale)
    {
        var contents = Contents!;
        contents.LocalPosition = contents.LocalPosition with { X = position.X, Y = position.Y };
        contents.LocalScale = contents.LocalScale with { X = scale.X, Y = scale.Y };
    }

    /// <summary>
    /// The tolerance grows with the numbers, about 0.000001 near 1; the tiny floor lets two zeros
    /// count as equal under the strict comparison.
    /// </summary>
    private static bool NearlyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private void SetContentsActive(bool active)
    {
        foreach (var c in containers) c.SetContentsActive(active, andSetTheContainer: true, overrideTappable: false);
    }

    private void SetContainersEnabled(bool enabled)
    {
        foreach (var c in containers) c.SetEnabled(enabled);
    }
}
