using Engine.Core;
using Engine.Rendering;

/// <summary>The camera of a play scene: it sees the depth band from 1000 to 1300 in front of it, where locations are laid out.</summary>
public sealed class PlaySceneCamera : Component
{
    public const float NearClipPlane = 1000f;
    public const float FarClipPlane = 1300f;

    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        camera.NearClip = NearClipPlane;
        camera.FarClip = FarClipPlane;
    }
}
