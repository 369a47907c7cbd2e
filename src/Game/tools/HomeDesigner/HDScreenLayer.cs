using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>The home designer's screens over the map are laid out for a view 5 units high and follow the map camera.</summary>
public static class HDScreenLayer
{
    public const float LayoutCameraSize = 5f;

    /// <summary>Puts the screen in the middle of the main camera's view at the depth, scaled to its height.</summary>
    public static void PlaceInView(Transform screen, float depth)
    {
        if (Camera.Main is not { } camera) return;
        var at = camera.Transform.Position;
        screen.Position = new Vector3(at.X, at.Y, depth);
        float s = camera.OrthographicSize / LayoutCameraSize;
        screen.LocalScale = new Vector3(s, s, 1f);
    }
}
