namespace Engine.Physics2D;

/// <summary>A simulation (rigid bodies, joints) that <see cref="Physics2D"/> advances once per fixed step.</summary>
public interface IPhysicsStepper2D
{
    /// <summary>Advances the simulation by the given seconds.</summary>
    void Step(float deltaTime);
}
