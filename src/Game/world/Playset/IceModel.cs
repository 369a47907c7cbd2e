using System.Numerics;

/// <summary>Where a playset object is on ice: the surface, how it last moved, and how fast it goes on the ice.</summary>
public class IceModel
{
    // Told of each write of the last place and direction, which its rest asks of.
    internal PlaysetObject? Owner;
    private Vector2 lastFramePos, moveDirection;

    /// <summary>The object's world position at the end of the last late update.</summary>
    public Vector2 LastFramePos
    {
        get => lastFramePos;
        set
        {
            lastFramePos = value;
            Owner?.AskRestAgain();
        }
    }

    public IceSurface? IceSurface;

    /// <summary>Unit direction of the last movement.</summary>
    public Vector2 MoveDirection
    {
        get => moveDirection;
        set
        {
            moveDirection = value;
            Owner?.AskRestAgain();
        }
    }

    public float MoveVelocityOnIce;

    /// <summary>On ice when a surface is set and it keeps values for the object.</summary>
    public bool IsOnIce(PlaysetObject owner) => IceSurface is { } ice && ice.GetObjectValues(owner) is not null;
}
