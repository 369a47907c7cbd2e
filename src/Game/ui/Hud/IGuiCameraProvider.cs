using Engine.Rendering;

/// <summary>Tells interface canvases which camera draws them.</summary>
public interface IGuiCameraProvider
{
    Camera? GuiCamera { get; }

    /// <summary>Called with the camera whenever one is registered.</summary>
    Action<Camera>? OnGuiCameraUpdated { get; set; }

    /// <summary>Stores the camera, then announces it when set.</summary>
    void RegisterGuiCamera(Camera? guiCamera);

    /// <summary>Clears the camera without announcing anything.</summary>
    void DeregisterGuiCamera();
}
