using System.Numerics;

/// <summary>A figure without a character's body that still wears masks (the creator's dummy head): where its mouth is.</summary>
public interface IMannequinMouth
{
    /// <summary>The centre of the mouth, in world space.</summary>
    Vector2 MouthCenter { get; }
}
