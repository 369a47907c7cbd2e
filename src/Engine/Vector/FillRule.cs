namespace Engine.Vector;

/// <summary>Which points count as inside a path whose sub-paths overlap or nest.</summary>
public enum FillRule
{
    /// <summary>Inside where the winding number is not zero: nested sub-paths in the same direction stay filled.</summary>
    NonZero,
    /// <summary>Inside where a ray crosses the outline an odd number of times: nested sub-paths make holes.</summary>
    EvenOdd,
}
