/// <summary>Which depth test decides whether a parser becomes a candidate for a touch.</summary>
public enum DepthTestType
{
    /// <summary>Never a candidate.</summary>
    None = 0,
    TransformDepth = 1,
    TransformHeight = 2,
}
