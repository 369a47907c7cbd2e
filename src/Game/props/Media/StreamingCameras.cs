using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The streaming camera of the run: one per scene, made by the first streaming desk of the scene and shared by the
/// others, with the picture it draws into. A service of the run (DI is reset with each run).
/// </summary>
public sealed class StreamingCameras
{
    public Camera? Camera { get; set; }
    public RenderTarget? Target { get; set; }

    public static StreamingCameras Shared => DI.GetOrAdd<StreamingCameras>();
}
