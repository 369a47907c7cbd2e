using System.Collections;
using Engine;
using Engine.Core;
using WorldState.Persistence;

// The first touch of a dispensed item: the dispenser makes the next one, and the taken item becomes usable.
public partial class DispenseObject
{
    private Item? item;

    /// <summary>The dispenser that made this item in this run, found without a look-up.</summary>
    public Dispenser? MadeBy { get; set; }

    // The awoken dispensed items, so a dispenser counts its stock without walking every item of the world.
    private static readonly KeptSet<DispenseObject> awoken = new();

    static DispenseObject() => RunReset.Register(awoken.Clear);

    internal static KeptSet<DispenseObject> Awoken => awoken;

    internal Item? Item => item;

    public override void Awake(ComponentContainer owner)
    {
        item = owner as Item;
        base.Awake(owner);
        if (item is not null) awoken.Add(this);
    }

    /// <summary>Only the first call counts (also over a reload): the next item is made and this one can be filled and tapped.</summary>
    public void OnFirstTouch()
    {
        if (touchedOnce) return;
        touchedOnce = true;
        if (!DispenseNewOnFirstTouch || item is null || (DispensedFrom is null && MadeBy is null)) return;
        // Taken by hand, the waiting item is the child's now and is kept in the save.
        item.MySaveState.ignoreSerialize = false;
        if ((MadeBy.Alive() ? MadeBy : FindDispenser(DispensedFrom)) is not { } dispenser) return;
        dispenser.Dispense(false);
        // A dispenser keeps its items unfillable and untappable until they are taken.
        if (item.LiquidContainer is { Enabled: true } liquid) liquid.Unfillable = false;
        if (item.Tappable is { } tappable) tappable.Enabled = true;
        if (item.StepTappable is { } step) step.Enabled = true;
        if (item.MyContainers.Count > 0) item.StartCountedCoroutine(EnableContainersWhenUpright());
    }

    /// <summary>The item is gone: its dispenser may make another, a frame later (a dispenser going with its scene makes none).</summary>
    public override void OnDestroy()
    {
        awoken.Remove(this);
        base.OnDestroy();
        if ((MadeBy.Alive() ? MadeBy : FindDispenser(DispensedFrom)) is { IsDestroyed: false } dispenser && dispenser.Entity.ActiveInHierarchy)
            dispenser.StartRoutine(RestockNextFrame(dispenser, item));
    }

    private static IEnumerator RestockNextFrame(Dispenser dispenser, Item? gone)
    {
        yield return null;
        if (dispenser.Alive()) dispenser.Restock(gone);
    }

    // A dispenser placed by a location file is not in the loaded set: it is found among the active ones by its identity.
    private static Dispenser? FindDispenser(IDcomponent? id)
    {
        if (id is null) return null;
        if (WorldLoadState.Instance.ComponentContainersInPlay.TryGetValue(id, out var from) && from.GetComponent<Dispenser>() is { } known) return known;
        foreach (var d in Dispenser.AllDispensers)
            if (d.Identity is { } own && own.Equals(id)) return d;
        return null;
    }

    // The containers of a taken item open once it has turned back to its touch angle.
    private IEnumerator EnableContainersWhenUpright()
    {
        while (item.Alive() && item!.Transform.Rotation.Z - item.TouchRotation >= 0.1f) yield return null;
        if (item.Alive()) foreach (var c in item!.MyContainers) c.SetEnabled(true);
    }
}
