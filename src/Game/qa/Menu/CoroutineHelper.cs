using System.Collections;
using Engine.Core;

/// <summary>
/// Runs one stepwise routine on a throw-away object and removes that object a frame after the routine ends, so a
/// QA tool (or a screen outside it) can run a routine that outlives the scene it was started in.
/// </summary>
public sealed class CoroutineHelper : Component
{
    public void RunCoroutine(IEnumerator routine) => StartRoutine(RunThenRemove(routine));

    private IEnumerator RunThenRemove(IEnumerator routine)
    {
        yield return StartRoutine(routine);
        yield return null;
        Entity.Destroy(Entity);
    }
}
