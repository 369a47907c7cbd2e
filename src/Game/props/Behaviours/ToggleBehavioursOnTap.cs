/*
 * Finds the switch afresh on each enable, listens to its two turn events until disabled, and sends
 * both through one method that sets the whole list.
 */
using Engine.Core;

/// <summary>Components that run only while a switch is on: enabled as it turns on, disabled as it turns off.</summary>
public sealed class ToggleBehavioursOnTap : Component
{
    public ComponentContainer? objectWithTappable;
    public List<Component> components = new();

    private TappableObject? watched;

    protected override void OnEnable()
    {
        watched = objectWithTappable?.MyComponents.OfType<TappableObject>().FirstOrDefault();
        if (watched is null) return;
        watched.OnTurnedOn += TurnedOn;
        watched.OnTurnedOff += TurnedOff;
        // Matches the list to the state the switch already has, without waiting for its next turn:
        // a switch found off disables the components at once.
        Apply(watched.TappableState == TappableObject.StateEnum.On);
    }

    /// <summary>
    /// Only the listening ends here; the components keep the enabled state last applied.
    /// </summary>
    protected override void OnDisable()
    {
        if (watched is null) return;
        watched.OnTurnedOn -= TurnedOn;
        watched.OnTurnedOff -= TurnedOff;
    }

    private void TurnedOn(bool silently, bool remotely) => Apply(true);

    private void TurnedOff(bool silently, bool remotely) => Apply(false);

    private void Apply(bool on)
    {
        // An entry that is no longer alive is passed over and the rest are still set.
        foreach (var c in components)
            if (c.Alive()) c.Enabled = on;
    }
}
