using System.Collections;
using Engine.Core;

/// <summary>
/// A raft: put on water it shows its floating look, takes its water touch and ground areas, stops meeting the
/// scenery of layer 8 and can no longer be held or put away, so characters and things can ride on it. Taken out, it
/// changes back only once nothing rides on it. Nothing is saved: where it lies decides its look when the room opens.
/// </summary>
public sealed class LifeRaftAttachToWater : Component
{
    private const int SceneryLayerBit = 256;

    public Item? item;
    public TouchInputParser? touchParser;
    public Entity? inWaterObject;
    public Entity? onLandObject;
    public CollisionArea? defaultWorldCollisionArea;
    public CollisionArea? alternateWorldCollisionArea;
    // Set in templates beside the other two; the raft itself does not use it.
    public CollisionArea? altWidthCollisionBox;
    public Container? childContainer;
    public WorldSurface[] childSurfaces = [];

    /// <summary>Whether it shows its floating look now.</summary>
    public bool Floating { get; private set; }

    protected override void OnEnable()
    {
        item = GetComponent<Item>();
        touchParser = GetComponent<TouchInputParser>();
        childContainer = GetComponentsInChildren<SurfaceContainer>(includeInactive: true)
            .FirstOrDefault(c => c.Entity != Entity)?.Container;
        childSurfaces = GetComponentsInChildren<WorldSurface>(includeInactive: true).Where(s => s.Entity != Entity).ToArray();
        if (item is null) return;
        item.WaterPart.OnAttachedToWater += AttachedToWater;
        item.WaterPart.OnDetachedFromWater += DetachedFromWater;
        foreach (var s in childSurfaces) s.OnDetachPost_TWO += DetachedThing;
        if (childContainer is not null) childContainer.OnRemoveContent += DetachedThing;
    }

    protected override void OnDisable()
    {
        if (item is not null)
        {
            item.WaterPart.OnAttachedToWater -= AttachedToWater;
            item.WaterPart.OnDetachedFromWater -= DetachedFromWater;
            foreach (var s in childSurfaces) s.OnDetachPost_TWO -= DetachedThing;
            if (childContainer is not null) childContainer.OnRemoveContent -= DetachedThing;
        }
        Show(inWaterObject, true);
        Show(onLandObject, true);
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(StartAfterAFrame());
    }

    private IEnumerator StartAfterAFrame()
    {
        yield return null;
        if (item is not null && item.IsInWater() || HasContent()) AttachedToWater(null);
        else DetachedFromWater(null);
    }

    /// <summary>Something rides on it: in its container or on one of its surfaces.</summary>
    public bool HasContent() => childContainer is { HasContent: true } || childSurfaces.Any(s => s.AttachedThingsCount() > 0);

    public CollisionArea? GetAltWorldCollisionArea() => alternateWorldCollisionArea;

    public void AttachedToWater(WorldSurface? water)
    {
        Floating = true;
        Show(inWaterObject, true);
        Show(onLandObject, false);
        touchParser?.ActivateAlternativeArea();
        if (item?.WorldCollisionDetector is { } detector)
        {
            if (alternateWorldCollisionArea is not null) detector.GroundCollisionBox = alternateWorldCollisionArea;
            detector.ModifyLayermask(SceneryLayerBit, false, false);
        }
        if (item?.Attachable is { } attach)
        {
            attach.AttachToHand = false;
            attach.AttachToContainer = false;
        }
    }

    public void DetachedFromWater(WorldSurface? water)
    {
        if (HasContent()) return;
        Floating = false;
        Show(inWaterObject, false);
        Show(onLandObject, true);
        touchParser?.ActivateDefaultTouchArea();
        if (item?.WorldCollisionDetector is { } detector)
        {
            if (defaultWorldCollisionArea is not null) detector.GroundCollisionBox = defaultWorldCollisionArea;
            detector.ModifyLayermask(SceneryLayerBit, true, false);
        }
        // Holding stays as it was: only putting it away comes back.
        if (item?.Attachable is { } attach) attach.AttachToContainer = true;
    }

    // A rider got off: a raft already pulled ashore changes back once the last one is gone.
    private void DetachedThing(ComponentContainer thing)
    {
        if (item is not null && !item.IsInWater() && !HasContent()) DetachedFromWater(null);
    }

    private static void Show(Entity? look, bool shown)
    {
        if (look is not null && look.Alive()) look.SetActive(shown);
    }
}
