using Engine;
using Engine.Core;

// Waking, the shared list of active containers, the attach events that fill the content list, and the start.
public partial class Container
{
    // In join order. One that leaves empties its place (null), closed up before the list is next read: a room of many
    // trays and bowls taken down left them one at a time, each a shift of all joined after it.
    private static List<Container> allContainers = new();
    private static int emptied;
    // Where this container is in the list while it is active.
    private int registrySlot = -1;
    // The same containers, so joining asks in O(1) whether one is in: a room of many trays and bowls joined them in
    // quadratic time. Those whose object went away are swept out once a frame, at the first join.
    private static HashSet<Container> activeContainers = new(ReferenceEqualityComparer.Instance);
    private static int sweptInFrame = -1;
    // The active containers under each transform On may be given for them, their object's and their collider's, so it
    // looks at those instead of every active container (a load asks once a thing). Kept by the joins and leaves and by
    // the two setters; On checks each candidate as a scan would and takes the first joined.
    private static Dictionary<Transform, List<Container>> byTransform = new(ReferenceEqualityComparer.Instance);
    private Transform? keyedObject, keyedCollider;

    static Container() => RunReset.Register(() =>
    {
        allContainers = new List<Container>();
        emptied = 0;
        activeContainers = new HashSet<Container>(ReferenceEqualityComparer.Instance);
        sweptInFrame = -1;
        byTransform = new Dictionary<Transform, List<Container>>(ReferenceEqualityComparer.Instance);
    });

    /// <summary>The active containers, in the order they became active.</summary>
    public static IReadOnlyList<Container> AllContainers
    {
        get
        {
            CloseUp();
            return allContainers;
        }
    }

    // Drops the emptied places, keeping the order, and numbers the rest again.
    private static void CloseUp()
    {
        if (emptied == 0) return;
        allContainers.RemoveAll(static c => c is null);
        emptied = 0;
        Renumber();
    }

    private static void Renumber()
    {
        for (int i = 0; i < allContainers.Count; i++) allContainers[i].registrySlot = i;
    }

    private static void Join(Container container)
    {
        container.registrySlot = allContainers.Count;
        allContainers.Add(container);
        container.Key();
    }

    private static void Leave(Container container)
    {
        int slot = container.registrySlot;
        container.registrySlot = -1;
        container.Unkey();
        if (slot == allContainers.Count - 1) allContainers.RemoveAt(slot);
        else
        {
            allContainers[slot] = null!;
            // Closed up once half the list is empty, so a long stay of few containers keeps no long list.
            if (++emptied > 32 && emptied * 2 > allContainers.Count) CloseUp();
        }
    }

    /// <summary>
    /// Wakes with its object: joins its owner item's containers, takes its capacity, makes its surface a container
    /// surface, and wakes its sounds and surface with it.
    /// </summary>
    public override void Awake(ComponentContainer owner)
    {
        Self = owner;
        Owner ??= owner.GetComponentInParent<Item>(includeInactive: true) is { } item && item != owner ? item : owner;
        if (Owner is Item ownerItem && !ownerItem.MyContainers.Contains(this)) ownerItem.MyContainers.Add(this);
        maxContentCount = Type == ContainerType.Stackable ? MaxStackCount : MaxContainedCount;
        Surface ??= owner.GetComponent<SurfaceCollider>();
        if (Surface is not null) Surface.Type = SurfaceCollider.SurfaceType.Container;
        // The cooking loop is quiet and carries only across the room.
        if (IsCookingContainer)
        {
            OnContainedSoundLoop.Parameters.Volume = 0.074f;
            OnContainedSoundLoop.Parameters.MaxDistance = 20f;
        }
        foreach (var sub in new KimoComponent[] { OnContainedSoundLoop, OnRemoveClip, OnRecieveItemSound })
            if (!SubComponents.Contains(sub)) SubComponents.Add(sub);
        base.Awake(owner);
    }

    /// <summary>Joins the active containers and listens to its object's attach events; those whose object is gone leave now.</summary>
    public virtual void OnActivate()
    {
        if (sweptInFrame != Engine.Timing.Time.FrameCount)
        {
            sweptInFrame = Engine.Timing.Time.FrameCount;
            CloseUp();
            if (allContainers.RemoveAll(static c => !c.MyTransform.Alive() && c.Dropped()) > 0)
            {
                activeContainers.RemoveWhere(static c => !c.MyTransform.Alive());
                Renumber();
            }
        }
        if (activeContainers.Add(this)) Join(this);
        if (Self is not { } self || subscribed) return;
        self.OnAttachPre += addContentPre ??= AddContentPre;
        self.OnAttachPost += addContent ??= AddContent;
        self.OnDetachPre += removeContent ??= RemoveContent;
        subscribed = true;
    }

