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

    /// <summary>How fast it goes on the ice; read, it first makes the blends its late rest put off.</summary>
    public float MoveVelocityOnIce
    {
        get
        {
            if (blendsOwed > 0) MakeOwedBlends();
            return moveVelocityOnIce;
        }
        set
        {
            moveVelocityOnIce = value;
            blendsOwed = 0;
        }
    }

    // A thing standing still beside the ice only blends this speed toward its still movement each late update: resting
    // from it, it counts the blends it sat out and makes them when the speed is next read, one by one, so every read is
    // the speed it would have had.
    private float moveVelocityOnIce;
    private int blendsOwed;

    /// <summary>A late update that would only have blended the speed toward a standstill was sat out.</summary>
    internal void OweBlendAtRest()
    {
        // Once the blend keeps the speed bit for bit, later ones change nothing.
        if (blendsOwed == 0 && IceSurface.SpeedKeptAtRest(moveVelocityOnIce)) return;
        // Far fewer blends than this take any speed to where the blend keeps it: made now, the count stays small.
        if (++blendsOwed == 4096) MakeOwedBlends();
    }

    private void MakeOwedBlends()
    {
        int owed = blendsOwed;
        blendsOwed = 0;
        for (int i = 0; i < owed && !IceSurface.SpeedKeptAtRest(moveVelocityOnIce); i++) moveVelocityOnIce = IceSurface.BlendAtRest(moveVelocityOnIce);
    }

    /// <summary>On ice when a surface is set and it keeps values for the object.</summary>
    public bool IsOnIce(PlaysetObject owner) => IceSurface is { } ice && ice.GetObjectValues(owner) is not null;
}
