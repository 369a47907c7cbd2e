using System.Numerics;
using Engine.Core;

/// <summary>
/// The theatre's front curtain and its stage sets: a tap on the curtain lowers or raises it; a pulled cord closes it,
/// swaps the set on stage (its backdrop and props) and opens it again. The set on stage is saved.
/// </summary>
// A world object rather than a scene object: its record, which the saves of earlier builds name, claims it through
// ITheatricCurtain, and a scene object's own record would win over that claim.
public partial class TheatricCurtain : ComponentContainer, ITheatricCurtain
{
    /// <summary>No set on stage.</summary>
    public const int EMPTY_INDEX = 4;
    /// <summary>World Y where the props of the sets not on stage wait.</summary>
    public const float OFF_SCREEN_OFFSET = 50f;

    /// <summary>The location's scrolling background, which shares the curtain's touches; the room's own when unset.</summary>
    public ScrollingBackground? ScrollBackground;
    public List<ToggleSet> AllSets = new();
    public int CurStageSet = EMPTY_INDEX;
    /// <summary>The curtain's drawing, moved up and down; its resting place is where it is authored (down).</summary>
    public Transform? Curtain;
    /// <summary>The curtain's frame animator, which plays <see cref="SnapDownAnimation"/>; either may be unset.</summary>
    public ThingAnimator? Animator;
    /// <summary>Played once from its first frame as the curtain drops: the hem bouncing off the floor.</summary>
    public ThingAnimation? SnapDownAnimation;
    /// <summary>Local Y of the curtain raised.</summary>
    public float SnapUpY = 15.24f;
    /// <summary>How fast the curtain eases towards its target, a share a second.</summary>
    public float LerpSpeed = 5f;
    public Vector2 targetPos;
    public bool snapToOriginalHeight = true;
    public PlayRandomClip SnapUpSound = new() { Enabled = false };
    public PlayRandomClip SnapDownSound = new() { Enabled = false };
    public bool TouchInternalBusy;
    /// <summary>The cord being pulled, or none: one pull at a time.</summary>
    public TheatricCurtainTrigger? curTrigger;

    private Vector2 restingPos;
    private TouchInputParser? parser;

    int ITheatricCurtain.CurStageSet { get => CurStageSet; set => CurStageSet = value; }
    bool ITheatricCurtain.snapToOriginalHeight { get => snapToOriginalHeight; set => snapToOriginalHeight = value; }
    IReadOnlyList<IReadOnlyList<ComponentContainer?>> ITheatricCurtain.AllSets =>
        AllSets.Select(s => (IReadOnlyList<ComponentContainer?>)s.SetObjects.Select(o => o.Object).ToList()).ToList();

    /// <summary>Whether the curtain is up (or going up).</summary>
    public bool IsUp => snapToOriginalHeight;

    protected override void Awake()
    {
        foreach (var c in new KimoComponent[] { SnapUpSound, SnapDownSound })
            if (!MyComponents.Contains(c)) MyComponents.Add(c);
        base.Awake();
        if (Curtain is not null) restingPos = new Vector2(Curtain.LocalPosition.X, Curtain.LocalPosition.Y);
    }

