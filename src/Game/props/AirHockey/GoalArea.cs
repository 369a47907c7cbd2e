using Engine;
using Engine.Core;

/// <summary>
/// A goal of the air hockey table: a puck sliding into it in its scoring direction scores for its player. The goal
/// takes in only what scores, so a puck that misses the rules is tried again at every later overlap.
/// </summary>
public sealed class GoalArea : EventAreaBase
{
    /// <summary>A puck still held by a finger does not score.</summary>
    public bool onlyOnRelease;
    /// <summary>Counts for player one, for a puck sliding right; otherwise for player two, sliding left.</summary>
    public bool isLeftGoal;
    public AirHockeyTable? airHockeyTable;

    protected override void Start()
    {
        foreach (var character in Character.AllInScene.ToList())
            if (character.Alive()) character.CheckForEventAreas(false);
    }

    public override void EnterEvent(PlaysetObject obj)
    {
        if (onlyOnRelease && obj.IsBeingTouched) return;
        if (!obj.CanBePushedOnIce() || obj.MoveVelocity == 0f) return;
        float x = obj.IcePart.MoveDirection.X;
        if (isLeftGoal ? x <= 0f : x >= 0f) return;
        ActivateArea(obj);
    }

    public void ActivateArea(PlaysetObject obj)
    {
        base.EnterEvent(obj);
        if (airHockeyTable is { goalsActive: true } table) table.ScoreGoal(isLeftGoal, obj);
    }
}
