/// <summary>Which edges of a weather area keep their outermost sections free of emitters.</summary>
public enum Side
{
    None = 0,
    LeftSide = 1,
    RightSide = 2,
    BothSides = 3,
}

/// <summary>What a weather section tells the particle proxy that serves it.</summary>
/// <param name="AreaIndexInGroup">The area's index among its group's areas.</param>
/// <param name="SectionDistanceFromLeftEdge">1 for the leftmost section, counting up.</param>
/// <param name="SectionDistanceFromRightEdge">1 for the rightmost section, counting up.</param>
/// <param name="MinDepthWorldPosY">World height of the area's bottom edge.</param>
/// <param name="MaxDepthWorldPosY">Bottom height plus the area's height times its depth.</param>
/// <param name="EmissionMultiplier">1 divided by the number of areas in the group.</param>
/// <param name="District">The group's owner district; null where none is known.</param>
public readonly record struct ParticleProxyAreaData(
    int AreaIndexInGroup,
    Side SectionPadding,
    int SectionDistanceFromLeftEdge,
    int SectionDistanceFromRightEdge,
    float MinDepthWorldPosY,
    float MaxDepthWorldPosY,
    float EmissionMultiplier,
    string? District,
    bool CanShowGroundBasedWeather);
