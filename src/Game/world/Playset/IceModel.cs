using System.Numerics;
using Engine.Core;

/// <summary>Where a playset object is on ice: the surface, how it last moved, and how fast it goes on the ice.</summary>
public class IceModel
{
    // Told of each change of the last place and direction, which its rest asks of. A late update that runs writes both
    // each frame, mostly as they were: a value written again bit for bit answers every rest as before, so it tells no one
    // (else a thing whose speed on ice still blends away beside the ice wakes its update every frame).
    internal PlaysetObject? Owner;
    private Vector2 lastFramePos, moveDirection;

    /// <summary>The object's world position at the end of the last late update.</summary>
    public Vector2 LastFramePos
    {
        get => lastFramePos;
        set
        {
            bool same = SameBits.Of(lastFramePos, value);
            lastFramePos = value;
            if (!same) Owner?.AskRestAgain();
        }
    }

    public IceSurface? IceSurface;

    /// <summary>Unit direction of the last movement.</summary>
    public Vector2 MoveDirection
    {
        get => moveDirection;
        set
        {
            bool same = SameBits.Of(moveDirection, value);
            moveDirection = value;
            if (!same) Owner?.AskRestAgain();
        }
    }

    public float MoveVelocityOnIce;

    /// <summary>On ice when a surface is set and it keeps values for the object.</summary>
    public bool IsOnIce(PlaysetObject owner) => IceSurface is { } ice && ice.GetObjectValues(owner) is not null;
}
