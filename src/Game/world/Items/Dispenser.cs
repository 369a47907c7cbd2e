using Engine;
using Engine.Core;
using WorldState.Persistence;

/// <summary>
/// Hands items into containers moved against it (a cup dispenser filling a tray): the item waiting under its
/// dispense place goes into the container on an arc, and a new one takes its place. All dispensers share one short
/// cool-down, so two dispensers touching one container hand over one item a second.
/// </summary>
public class Dispenser : Component
{
    private static List<Dispenser> allDispensers = new();
    private static bool isCoolingDown;

    static Dispenser() => RunReset.Register(() =>
    {
        allDispensers = new List<Dispenser>();
        isCoolingDown = false;
    });

    public static IReadOnlyList<Dispenser> AllDispensers => allDispensers;

    /// <summary>True for a second after any hand-over.</summary>
    public static bool IsCoolingDown => isCoolingDown;

    /// <summary>Authored: the area a container must touch to be handed an item.</summary>
    public CollisionArea? AutoDispenseArea;
    /// <summary>Authored: the dispenser's own container of ready items, when it has one.</summary>
    public Container? dispenseContainer;
    /// <summary>Authored: where the item ready to be taken waits.</summary>
    public Transform? DispenseTransform;
    public Transform? LastItemDispenseTransform;
    /// <summary>Authored: the template of the items dispensed.</summary>
    public KimoPrefabReference DispensedPrefab = new();

    protected override void OnEnable()
    {
        if (!allDispensers.Contains(this)) allDispensers.Add(this);
    }

    protected override void OnDisable() => allDispensers.Remove(this);

    protected override void Start()
    {
        if (DispenseTransform is { ChildCount: 0 }) Dispense(true);
    }

    /// <summary>Makes a new item waiting under the dispense place; null when there is no template.</summary>
    public virtual Item? Dispense(bool silently)
    {
        if (DispenseTransform is null || LocationTemplates.Resolve(DispensedPrefab.KimoPrefabGUID, out _) is not { } template) return null;
        var made = LocationTemplates.Spawn(template, Entity.Scene, new System.Numerics.Vector2(DispenseTransform.Position.X, DispenseTransform.Position.Y));
        YavoExtensions.ConfigureInstantiatedObject(made, DispensedPrefab.KimoPrefabGUID, InstantiatedType.Regular);
        if (made.GetComponent<Item>() is not { } item) return null;
        item.LoadedThis = ComponentContainer.LoadType.LOADED;
        item.FallOnStart = false;
        // A waiting item is the dispenser's, made again on every visit: only a handed-over one is kept in the save.
        item.MySaveState.ignoreSerialize = true;
        // Held by the dispense place (a small surface), so the room does not take it back as a stray thing.
        if (DispenseTransform.Entity.GetComponent<ComponentContainer>() is { } place) place.AttachChild(item, false);
        else item.Transform.SetParent(DispenseTransform, keepWorld: true);
        if (item.DispensedComponent is { } dispensed)
        {
            dispensed.DispensedFrom = GetComponent<ComponentContainer>()?.Id;
            dispensed.MadeBy = this;
        }
        return item;
    }

    /// <summary>Sets the shared cool-down for one second.</summary>
    public System.Collections.IEnumerator CoolDown()
    {
        isCoolingDown = true;
        yield return new Engine.Routines.WaitSeconds(1f);
        isCoolingDown = false;
    }

    /// <summary>
    /// Hands the waiting item to the container: it combines with what is inside when it can, else it is attached
    /// and arcs in; either way a replacement waits and the shared cool-down starts.
    /// </summary>
    public void DispenseAndRelease(Container target)
    {
        if (isCoolingDown) return;
        Item? item = null;
        if ((dispenseContainer is { HasContent: true } || DispenseTransform is { ChildCount: > 0 }) && DispenseTransform is { ChildCount: > 0 } place)
            item = place.GetChild(0).Entity.GetComponent<Item>();
        else if (LastItemDispenseTransform is { ChildCount: > 0 } last) item = last.GetChild(0).Entity.GetComponent<Item>();
        else item = Dispense(false);
        if (target is null || item is null) return;
        if (target.Self is { } targetObject)
        {
            var inside = targetObject.GetComponentsInChildren<Item>(includeInactive: false);
            for (int i = inside.Count - 1; i >= 0; i--)
            {
                if (inside[i].Combineable is not { Enabled: true } || item.Combineable is not { } combine) continue;
                if (!combine.Combine(inside[i])) continue;
                Dispense(false);
                StartRoutine(CoolDown());
                return;
            }
        }
        if (!target.HasRoomForSomething() || item.Attachable is not { } attachable || attachable.FailedContainerTest(target)) return;
        item.MySaveState.ignoreSerialize = false;
        var p = item.Transform.Position;
        item.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, target.MyTransform?.Position.Z ?? p.Z);
        target.Self?.AttachChild(item, false, -1);
        StartRoutine(CoolDown());
        item.DispensedComponent?.OnFirstTouch();
    }
}
