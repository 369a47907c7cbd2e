using Engine.Core;

/// <summary>A springy punch of one property that code triggers.</summary>
public abstract class BasePunchTweenBehaviour : Component
{
    public abstract void Punch(float modifier);

    public void Punch() => Punch(1f);
}
