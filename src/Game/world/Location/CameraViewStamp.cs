using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// What a camera's view of the world is made of: the camera, its place (its transform's version, which an ancestor's
/// move bumps too), its size, viewport, target's pixels and projection. Two stamps the same bit for bit map every
/// viewport point to the same world point, so an update that only follows the view may rest while its stamp holds.
/// </summary>
public readonly struct CameraViewStamp
{
    private readonly Camera? camera;
    private readonly int version, width, height;
    private readonly float size;
    private readonly Vector4 viewport;
    private readonly Matrix4x4 projection;

    private CameraViewStamp(Camera camera)
    {
        this.camera = camera;
        version = camera.Transform.Version;
        size = camera.OrthographicSize;
        viewport = camera.ViewportRect;
        width = camera.TargetWidth;
        height = camera.TargetHeight;
        projection = camera.ProjectionMatrix;
    }

    /// <summary>The view of <paramref name="camera"/> now; none at all is a stamp of its own.</summary>
    public static CameraViewStamp Of(Camera? camera) => camera is null ? default : new(camera);

    /// <summary>The same camera with the same view, bit for bit.</summary>
    public bool Same(in CameraViewStamp other) =>
        ReferenceEquals(camera, other.camera) && version == other.version && width == other.width && height == other.height
        && SameBits.Of(size, other.size) && SameBits.Of(viewport, other.viewport)
        && SameBits.Of(projection.X, other.projection.X) && SameBits.Of(projection.Y, other.projection.Y)
        && SameBits.Of(projection.Z, other.projection.Z) && SameBits.Of(projection.W, other.projection.W);
}
