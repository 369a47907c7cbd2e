using System.Collections;
using Engine;
using Engine.Core;
using WorldState.Persistence;

// The first touch of a dispensed item: the dispenser makes the next one, and the taken item becomes usable.
public partial class DispenseObject
{
    private Item? item;

    public override void Awake(ComponentContainer owner)
    {
        item = owner as Item;
        base.Awake(owner);
    }

    /// <summary>Only the first call counts (also over a reload): the next item is made and this one can be filled and tapped.</summary>
    public void OnFirstTouch()
    {
        if (touchedOnce) return;
        touchedOnce = true;
        if (DispensedFrom is null || !dispenseNewOnFirstTouch || item is null) return;
        if (!WorldLoadState.Instance.ComponentContainersInPlay.TryGetValue(DispensedFrom, out var from) || from.GetComponent<Dispenser>() is not { } dispenser) return;
        dispenser.Dispense(false);
        // A dispenser keeps its items unfillable and untappable until they are taken.
        if (item.LiquidContainer is { Enabled: true } liquid) liquid.Unfillable = false;
        if (item.Tappable is { } tappable) tappable.Enabled = true;
        if (item.StepTappable is { } step) step.Enabled = true;
        if (item.MyContainers.Count > 0) item.StartCountedCoroutine(EnableContainersWhenUpright());
    }

    // The containers of a taken item open once it has turned back to its touch angle.
    private IEnumerator EnableContainersWhenUpright()
    {
        while (item.Alive() && item!.Transform.Rotation.Z - item.TouchRotation >= 0.1f) yield return null;
        if (item.Alive()) foreach (var c in item!.MyContainers) c.SetEnabled(true);
    }
}
