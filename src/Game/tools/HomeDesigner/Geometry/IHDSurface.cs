using HQuads;

/// <summary>An area of a room split into horizontal quads: a floor or wall furniture stands on, or a paintable one.</summary>
public interface IHDSurface
{
    /// <summary>Whether an obstructor of that kind lies on this surface.</summary>
    bool MatchesType(HDSurfType type);

    IReadOnlyList<HQuad> HQuads { get; }
}
