using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;

/// <summary>
/// A pull cord of the theatre's curtain, one a stage set: a tap, or a drag that lets it go low enough, pulls it down
/// and the curtain brings its set on stage; it stays down, out of reach, until another cord's pull lets it spring
/// back. Let go higher, it springs back at once. The cord being pulled is kept
/// by its curtain, so two theatres would never share one.
/// </summary>
public class TheatricCurtainTrigger : SceneObject
{
    public static List<TheatricCurtainTrigger> AllTriggers = new();

    static TheatricCurtainTrigger() => Engine.RunReset.Register(() => AllTriggers = new());

    public TheatricCurtain? ConnectedCurtain;
    /// <summary>How far below its resting place a pulled cord hangs.</summary>
    public float PullDistance = 0.5f;
    public float LerpSpeed = 5f;
    /// <summary>How far below its resting place a finger can drag the cord.</summary>
    public float MinY = 0.5f;
    /// <summary>A dragged cord let go less than this above its lowest place counts as pulled.</summary>
    public float PullTriggerThreshold = 0.25f;

    private float restingY;
    private float targetY;
    private TouchInputParser? parser;
    private float grabOffsetY;
    private bool dragging;

    private float PulledY => restingY - PullDistance;
    public bool IsPulled => MathF.Abs(Transform.LocalPosition.Y - PulledY) <= 0.05f;

    protected override void Awake()
    {
        base.Awake();
        restingY = targetY = Transform.LocalPosition.Y;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!AllTriggers.Contains(this)) AllTriggers.Add(this);
        parser = GetComponent<TouchInputParser>();
        if (parser is null) return;
        parser.OnPick += OnPicked;
        parser.OnMove += OnDragged;
        parser.OnRelease += OnDropped;
        parser.OnForceRelease += OnDropped;
    }

    protected override void OnDisable()
    {
        AllTriggers.Remove(this);
        if (parser is not null)
        {
            parser.OnPick -= OnPicked;
            parser.OnMove -= OnDragged;
            parser.OnRelease -= OnDropped;
            parser.OnForceRelease -= OnDropped;
        }
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        // The cord of the set on stage starts pulled.
        if (ConnectedCurtain is { } c && c.CurStageSet >= 0 && c.CurStageSet < c.AllSets.Count && c.AllSets[c.CurStageSet].Trigger == this) Place(pulled: true);
    }

    /// <summary>Puts the cord down (out of reach) or up at once: the curtain does so once its saved set is known.</summary>
    public void Place(bool pulled)
    {
        targetY = pulled ? PulledY : restingY;
        SetY(targetY);
        if (parser is not null) parser.TouchBusy = pulled;
    }

    public override void ManagedUpdate()
    {
        base.ManagedUpdate();
        if (dragging) return;
        SetY(EasedY());
    }

    private float EasedY()
    {
        float y = Transform.LocalPosition.Y;
        return y + (targetY - y) * Math.Clamp(LerpSpeed * Engine.Timing.Time.DeltaTime, 0f, 1f);
    }

    // Rests in its place, asked each frame, while neither a finger, a drag, a glide nor a toggle is at work and this
    // frame's ease would give back the height it has bit for bit (the ease never lands exactly, and a longer frame
    // may move it on).
    protected override bool UpdateRestHolds =>
        !dragging && Drag is not { isDragging: true } && Drag is not { LerpToTarget: true }
        && Tappable is not { HasPendingPostAnimation: true } && SameBits.Of(EasedY(), Transform.LocalPosition.Y);

    protected override bool UpdateRestIsTold => false;

    private void SetY(float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    // The cord keeps the point it was taken by under the finger.
    private void OnPicked(TouchParserManager.VTouch touch, bool inside)
    {
        if (touch is null || FingerY(touch) is not { } y) return;
        grabOffsetY = y - Transform.LocalPosition.Y;
        dragging = true;
    }

    // Dragged, it follows the finger down to its lowest place and never above its resting one.
    private void OnDragged(TouchParserManager.VTouch touch, bool inside)
    {
        if (!dragging || touch is null || FingerY(touch) is not { } y) return;
        SetY(Math.Clamp(y - grabOffsetY, restingY - MinY, restingY));
    }

    private float? FingerY(TouchParserManager.VTouch touch)
    {
        if (Camera.Main is not { } camera) return null;
        var world = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0);
        return Transform.Parent is { } space ? space.InverseTransformPoint(world).Y : world.Y;
    }

    private void OnDropped(TouchParserManager.VTouch touch, bool inside)
    {
        dragging = false;
        if (touch is null) return;
        if (ConnectedCurtain is { curTrigger: { } other } && other != this || ConnectedCurtain is { TouchInternalBusy: true })
            StartCountedCoroutine(Retract());
        else if (CountsAsTap)
        {
            if (!inside) return;
            OnTapSound?.Play();
            StartCountedCoroutine(Pull());
        }
        else if (Transform.LocalPosition.Y - (restingY - MinY) < PullTriggerThreshold) StartCountedCoroutine(Pull());
        else StartCountedCoroutine(Retract());
    }

    /// <summary>Pulls the cord down, lets every other cord spring back, and tells the curtain once it is down.</summary>
    public IEnumerator Pull()
    {
        if (ConnectedCurtain is { curTrigger: not null }) Log.Error("A CurtainTrigger is trying to pull, but another one is already pulling!");
        if (ConnectedCurtain is { } curtain) curtain.curTrigger = this;
        foreach (var other in AllTriggers.ToList())
            if (other != this) StartCountedCoroutine(other.Retract());
        targetY = PulledY;
        if (parser is not null) parser.TouchBusy = true;
        while (MathF.Abs(Transform.LocalPosition.Y - targetY) > 0.05f) yield return new WaitSeconds(0.1f);
        ConnectedCurtain?.OnTrigger(this);
        if (ConnectedCurtain is { } pulled) pulled.curTrigger = null;
    }

    /// <summary>Lets the cord spring back to its resting place, touchable again.</summary>
    public IEnumerator Retract()
    {
        targetY = restingY;
        if (parser is not null) parser.TouchBusy = true;
        while (MathF.Abs(Transform.LocalPosition.Y - restingY) > 0.05f) yield return new WaitSeconds(0.1f);
        if (parser is not null) parser.TouchBusy = false;
        if (ConnectedCurtain is { } c && c.curTrigger == this) c.curTrigger = null;
    }
}
