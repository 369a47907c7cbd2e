/// <summary>
/// What every gate-guarded button does with the gate's outcome: a failed year shakes the gate and starts the
/// entry again; a cancel or a pass slides it away with input blocked, and a pass then runs the button's action.
/// </summary>
public sealed partial class ParentalLockVenu
{
    public void FollowOutcome(State to, Action onPassed)
    {
        switch (to)
        {
            case State.Failure:
                Shake();
                break;
            case State.ShakingFinished:
                ResetDigits();
                Show();
                break;
            case State.Cancelled:
            case State.Success:
                bool passed = to == State.Success;
                SetInputBlocked(true);
                TransitionOutLandscape(() =>
                {
                    Hide();
                    SetInputBlocked(false);
                    if (passed) onPassed();
                });
                break;
        }
    }

    private static void SetInputBlocked(bool blocked)
    {
        if (TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = blocked;
    }
}
