using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace UISystem;

/// <summary>
/// Makes the canvas on its object draw through the scene's main camera while it is live, and gives the
/// canvas its own camera back afterwards. The canvas layer stays in the main camera's mask.
/// </summary>
public sealed class CanvasCameraOverride : Component
{
    private int originalCullingMask;
    private Camera? originalUICamera;
    private bool originalUICameraEnabled;
    private bool cameraOverridden;
    private UiCanvas? canvas;

    public bool CameraOverridden => cameraOverridden;

    protected override void OnEnable()
    {
        canvas = GetComponent<UiCanvas>();
        if (canvas is null) return;
        var main = Camera.Main;
        if (main is null || canvas.Camera == main) return;
        originalUICamera = canvas.Camera;
        if (originalUICamera.Alive())
        {
            originalCullingMask = originalUICamera!.CullingMask;
            originalUICameraEnabled = originalUICamera.Enabled;
            originalUICamera.Enabled = false;
        }
        canvas.Camera = main;
        main.CullingMask |= 1 << Entity.Layer;
        cameraOverridden = true;
    }

    protected override void OnDisable()
    {
        if (!cameraOverridden || !canvas.Alive()) return;
        canvas!.Camera = originalUICamera;
        if (originalUICamera.Alive())
        {
            originalUICamera!.CullingMask = originalCullingMask;
            originalUICamera.Enabled = originalUICameraEnabled;
        }
        cameraOverridden = false;
    }
}
