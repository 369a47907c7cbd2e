namespace Engine.Animation;

/// <summary>How a clip plays past its length.</summary>
public enum ClipWrap
{
    /// <summary>Plays once and stops, keeping its last pose.</summary>
    Once,

    /// <summary>Starts over at the end.</summary>
    Loop,

    /// <summary>Plays forwards and backwards in turn.</summary>
    PingPong,
}
