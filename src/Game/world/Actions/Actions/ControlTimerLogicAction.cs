/*
 * Passes one chosen command to the timer found on the target or in the context, then waits a
 * frame.
 */
using System.Collections;
using Other;

namespace ActionSystem.Actions;

/// <summary>Starts, stops or resets a timer.</summary>
public sealed class ControlTimerLogicAction : Action
{
    public enum TimerControl { Start = 0, Stop = 1, Reset = 2 }

    public TimerControl methodToPerform;

    public override IEnumerator Run(ActionContext context)
    {
        // Without a timer nothing happens and nothing is logged; the run still goes on to its next
        // action.
        if (GetTarget<TimerLogic>(context) is { } timer)
            switch (methodToPerform)
            {
                case TimerControl.Start: timer.StartTimer(); break;
                case TimerControl.Stop: timer.StopTimer(); break;
                case TimerControl.Reset: timer.ResetTimer(); break;
            }
        yield return null;
    }

    public override string Description => methodToPerform + " timer in " + GetTargetName();
}