    public virtual void OnDeactivate()
    {
        if (activeContainers.Remove(this)) Leave(this);
        if (Self is not { } self || !subscribed) return;
        self.OnAttachPre -= addContentPre;
        self.OnAttachPost -= addContent;
        self.OnDetachPre -= removeContent;
        subscribed = false;
    }

    private bool subscribed;
    // Made once, so a room's teardown makes no new handler for each thing it takes off.
    private AttachDelegate? addContentPre, addContent, removeContent;

    /// <summary>The object's first frame: mud on the content, and what stands in it from the scene is taken in.</summary>
    public virtual void OnStart()
    {
        if (Self is { } self && self.HasTag(Yavo.Tag.Mud))
        {
            foreach (var item in content) if (item is Pet pet) pet.Dirtiness?.MakeDirty(true);
        }
        else if (Self is { } cleaner && cleaner.HasTag(Yavo.Tag.RemoveMud))
            foreach (var item in content) InstantlyClean(item);
        TryPopulateContent();
    }

    // Swept out with its object gone: no longer in the list, so no longer a candidate.
    private bool Dropped()
    {
        Unkey();
        registrySlot = -1;
        return true;
    }

    private void Key()
    {
        keyedObject = MyTransform;
        keyedCollider = containerCollider?.Entity?.Transform;
        if (keyedObject is not null) KeyUnder(keyedObject);
        if (keyedCollider is not null && keyedCollider != keyedObject) KeyUnder(keyedCollider);
    }

    private void KeyUnder(Transform transform)
    {
        if (!byTransform.TryGetValue(transform, out var list)) byTransform[transform] = list = new List<Container>(1);
        list.Add(this);
    }

    private void Unkey()
    {
        if (keyedObject is not null) UnkeyUnder(keyedObject);
        if (keyedCollider is not null && keyedCollider != keyedObject) UnkeyUnder(keyedCollider);
        keyedObject = keyedCollider = null;
    }

    private void UnkeyUnder(Transform transform)
    {
        if (!byTransform.TryGetValue(transform, out var list)) return;
        list.Remove(this);
        if (list.Count == 0) byTransform.Remove(transform);
    }

    // A joined container keyed again when its object or collider changes.
    private void Rekey()
    {
        if (registrySlot < 0) return;
        Unkey();
        Key();
    }

    protected override void MyTransformChanged() => Rekey();

    /// <summary>The active container whose collider, or whose object, is the given transform's; null when none.</summary>
    public static Container? On(Transform transform)
    {
        if (transform is null)
        {
            // Never keyed: a container whose object is not set yet answers null.
            foreach (var c in AllContainers)
                if (Answers(c, transform!)) return c;
            return null;
        }
        if (!byTransform.TryGetValue(transform, out var candidates)) return null;
        Container? first = null;
        foreach (var c in candidates)
            if ((first is null || c.registrySlot < first.registrySlot) && Answers(c, transform)) first = c;
        return first;
    }

    private static bool Answers(Container c, Transform transform) =>
        c.MyTransform.Alive() && c.ContainerCollider is { } col ? col.Transform == transform : c.MyTransform == transform;

    /// <summary>When nothing is listed yet, the items standing under the container's object are its content.</summary>
    public void TryPopulateContent()
    {
        if (content.Count > 0 || MyTransform is not { } t) return;
        foreach (var child in t.Children)
            if (child.Entity.GetComponent<Item>() is { } item && !content.Contains(item)) content.Add(item);
    }

    /// <summary>Cleans every cleanable part of the object fully.</summary>
    public static void InstantlyClean(ComponentContainer cc)
    {
        foreach (var cleanable in cc.GetComponentsInChildren<ICleanable>(includeInactive: true)) cleanable.CleanFully();
        foreach (var pet in cc.GetComponentsInChildren<Pet>(includeInactive: true)) pet.Dirtiness?.CleanFully();
    }

    public void LogNullItemError() =>
        Engine.Diagnostics.Log.Error((MyTransform?.HierarchyName() ?? "Container") + " has a null item in it somehow!");

    /// <summary>True when a crop grower on this object or above it has this container's base object as its own.</summary>
    public bool IsPartOfGrower() => Grower() is not null;

    private ICropGrower? Grower()
    {
        if (Self is not { } self) return null;
        var grower = self.GetComponentInParent<ICropGrower>(includeInactive: true);
        return grower is not null && grower.BaseObject == self.GetBaseObject() ? grower : null;
    }
}
