using Engine;
using Engine.Diagnostics;

/// <summary>
/// A spot a magnetic item snaps onto (a fridge door, a board, a crane's hook): the item becomes the magnet's child,
/// turns to its magnet angle (or the magnet's forced one) and moves so that its magnet point lies on the magnet.
/// The item's attachable decides where it attaches; it looks through <see cref="AllMagnets"/> itself.
/// </summary>
public class Magnet : ComponentContainer
{
    /// <summary>Every enabled magnet; made anew when the program starts.</summary>
    public static List<Magnet> AllMagnets = new();

    static Magnet() => RunReset.Register(() => AllMagnets = new List<Magnet>());

    public const string MissingAreaMessage = " is missing it's magnet area!";

    [CollisionAreaField] public CollisionArea? MagnetArea;
    /// <summary>Every item turns to <see cref="ForcedRotation"/> instead of its own magnet angle.</summary>
    public bool ForceRotation;
    public float ForcedRotation;

    private bool vacant = true;
    private bool subscribed;
    private Scale? baseScale;

    /// <summary>The playset object that carries the magnet, found when it wakes.</summary>
    public PlaysetObject? BaseObject { get; private set; }

    public bool IsVacant => vacant;

    protected override void Awake()
    {
        base.Awake();
        // The nearest base above the spot, past the drawing transforms between them (a crane's arm).
        BaseObject = GetBaseObjectForTransform(Transform.Parent) as PlaysetObject;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (MagnetArea is null) Log.Error(Transform.Name + MissingAreaMessage);
        if (!AllMagnets.Contains(this)) AllMagnets.Add(this);
        if (subscribed) return;
        subscribed = true;
        OnAttachPost += AttachObject;
        OnDetachPost += DetachObject;
        baseScale = BaseObject?.ScaleComponent;
        if (baseScale is not null) baseScale.OnMirrored += OnMirrored;
    }

    protected override void OnDisable()
    {
        AllMagnets.Remove(this);
        if (subscribed)
        {
            subscribed = false;
            OnAttachPost -= AttachObject;
            OnDetachPost -= DetachObject;
            if (baseScale is not null) baseScale.OnMirrored -= OnMirrored;
            baseScale = null;
        }
        base.OnDisable();
    }

    /// <summary>After a thing became the magnet's child: snapped on, unless the save is putting it back where it was.</summary>
    public void AttachObject(ComponentContainer thing)
    {
        if (thing.LoadedThis != LoadType.LOADING) Magnetize(thing);
        if (thing is Item { Attachable: { } attachable }) attachable.DisableContainers();
        vacant = false;
    }

    public void DetachObject(ComponentContainer thing) => vacant = true;

    /// <summary>The angle the item turns to on this magnet.</summary>
    public float RotationFor(Item item) => ForceRotation ? ForcedRotation : item.Attachable?.MagnetRotation ?? 0f;

    /// <summary>Snaps an item onto the magnet: a turn and a slide over the item's rotate time, without a sound on arrival.</summary>
    public void Magnetize(ComponentContainer thing)
    {
        if (thing is not Item item) return;
        item.MoveToPivotAndRotate(RotationFor(item), item.Attachable?.MagnetTransform, null);
    }

    /// <summary>The carrying object turned round: what hangs on it faces the right way again.</summary>
    public void OnMirrored(bool mirrored)
    {
        if (BaseObject is null) return;
        foreach (var attached in BaseObject.GetComponentsInChildren<PlaysetObject>(includeInactive: true))
            if (attached != BaseObject) attached.ScaleComponent?.RefreshMirroring();
    }
}
