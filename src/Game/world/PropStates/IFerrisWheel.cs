using Engine.Core;

/// <summary>What a Ferris wheel's saved record needs of it.</summary>
public interface IFerrisWheel
{
    /// <summary>The turning frame of the wheel.</summary>
    Transform wheelFrame { get; }

    /// <summary>Turns the frame to that angle (degrees about Z) and keeps the gondolas upright.</summary>
    void SetWheelFrameRotation(float degrees);
}
