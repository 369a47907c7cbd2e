namespace Engine.Curves;

/// <summary>What a curve answers for times before its first key or after its last.</summary>
public enum CurveWrap
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,

    /// <summary>Repeats the key range: t maps to first + ((t − first) mod length).</summary>
    Loop,

    /// <summary>Plays the key range forwards and backwards in turn.</summary>
    PingPong,
}