    private float timeLastPicked = float.NegativeInfinity;

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        parser = GetComponent<TouchInputParser>();
        if (parser is null) return;
        parser.OnPick += CurtainPicked;
        parser.OnRelease += CurtainTapped;
        // The curtain fills the stage: a drag across it still scrolls a wide room.
        sharedBackground = ScrollBackground ??= ScrollingBackground.GetInstance();
        if (sharedBackground is null) return;
        parser.OnPick += BackgroundPicked;
        parser.OnMove += sharedBackground.OnMove;
        parser.OnRelease += BackgroundReleased;
        parser.OnForceRelease += BackgroundReleased;
    }

    private ScrollingBackground? sharedBackground;

    private void BackgroundPicked(TouchParserManager.VTouch touch, bool inside)
    {
        if (sharedBackground is null) return;
        sharedBackground.OnPick(touch, inside);
        sharedBackground.LockTouch();
    }

    private void BackgroundReleased(TouchParserManager.VTouch touch, bool inside)
    {
        if (!sharedBackground.Alive()) return;
        sharedBackground.UnLockTouch();
        sharedBackground.OnRelease(touch, inside);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (parser is not null)
        {
            parser.OnPick -= CurtainPicked;
            parser.OnRelease -= CurtainTapped;
            if (sharedBackground is not null)
            {
                parser.OnPick -= BackgroundPicked;
                parser.OnMove -= sharedBackground.OnMove;
                parser.OnRelease -= BackgroundReleased;
                parser.OnForceRelease -= BackgroundReleased;
            }
        }
        sharedBackground = null;
        base.OnDisable();
    }

    private void CurtainPicked(TouchParserManager.VTouch touch, bool inside) => timeLastPicked = (float)Engine.Timing.Time.TimeSinceStart;

    private bool CountsAsTap => (float)Engine.Timing.Time.TimeSinceStart < timeLastPicked + SceneObject.TapTime;

    protected override void Start()
    {
        base.Start();
        // Up or down as saved, at once: the curtain never moves while the location is restored.
        targetPos = snapToOriginalHeight ? new Vector2(restingPos.X, SnapUpY) : restingPos;
        if (Curtain is not null) Curtain.LocalPosition = new Vector3(targetPos, Curtain.LocalPosition.Z);
        StartCountedCoroutine(LateStart());
    }

    public override void ManagedUpdate()
    {
        if (Curtain is null) return;
        Curtain.LocalPosition = new Vector3(EasedPlace(Curtain), Curtain.LocalPosition.Z);
        if (UpdateRestHolds) RestFromUpdate();
    }

    private Vector2 EasedPlace(Transform curtain)
    {
        var p = curtain.LocalPosition;
        return Vector2.Lerp(new Vector2(p.X, p.Y), targetPos, Math.Clamp(LerpSpeed * Engine.Timing.Time.DeltaTime, 0f, 1f));
    }

    // Rests in its place, asked each frame, while this frame's ease would give back the place the curtain has bit for
    // bit (the ease never lands exactly, and a longer frame may move it on).
    protected override bool UpdateRestHolds =>
        Curtain is not { } curtain || SameBits.Of(EasedPlace(curtain), new Vector2(curtain.LocalPosition.X, curtain.LocalPosition.Y));

    /// <summary>Whether the curtain has come within 0.05 of its target's height.</summary>
    public bool HasLerpedToTarget => Curtain is null || MathF.Abs(Curtain.LocalPosition.Y - targetPos.Y) <= 0.05f;

    private void CurtainTapped(TouchParserManager.VTouch touch, bool inside)
    {
        if (!inside || !CountsAsTap || TouchInternalBusy) return;
        if (snapToOriginalHeight) SetSnapDown();
        else SetSnapUp();
        StartCountedCoroutine(MoveCurtain());
    }

    public void SetSnapUp()
    {
        targetPos = new Vector2(restingPos.X, SnapUpY);
        snapToOriginalHeight = true;
        SnapUpSound.Play();
    }

    public void SetSnapDown()
    {
        targetPos = restingPos;
        snapToOriginalHeight = false;
        SnapDownSound.Play();
        if (Animator is null || SnapDownAnimation is null) return;
        Animator.Animation = SnapDownAnimation;
        Animator.Loop = 0;
        Animator.Play(0, 1f);
    }

    /// <summary>Puts the set on stage (its backdrop shown, its props at their marks) and every other set off it.</summary>
    public void ActivateSet(int stageSetIndex)
    {
        for (int i = 0; i < AllSets.Count; i++)
        {
            var set = AllSets[i];
            bool on = i == stageSetIndex;
            set.ToggleStuff?.SetActive(on);
            foreach (var o in set.SetObjects)
            {
                if (!o.Object.Alive() || o.Object is PlaysetObject { Touched: true }) continue;
                var p = o.Object!.Transform.Position;
                float y = on ? o.Transform?.Position.Y ?? p.Y : OFF_SCREEN_OFFSET;
                o.Object.Transform.Position = new Vector3(p.X, y, p.Z);
                o.Object.DepthSorting?.CalculateBaseThickness();
            }
        }
        DepthSorting?.CalculateBaseThickness();
    }

    /// <summary>A cord was pulled: its set comes on stage unless it is there already.</summary>
    public void OnTrigger(TheatricCurtainTrigger trigger)
    {
        if (TouchInternalBusy) return;
        int index = AllSets.FindIndex(s => s.Trigger == trigger);
        if (index >= 0 && index != CurStageSet) StartCountedCoroutine(SwitchSet(index));
    }
}
