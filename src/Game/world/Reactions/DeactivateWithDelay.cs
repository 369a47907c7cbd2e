using Engine.Core;
using Engine.Routines;

namespace Other;

/// <summary>Deactivates an object a fixed time after this component was enabled; disabling starts the count again.</summary>
public sealed class DeactivateWithDelay : Component
{
    public Entity? targetSceneObject;
    public float delay;

    private Routine? countdown;

    protected override void OnEnable() => countdown = StartRoutine(Countdown());

    protected override void OnDisable()
    {
        StopRoutine(countdown);
        countdown = null;
    }

    private System.Collections.IEnumerator Countdown()
    {
        yield return new WaitSeconds(delay);
        countdown = null;
        targetSceneObject?.SetActive(false);
    }
}
