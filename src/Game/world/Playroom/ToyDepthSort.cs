using System.Numerics;

/// <summary>Depth sorting of a playroom toy: the nearer the front of the floor it stands, the nearer the camera; a held toy is in front of all.</summary>
public sealed class ToyDepthSort : DepthSort
{
    public ToyDepthSort() => SortingType = SortType.Base;

    /// <summary>Sets the toy's depth for its height; called by the loader, by a touch and when a toy lands.</summary>
    public override void Sort(float worldY)
    {
        if (MyTransform is not { } transform || !float.IsFinite(worldY)) return;
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, p.Y, ForceToFront ? PlayroomLayout.LiftedDepth : PlayroomLayout.DepthForHeight(worldY));
    }
}
