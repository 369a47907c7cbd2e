using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Closes surfaces and hooks while a switch is off: the lab scanner's pad takes nothing while its violet lamp is out.
/// Only the switch's turns change them; enabling applies nothing.
/// </summary>
public sealed class SurfaceAndHookDeactivator : Component
{
    public EffectObject? activator;
    public List<WorldSurface> surfaces = new();
    public List<Hook> hooks = new();

    private TappableObject? subscribed;

    protected override void OnEnable()
    {
        if (activator?.Tappable is not { } tappable)
        {
            Log.Error("SurfaceAndHookDeactivator: " + Transform.HierarchyName() + " is missing its activator!");
            return;
        }
        subscribed = tappable;
        tappable.OnTurnedOn += TurnedOn;
        tappable.OnTurnedOff += TurnedOff;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnTurnedOn -= TurnedOn;
        subscribed.OnTurnedOff -= TurnedOff;
        subscribed = null;
    }

    private void TurnedOn(bool silently, bool remotely) => Apply(true);

    private void TurnedOff(bool silently, bool remotely) => Apply(false);

    private void Apply(bool open)
    {
        foreach (var s in surfaces) s?.SetIsEnabled(open);
        foreach (var h in hooks) if (h is not null) h.CanHangMisc = open;
    }
}
