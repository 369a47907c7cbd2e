/// <summary>
/// What every gate-guarded button does with the gate's outcome: the gate has already gone when it reports, so a
/// cancel only puts the front back to rest and a pass then runs the button's action.
/// </summary>
public sealed partial class ParentalLockVenu
{
    public void FollowOutcome(State to, Action onPassed)
    {
        if (to is not (State.Cancelled or State.Success)) return;
        Hide();
        if (to == State.Success) onPassed();
    }
}
