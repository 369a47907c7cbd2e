using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace UISystem;

/// <summary>
/// The canvas that lives for the whole run: layers are placed under <see cref="uiParent"/>, the canvas draws
/// through the GUI camera as the provider announces it, falls back to the main camera of a newly loaded
/// scene, and lets go of its camera between scenes.
/// </summary>
public sealed class UICanvas : Component, IUICanvas
{
    public const string TemplatePath = "UISystem/UICanvas";

    public Transform? uiParent;
    public UiScaler? canvasScaler;
    public Transform? dragCanvas;
    public UiCanvas? canvas;
    private IGuiCameraProvider? guiCameraProvider;
    private ILoadingManager? loadingManager;
    private Vector2 normalResolution;

    /// <summary>The layer of the canvas's object.</summary>
    public int CanvasCullingLayer => Entity.Layer;

    public UiScaler? CanvasScaler => canvasScaler;

    public Camera? CanvasCamera => canvas?.Camera;

    /// <summary>Called once by the UI installer: follows the GUI camera and the loading manager's scene changes.</summary>
    public void Init()
    {
        if (DI.TryGet(out IGuiCameraProvider provider) && provider is not null)
        {
            guiCameraProvider = provider;
            provider.OnGuiCameraUpdated += OnGuiCameraUpdated;
            if (provider.GuiCamera is { } camera) OnGuiCameraUpdated(camera);
        }
        normalResolution = canvasScaler?.ReferenceResolution ?? Vector2.Zero;
        if (DI.TryGet(out ILoadingManager manager) && manager is not null)
        {
            loadingManager = manager;
            manager.OnSceneLoaded += OnSceneLoaded;
            manager.OnBetweenScenes += OnBetweenScenes;
        }
    }

    public void Add(IUIInteractionLayer layer)
    {
        layer.Transform.SetParent(uiParent ?? Transform, keepWorld: false);
        layer.Transform.SetAsLastSibling();
    }

    public Transform GetDragCanvas() => dragCanvas ?? Transform;

    public void SetCanvasReferenceResolution(Vector2 resolution)
    {
        if (canvasScaler is not null) canvasScaler.ReferenceResolution = resolution;
    }

    public void SetCanvasReferenceResolutionToStartResolution() => SetCanvasReferenceResolution(normalResolution);

    protected override void OnDestroy()
    {
        if (guiCameraProvider is not null) guiCameraProvider.OnGuiCameraUpdated -= OnGuiCameraUpdated;
        if (loadingManager is null) return;
        loadingManager.OnSceneLoaded -= OnSceneLoaded;
        loadingManager.OnBetweenScenes -= OnBetweenScenes;
    }

    private void OnGuiCameraUpdated(Camera camera)
    {
        if (canvas is null) return;
        canvas.Camera = camera;
        canvas.PlaneDistance = 1f;
    }

    private void OnSceneLoaded(SceneLoadArguments _)
    {
        if (canvas is null) return;
        if (!canvas.Camera.Alive() || !canvas.Camera!.Enabled) canvas.Camera = Camera.Main;
    }

    private void OnBetweenScenes(SceneLoadArguments _)
    {
        if (canvas is not null) canvas.Camera = null;
    }
}
