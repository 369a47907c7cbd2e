/*
 * Turns events on items into trigger runs: a trigger hooks one source component, and its handler
 * fills a new context and passes it to DoTrigger. The subscribed field remembers that source,
 * which blocks a second hook and lets teardown unhook the same object even if the public field has
 * changed since. The eat trigger hooks in Start and lets go in OnDestroy, while the others follow
 * OnEnable and OnDisable.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace ActionSystem.Triggers;

/// <summary>Fires, after a delay, when a mouth eats an item, with the item and its combine identifier.</summary>
public sealed class OnEatTrigger : Trigger
{
    public Mouth? mouthSpot;
    public float delay;

    private Mouth? subscribed;

    public override string Description => "When mouth eats an item";

    protected override void Start()
    {
        if (mouthSpot is null || subscribed is not null) return;
        subscribed = mouthSpot;
        mouthSpot.OnEat += Eaten;
    }

    protected override void OnDestroy()
    {
        StopAllRoutines(); // a meal still waiting for its delay is dropped
        if (subscribed is not null) subscribed.OnEat -= Eaten;
        subscribed = null;
    }

    private void Eaten(ComponentContainer eaten) => StartRoutine(FireLater(eaten));

    private IEnumerator FireLater(ComponentContainer eaten)
    {
        // Non-items and dead items end the routine before the wait, so nothing fires for them.
        if (eaten is not Item item || !item.Alive()) yield break;
        yield return new WaitSeconds(delay);
        var context = NewContext();
        context[ActionContextKeys.ComponentContainer] = eaten;
        // An item without a Combineable gets None, so the key is set whenever this trigger fires.
        context[ActionContextKeys.CombineId] = item.MyComponents.OfType<Combineable>().FirstOrDefault()?.CombineID ?? Combineable.CombineIDEnum.None;
        DoTrigger(context);
    }
}

/// <summary>Fires when the owner is combined, stacked or sliced, with the resulting item.</summary>
public sealed class OnCombineTrigger : Trigger
{
    public Item? owner;

    private Combineable? subscribed;

    public override string Description => "When " + Name + " is combined/stacked/sliced";

    protected override void OnEnable()
    {
        // Hooks only if the living owner's first Combineable is enabled at this moment; otherwise
        // the next OnEnable tries again.
        if (!owner.Alive() || subscribed is not null || owner!.MyComponents.OfType<Combineable>().FirstOrDefault() is not { Enabled: true } combine) return;
        subscribed = combine;
        // Both events share one handler, so the context does not tell combining from slicing.
        combine.OnCombined += Fire;
        combine.OnSliced += Fire;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnCombined -= Fire;
        subscribed.OnSliced -= Fire;
        subscribed = null;
    }

    private void Fire(Item? result)
    {
        if (!result.Alive()) return;
        var context = NewContext();
        context[ActionContextKeys.ComponentContainer] = result;
        DoTrigger(context);
    }
}

/// <summary>Fires when a liquid container has been filled, with it under "LiquidHolder".</summary>
public sealed class OnDousedTrigger : Trigger
{
    public ComponentContainer? liquidHolderSimple;

    private LiquidContainer? subscribed;

    public override string Description => "When " + Name + " is doused";

    protected override void OnEnable()
    {
        // An unset or dead holder falls back to the ComponentContainer on the trigger's own
        // object. The liquid container found there need not be enabled.
        var owner = liquidHolderSimple.Alive() ? liquidHolderSimple : GetComponent<ComponentContainer>();
        if (subscribed is not null || owner?.MyComponents.OfType<LiquidContainer>().FirstOrDefault() is not { } liquid) return;
        subscribed = liquid;
        liquid.OnFilled += Fire;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnFilled -= Fire;
        subscribed = null;
    }

    private void Fire(LiquidContainer filled)
    {
        var context = NewContext();
        // The value is the LiquidContainer component itself, not its owner, and ComponentContainer
        // is not set here.
        context[ActionContextKeys.LiquidHolder] = filled;
        DoTrigger(context);
    }
}

/// <summary>Fires when an item's spawner makes an item, with it.</summary>
public sealed class OnSpawnTrigger : Trigger
{
    public Item? spawnerItem;

    private ObjectSpawner? subscribed;

    public override string Description => "When " + Name + " is spawned";

    protected override void OnEnable()
    {
        // Only the first ObjectSpawner is considered; if it is disabled now, enabling it later
        // hooks nothing until this trigger is enabled again.
        if (!spawnerItem.Alive() || subscribed is not null || spawnerItem!.MyComponents.OfType<ObjectSpawner>().FirstOrDefault() is not { Enabled: true } spawner) return;
        subscribed = spawner;
        spawner.OnSpawnedItem += Fire;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnSpawnedItem -= Fire;
        subscribed = null;
    }

    private void Fire(Item? item)
    {
        if (!item.Alive()) return;
        var context = NewContext();
        // The context carries the newly made item, not the spawner item.
        context[ActionContextKeys.ComponentContainer] = item;
        DoTrigger(context);
    }
}
