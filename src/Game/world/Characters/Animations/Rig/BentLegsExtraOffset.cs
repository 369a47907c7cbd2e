using System.Numerics;
using Engine.Core;

/// <summary>How far a bent (sitting) leg is shifted, unmirrored and mirrored, so that it meets the seat.</summary>
public sealed class BentLegsExtraOffset : Component
{
    public Vector3 offset;
    public Vector3 flippedOffset;

    public Vector3 GetOffset(bool isFlipped) => isFlipped ? flippedOffset : offset;
}
