using Engine.Core;

/// <summary>A show-and-hide animation that code triggers by name.</summary>
public abstract class BaseInOutTweener : Component
{
    public abstract void TweenIn();
    public abstract void TweenOut();
    public abstract void HideImmediate();
}
