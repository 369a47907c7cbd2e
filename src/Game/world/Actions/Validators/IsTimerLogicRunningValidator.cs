using Engine.Core;
using Other;

namespace ActionSystem.Validators;

/// <summary>True while the timer runs; a missing timer answers false.</summary>
public sealed class IsTimerLogicRunningValidator : ActionValidator
{
    public TimerLogic? timerLogic;

    public override bool Validate(ActionContext context) => timerLogic.Alive() && timerLogic!.IsRunning;

    public override string Description => "When TimerLogic in " + (timerLogic.Alive() ? timerLogic!.Name : "Unknown") + " is running";
}
