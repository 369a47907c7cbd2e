using System.Numerics;
using Engine.Core;

/// <summary>A curve objects slide down along; a plain surface has none, and none slides until curves are authored.</summary>
public class MovementCurve : Component
{
    public virtual bool ShouldSlide(Vector2 position) => false;

    public virtual float GetGoalY() => Transform.Position.Y;

    public virtual Vector2 GetNextPosition(Vector3 position, float fallSpeed) => new(position.X, position.Y);
}
