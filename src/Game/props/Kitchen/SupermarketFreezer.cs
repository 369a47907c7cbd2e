using System.Collections;
using Engine.Core;

/// <summary>
/// A freezer whose door is its switch (on is open): a while after the door closes, the characters on the shelf inside
/// show the chilled face; opening it calls the chill off. It keeps nothing of its own.
/// </summary>
public sealed class SupermarketFreezer : Component
{
    public CharacterExpression expression = CharacterExpression.Freezing;
    /// <summary>The door.</summary>
    public EffectObject? effectObjectWithTappable;
    /// <summary>The shelf inside.</summary>
    public ExpressionSurface? expressionSurface;
    /// <summary>Seconds between the door closing and the chill.</summary>
    public float delay;
    public TappableObject? tappableObject;

    protected override void Start()
    {
        tappableObject = effectObjectWithTappable?.Tappable;
        if (tappableObject is null) return;
        tappableObject.OnTurnedOn += OnDoorOpened;
        tappableObject.OnTurnedOff += OnDoorClosed;
    }

    protected override void OnDestroy()
    {
        if (tappableObject is null) return;
        tappableObject.OnTurnedOn -= OnDoorOpened;
        tappableObject.OnTurnedOff -= OnDoorClosed;
    }

    public void OnDoorOpened(bool silently, bool remotely) => StopDelayedExpressions();

    public void OnDoorClosed(bool silently, bool remotely) => TriggerExpressions();

    /// <summary>Starts the chill as closing the door does.</summary>
    public void TriggerExpressions() => StartRoutine(ChillAfterDelay());

    /// <summary>Calls off every chill under way and leaves the shelf neutral for whoever comes next.</summary>
    public void StopDelayedExpressions()
    {
        StopAllRoutines();
        expressionSurface?.SetExpression(CharacterExpression.Neutral);
    }

    private IEnumerator ChillAfterDelay()
    {
        for (float waited = 0f; waited < delay; waited += Engine.Timing.Time.DeltaTime) yield return null;
        if (expressionSurface is null) yield break;
        expressionSurface.SetExpression(expression);
        expressionSurface.UpdateExpressions();
    }
}
