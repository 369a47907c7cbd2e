using System.Collections;
using Engine.Routines;

namespace ActionSystem.Actions;

/// <summary>Holds the run for some seconds of game time.</summary>
public sealed class WaitForSecondsAction : Action
{
    public float seconds;

    public override IEnumerator Run(ActionContext context)
    {
        yield return new WaitSeconds(seconds);
    }

    public override string Description => string.Format("Wait for {0} seconds", seconds);
}
