/*
 * Relays a runner's OnStarted to the listeners of this trigger.
 */
using Engine.Core;
namespace ActionSystem.Triggers;

/// <summary>Fires when a runner has started (once per runner).</summary>
public sealed class OnStartTrigger : Trigger
{
    public ActionRunner? actionRunner;

    private ActionRunner? subscribed;

    public override string Description => "On Start for Action Runner " + NameOf(actionRunner);

    protected override void Awake()
    {
        // Hooked in Awake and released in OnDestroy, so disabling this trigger does not unhook it;
        // without a runner it stays silent.
        if (actionRunner is null || subscribed is not null) return;
        subscribed = actionRunner;
        actionRunner.OnStarted += Fire;
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null) subscribed.OnStarted -= Fire;
        subscribed = null;
    }

    private void Fire() => DoTrigger(NewContext());
}
