/*
 * Keeps one camera reference, replaced at each registration; late subscribers must read it
 * themselves.
 */
using Engine.Rendering;

/// <summary>Holds the camera of the interface canvases.</summary>
public sealed class GuiCameraProvider : IGuiCameraProvider
{
    private Camera? guiCamera;

    public Camera? GuiCamera => guiCamera;

    public Action<Camera>? OnGuiCameraUpdated { get; set; }

    public void RegisterGuiCamera(Camera? camera)
    {
        // Stored before the callback runs, so a handler reading GuiCamera gets the new camera.
        guiCamera = camera;
        if (camera is not null) OnGuiCameraUpdated?.Invoke(camera);
    }

    public void DeregisterGuiCamera() => guiCamera = null;
}
