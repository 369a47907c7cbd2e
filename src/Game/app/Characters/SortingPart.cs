using System.Numerics;

/// <summary>
/// One drawing of a clothes part for one view of the body: its vector art (a content path), how far its mesh
/// reaches down and up, its layer and where it is offset to when combined.
/// </summary>
public sealed class SortingPart
{
    public string SvgPath = "";
    public StylistSortingLayer Layer;
    public StylistPartType PartType;
    public Vector3 Offset;

    /// <summary>The lowest and highest y of the drawing's mesh, in its own units.</summary>
    public float Bottom, Top;
}
