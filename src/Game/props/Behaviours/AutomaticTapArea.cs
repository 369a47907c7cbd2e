using Engine.Core;

/// <summary>
/// An area on a carried thing that taps what it touches: a wand carried onto a lamp switches it, steps its dial and
/// taps its one-shot reaction, once, then rests a moment before it may tap again. A thing lying still taps nothing,
/// and one thing is tapped by one area at a time.
/// </summary>
public sealed class AutomaticTapArea : EventAreaBase
{
    public bool shouldAffectTappableObjects = true;
    public bool shouldAffectStepTappableObjects;
    public bool shouldAffectStatelessTappableObjects;
    /// <summary>Authored: seconds before the same area may tap again.</summary>
    public float tapDelay = 0.4f;

    [NonSerialized] public AcceptableTagsBehaviour? acceptableTags;
    [NonSerialized] public bool tapBusy;

    /// <summary>The things some automatic tap area is tapping now: one thing is tapped by one area at a time.</summary>
    public static IEnumerable<PlaysetObject> objectsBeingTapped =>
        AllEventAreas.OfType<AutomaticTapArea>().Select(a => a.tapping).OfType<PlaysetObject>();

    private PlaysetObject? tapping;
    private float freeAt;

    protected override void Start() => acceptableTags = GetComponent<AcceptableTagsBehaviour>();

    protected override void OnEnable()
    {
        tapBusy = false;
        base.OnEnable();
    }

    public override void EnterEvent(PlaysetObject po)
    {
        if (tapBusy || owner is null || po == owner || ContainsObject(po)) return;
        if (!(owner.IsBeingTouched || owner.View is { Touched: true } or { IsInHand: true })) return;
        if (acceptableTags is { } filter && (po.GetComponent<Yavo.TagBehaviour>() is not { } tags || !tags.MatchesTagInSet(filter.AcceptableTags))) return;
        if (objectsBeingTapped.Contains(po)) return;
        tapBusy = true;
        tapping = po;
        base.EnterEvent(po);
        TapNow(po);
    }

    private void TapNow(PlaysetObject po)
    {
        if (!po.Entity.ActiveInHierarchy)
        {
            tapping = null;
            tapBusy = false;
            return;
        }
        if (shouldAffectStepTappableObjects) po.MyComponents.OfType<StepTappableObject>().FirstOrDefault()?.OnTap(1);
        if (shouldAffectTappableObjects) po.MyComponents.OfType<TappableObject>().FirstOrDefault()?.SwitchState(false);
        if (shouldAffectStatelessTappableObjects) po.MyComponents.OfType<StatelessTappableObject>().FirstOrDefault()?.OnTap();
        freeAt = Engine.Timing.Time.TimeSinceStart + tapDelay;
    }

    public override void Update()
    {
        base.Update();
        if (tapping is null || Engine.Timing.Time.TimeSinceStart < freeAt) return;
        tapping = null;
        tapBusy = false;
    }
}
