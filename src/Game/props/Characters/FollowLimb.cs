using Engine.Core;

/// <summary>An arm that reaches for a target (an item dragged near its hand) and lets it go again.</summary>
public class FollowLimb : Component
{
    /// <summary>What the arm reaches for, or null.</summary>
    public ComponentContainer? Target { get; private set; }
    /// <summary>False while the arm is held in a pose; such a hand takes nothing.</summary>
    public bool CanMove = true;

    public void SetTarget(ComponentContainer target) => Target = target;

    public void ReleaseTarget() => Target = null;
}
