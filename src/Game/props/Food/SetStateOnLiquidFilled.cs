using Engine.Core;
using Engine.Particles;

/// <summary>
/// Ties an item's switch to its liquid: on while it holds some (or, by the rule, while it is empty); filled, the
/// particles take the liquid's colour. The switch saves itself; the liquid's state is applied again on every enable.
/// </summary>
public sealed class SetStateOnLiquidFilled : Component
{
    public enum StateChangeRule
    {
        OnStateWhenFull = 0,
        OnStateWhenEmpty = 1,
    }

    /// <summary>Authored, optional: the item; without one nothing happens.</summary>
    public Item? item;
    public ParticleSystem[] particles = [];
    public StateChangeRule stateChangeRule = StateChangeRule.OnStateWhenFull;

    private LiquidContainer? liquidContainer;

    // Listens again on each enable, and catches up with what the liquid did while it was away.
    protected override void OnEnable()
    {
        if (liquidContainer is not null || item?.LiquidContainer is not { } container) return;
        liquidContainer = container;
        container.OnFilled += Filled;
        container.OnEmpty += Empty;
        if (container.Filled) Filled(container);
        else Empty();
    }

    protected override void OnDisable()
    {
        if (liquidContainer is null) return;
        liquidContainer.OnFilled -= Filled;
        liquidContainer.OnEmpty -= Empty;
        liquidContainer = null;
    }

    private void Filled(LiquidContainer container)
    {
        if (item?.Tappable is not { } tap) return;
        if (stateChangeRule == StateChangeRule.OnStateWhenEmpty)
        {
            tap.TurnOff(false, true);
            return;
        }
        foreach (var system in particles)
            if (system is not null) system.StartColor = container.LiquidComponent.LiquidColor;
        tap.TurnOn(false, true);
    }

    private void Empty()
    {
        if (item?.Tappable is not { } tap) return;
        if (stateChangeRule == StateChangeRule.OnStateWhenEmpty) tap.TurnOn(false, true);
        else tap.TurnOff(false, true);
    }
}
