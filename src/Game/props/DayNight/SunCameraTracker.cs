using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Carries the sky's sun and moon along a location wider than the window: their height keeps its distance to the
/// camera, and their x is blended between the placement nodes laid out along the location, as the camera passes
/// them (the park's sun drifts slowly across the sky as it is panned). Saves nothing.
/// </summary>
public sealed class SunCameraTracker : Component, ILateUpdate
{
    /// <summary>The sun and moon moved, and the camera followed; the scene's sun and main camera when unset.</summary>
    public Transform? SunAndMoonTransform;
    public Transform? CameraTransform;
    public float sunYPosition;
    public List<SunPlacementOffset> offsetNodes = new();
    public bool setSunPositionYDirty;

    protected override void Start()
    {
        SunAndMoonTransform ??= Entity.FindFirst<DynamicSunAndMoon>() is { } sky && sky.Entity.Scene == Entity.Scene ? sky.Transform : null;
        CameraTransform ??= Camera.Main?.Transform;
        // Sorted once, by where each applies; equal ones keep their order.
        offsetNodes = Entity.GetComponentsInChildren<SunPlacementOffset>().Select((n, i) => (n, i)).OrderBy(p => p.n.x).ThenBy(p => p.i).Select(p => p.n).ToList();
        if (SunAndMoonTransform is not null && CameraTransform is not null) sunYPosition = SunAndMoonTransform.Position.Y - CameraTransform.Position.Y;
    }

    /// <summary>The nodes on either side of the camera's x: the first or the last when it is beyond them all.</summary>
    public (SunPlacementOffset Left, SunPlacementOffset Right) FindLeftAndRightNodesForPosition(Vector2 position)
    {
        var left = offsetNodes[0];
        foreach (var node in offsetNodes)
            if (node.x <= position.X) left = node;
        var right = offsetNodes[^1];
        foreach (var node in offsetNodes)
            if (node.x >= position.X) { right = node; break; }
        return (left, right);
    }

    /// <summary>Where the sun stands for the camera: blended between the nodes either side.</summary>
    public Vector2 GetPlacementAtCameraPosition(Vector2 camera)
    {
        if (offsetNodes.Count == 0) return Vector2.Zero;
        if (offsetNodes.Count == 1) return offsetNodes[0].GetPlacementPosition(camera);
        var (left, right) = FindLeftAndRightNodesForPosition(camera);
        float lx = left.x, rx = right.x;
        if (ReferenceEquals(left, right) || lx == rx) return left.GetPlacementPosition(camera);
        float t = Math.Clamp((camera.X - lx) / (rx - lx), 0f, 1f);
        return left.GetPlacementPosition(camera) + (right.GetPlacementPosition(camera) - left.GetPlacementPosition(camera)) * t;
    }

    public void LateUpdate()
    {
        if (SunAndMoonTransform is null || CameraTransform is null) return;
        var placement = GetPlacementAtCameraPosition(new Vector2(CameraTransform.Position.X, CameraTransform.Position.Y));
        if (placement.Y != 0f && !setSunPositionYDirty) MakeSunPositionYDirty();
        SunAndMoonTransform.Position = new Vector3(placement.X, placement.Y + sunYPosition, SunAndMoonTransform.Position.Z);
    }

    /// <summary>The sunset's height is taken again, once: the sun's height now follows the camera.</summary>
    public void MakeSunPositionYDirty()
    {
        if (Entity.FindFirst<SunAndMoonWithSunset>() is { } withSunset) withSunset.MakePosisitionYDirty();
        else if (Entity.FindFirst<SunsetStrategy>() is { } sunset) sunset.MakePosisitionYDirty();
        setSunPositionYDirty = true;
    }
}
