using Engine;
using Engine.Core;
using Engine.Timing;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>The emoji strip's analytics: each event goes to the tracking service typed and, as a legacy event, by name with its fields.</summary>
public sealed class CEMenuAnalyticsFacade : Component
{
    /// <summary>Game time of the last opening.</summary>
    public float OpenTime;

    private ITrackingService? tracking;

    /// <summary>Lets a test hand in its own sampling draw (uniform in [0, 1]).</summary>
    public Func<float> SampleValue = () => GameRandom.Value;

    private ITrackingService? Tracking => tracking ??= DI.TryGet(out ITrackingService t) ? t : null;

    private ICharacterExpressionService? expressions;

    // The faces the expression service reports are the ones this strip's emojis (or anything else) gave; the menu
    // and its presenter leave these two reports to the service.
    protected override void OnEnable()
    {
        if (!DI.TryGet(out ICharacterExpressionService service) || service is null) return;
        expressions = service;
        service.ExpressionApplied += AppliedToCharacter;
        service.InvalidOnFantasyCharacter += InvalidApplyOnFantasyCharacter;
    }

    protected override void OnDisable()
    {
        if (expressions is null) return;
        expressions.ExpressionApplied -= AppliedToCharacter;
        expressions.InvalidOnFantasyCharacter -= InvalidApplyOnFantasyCharacter;
        expressions = null;
    }

    public void OpenedMenu()
    {
        OpenTime = Time.TimeSinceStart;
        string location = DI.TryGet(out ICurrentSceneProvider scenes) && scenes is not null ? scenes.GetCurrentSceneName() : "";
        Send(new PxnExpressionMenuOpen(location), new() { ["location"] = location });
    }

    public void ClosedMenu()
    {
        int duration = (int)Math.Round(Time.TimeSinceStart - OpenTime, MidpointRounding.ToEven);
        Send(new PxnExpressionMenuClosed(duration), new() { ["duration"] = duration });
    }

    /// <summary>Sampled: only about one in ten applications is reported.</summary>
    public void AppliedToCharacter(Character character, CharacterExpression previousExpression, CharacterExpression expression)
    {
        if (SampleValue() <= 0.9f) return;
        string name = character.Entity.Name, beforeAfter = string.Format("{0}->{1}", previousExpression, expression);
        Send(new PxnExpressionApplied(name, beforeAfter), new() { ["character_name"] = name, ["before_after"] = beforeAfter });
    }

    public void ExpressionTapped(CharacterExpression expression) =>
        Send(new PxnExpressionTapped(expression.ToString()), new() { ["expression_name"] = expression.ToString() });

    public void EndDrag(CharacterExpression expression, int numApplications) =>
        Send(new PxnExpressionDragged(expression.ToString(), numApplications),
            new() { ["expression_name"] = expression.ToString(), ["character_count"] = numApplications });

    public void InvalidApplyOnFantasyCharacter(Character character, CharacterExpression expression) =>
        Send(new PxnExpressionApplyInvalid(character.Entity.Name), new() { ["character_name"] = character.Entity.Name });

    private void Send(Kimo.GameAnalyticsPlatform.Core.ITrackedEvent trackedEvent, Dictionary<string, object?> fields) =>
        Tracking?.TrackEvent(trackedEvent, trackedEvent.GetEventName(), true, fields);
}
