using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>Shakes a shake behaviour a while after its effect object's tappable comes to one state, and stops it on the other.</summary>
public sealed class ShakeOnTappableStateWithDelay : Component
{
    public TappableObject.StateEnum shakeState = TappableObject.StateEnum.On;
    public ShakeBehaviour? shakeBehaviour;
    /// <summary>Seconds of game time before the shake starts.</summary>
    public float delay;

    private TappableObject? tappable;

    protected override void OnEnable()
    {
        tappable = GetComponent<EffectObject>()?.Tappable;
        if (tappable is null)
        {
            Log.Error(Transform.HierarchyName() + " has no tappable EffectObject.");
            return;
        }
        tappable.OnTurnedOn += ToggleShake;
        tappable.OnTurnedOff += ToggleShake;
    }

    protected override void OnDisable()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= ToggleShake;
        tappable.OnTurnedOff -= ToggleShake;
    }

    private void ToggleShake(bool silently, bool remotely)
    {
        if (tappable is null) return;
        if (tappable.TappableState == shakeState) StartRoutine(ShakeAfterDelay());
        else
        {
            StopAllRoutines();
            shakeBehaviour?.StopShaking();
        }
    }

    private IEnumerator ShakeAfterDelay()
    {
        for (float waited = 0f; waited < delay; waited += Engine.Timing.Time.DeltaTime) yield return null;
        shakeBehaviour?.Shake();
    }
}
