/*
 * Relays taps from two kinds of tappable, each looked up through a container's component list. The
 * stateless trigger looks up and hooks in Start and lets go in OnDestroy, so it ignores being
 * disabled. The step trigger looks up once in Awake, then hooks and unhooks with each enable and
 * disable.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace ActionSystem.Triggers;

/// <summary>Fires on every tap of a stateless tappable, with its container.</summary>
public sealed class OnStatelessTapTrigger : Trigger
{
    public ComponentContainer? objectWithStatelessTappable;

    private StatelessTappableObject? tappable;

    public override string Description => "When " + NameOf(objectWithStatelessTappable) + " is tapped";

    protected override void Start()
    {
        if (tappable is not null || !objectWithStatelessTappable.Alive()) return;
        tappable = objectWithStatelessTappable!.MyComponents.OfType<StatelessTappableObject>().FirstOrDefault();
        if (tappable is not null) tappable.OnTapped += Fire;
    }

    protected override void OnDestroy()
    {
        if (tappable is not null) tappable.OnTapped -= Fire;
        tappable = null;
    }

    private void Fire()
    {
        var context = NewContext();
        // The container comes from the public field at the time of the tap, not from the tappable
        // that was hooked.
        context[ActionContextKeys.ComponentContainer] = objectWithStatelessTappable;
        DoTrigger(context);
    }
}

/// <summary>Fires on every tap of a step tappable, with its frame after the tap.</summary>
public sealed class OnTappedStepTappableTrigger : Trigger
{
    public const string NotFoundWarning = "Can't find stepTappable";

    public ComponentContainer? stepTappableCC;

    private StepTappableObject? stepTappable;
    /// <summary>
    /// A separate flag, because stepTappable is kept across disables and so cannot show whether the
    /// handler is hooked.
    /// </summary>
    private bool subscribed;

    public override string Description => "When " + NameOf(stepTappableCC) + " is tapped";

    protected override void Awake()
    {
        // Enabled is tested only here: a step tappable switched on later is not picked up, and the
        // trigger then stays silent after its warning.
        stepTappable = stepTappableCC.Alive() ? stepTappableCC!.MyComponents.OfType<StepTappableObject>().FirstOrDefault(s => s.Enabled) : null;
        if (stepTappable is null) Log.Warning(NotFoundWarning, ToString());
    }

    protected override void OnEnable()
    {
        if (stepTappable is null || subscribed) return;
        subscribed = true;
        stepTappable.OnTapped += FireMoved;
    }

    protected override void OnDisable()
    {
        if (stepTappable is not null && subscribed) stepTappable.OnTapped -= FireMoved;
        subscribed = false;
    }

    private void FireMoved(int framesMoved) => Fire();

    private void Fire()
    {
        var context = NewContext();
        // Never null here, since Fire is reached only through a handler hooked on a found
        // stepTappable, and the field is not cleared afterwards.
        context[ActionContextKeys.StepTappableCurrentFrame] = stepTappable!.CurrentFrame;
        DoTrigger(context);
    }
}
