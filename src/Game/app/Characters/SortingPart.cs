using System.Numerics;

/// <summary>
/// One drawing of a clothes part for one view of the body: its vector art (a content path), its layer, and where it
/// is moved when combined: x and y shift it, z turns it that many degrees about the view axis.
/// </summary>
public sealed class SortingPart
{
    public string SvgPath = "";
    public StylistSortingLayer Layer;
    public StylistPartType PartType;
    public Vector3 Offset;
}
