namespace Engine.Audio;

/// <summary>How a 3D voice gets quieter with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance (min / d) past the minimum distance; held at its level from the maximum on.</summary>
    Logarithmic = 0,
    /// <summary>Falls in a straight line from full at the minimum distance to silence at the maximum.</summary>
    Linear = 1,
    /// <summary>A curve over distance / maximum distance (0 to 1), giving the gain.</summary>
    Custom = 2,
}
