using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.UI;

public enum UiCanvasMode
{
    /// <summary>Covers its camera's view, nearer than anything else the camera draws.</summary>
    Overlay,
    /// <summary>Covers its camera's view at <see cref="UiCanvas.PlaneDistance"/> in front of it; nearer objects draw over it.</summary>
    CameraPlane,
    /// <summary>Placed in the world by its own transform and rectangle.</summary>
    World,
}

/// <summary>
/// The root of a tree of UI rectangles and the one renderer that draws it. In the screen modes it places
/// itself in front of its camera (<see cref="Camera"/>, else the main camera) each frame, sized so that one
/// canvas unit covers <see cref="ScaleFactor"/> pixels (from a <see cref="UiScaler"/> on the entity). Late
/// in each frame it lays the tree out and prepares text; when drawn it walks the tree in hierarchy order,
/// applying group alpha, rectangle clips (cut on the CPU) and stencil masks (stencil state on the draws).
/// A canvas nested in another draws on its own.
/// </summary>
public sealed partial class UiCanvas : Renderer, ILateUpdate
{
    public UiCanvasMode Mode = UiCanvasMode.Overlay;
    /// <summary>The camera drawing the canvas; null uses the main camera.</summary>
    public Camera? Camera;
    public float PlaneDistance = 1f;

    private static readonly List<UiCanvas> LiveCanvases = new();

    static UiCanvas() => RunReset.Register(() => { LiveCanvases.Clear(); _main = null; _mainFrame = -1; });

    /// <summary>Canvases that are live, in the order they became live.</summary>
    public static IReadOnlyList<UiCanvas> All => LiveCanvases;

    /// <summary>Screen pixels per canvas unit (screen modes); 1 in world mode.</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>This canvas's rectangle (added when missing).</summary>
    public UiRect Rect => Entity.GetOrAddComponent<UiRect>();

    /// <summary>The camera this canvas draws through and converts pointer positions with; null when there is none.</summary>
    public Camera? RenderCamera
    {
        get
        {
            if (EngineObject.IsAlive(Camera) && Camera.IsActiveAndEnabled) return Camera;
            return MainCamera();
        }
    }

    protected internal override void Awake()
    {
        Rect.DrivenByCanvas = Mode != UiCanvasMode.World;
    }

    protected internal override void OnEnable()
    {
        if (!LiveCanvases.Contains(this)) LiveCanvases.Add(this);
        Rect.LayoutDirty = true;
    }

    protected internal override void OnDisable() => LiveCanvases.Remove(this);

    private (int SafeArea, int Width, int Height) _outside = (-1, -1, -1);

    /// <summary>Places the canvas in front of its camera and lays its tree out when anything in it changed.</summary>
    public void Refresh()
    {
        Place();
        // The safe area and the screen are read by layout steps but belong to no tree.
        var outside = (SafeArea.Version, Input.Screen.Width, Input.Screen.Height);
        if (outside != _outside) { _outside = outside; Rect.LayoutDirty = true; }
        UiLayout.RebuildIfDirty(Rect);
    }

    public void LateUpdate()
    {
        Refresh();
        if (RenderCamera is not { } cam) return;
        PrepareGraphics(Transform, cam);
    }

    /// <summary>Screen pixels one local unit of the transform covers through the camera.</summary>
    private const float PpuSteps = 4096;

    internal static float PixelsPerUnit(Camera cam, Transform t)
    {
        var s = t.LossyScale;
        float ppu = cam.PixelsPerUnit * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        if (!float.IsFinite(ppu) || ppu <= 0) return 1;
        // A scale read back from a moving transform differs in its last bits from frame to frame; text laid out in
        // whole pixels would be laid out again for each of them.
        float snapped = MathF.Round(ppu * PpuSteps) / PpuSteps;
        return snapped > 0 ? snapped : ppu;
    }

    private void Place()
    {
        var rect = Rect;
        rect.DrivenByCanvas = Mode != UiCanvasMode.World;
        if (Mode == UiCanvasMode.World) { ScaleFactor = 1; return; }
        var cam = RenderCamera;
        if (cam is null) return;
        float pw = cam.PixelWidth, ph = cam.PixelHeight;
        float f = GetComponent<UiScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.FactorFor(pw, ph) : 1;
        ScaleFactor = f;
        var size = new Vector2(pw / f, ph / f);
        if (rect.AnchorMin != rect.AnchorMax) rect.AnchorMax = rect.AnchorMin;
        if (rect.Pivot != new Vector2(0.5f)) rect.Pivot = new Vector2(0.5f);
        if (rect.SizeDelta != size) rect.SizeDelta = size;

        var centre = new Vector2(cam.TargetWidth * cam.ViewportRect.X + pw / 2, cam.TargetHeight * cam.ViewportRect.Y + ph / 2);
        float z = cam.Transform.Position.Z + (Mode == UiCanvasMode.Overlay ? cam.NearClip * 0.999f : PlaneDistance);
        var pos = cam.ScreenToWorldPoint(centre, z);
        if (Transform.Position != pos) Transform.Position = pos;
        var rot = cam.Transform.Rotation;
        if (Transform.Rotation != rot) Transform.Rotation = rot;
        float s = f / cam.PixelsPerUnit;
        var parent = Transform.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(Div(s, parent.X), Div(s, parent.Y), 1);
        if (Transform.LocalScale != local) Transform.LocalScale = local;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private static Camera? _main;
    private static int _mainFrame = -1;

    private static Camera? MainCamera()
    {
        int frame = Timing.Time.FrameCount;
        if (frame != _mainFrame || (_main is not null && !(EngineObject.IsAlive(_main) && _main.IsActiveAndEnabled)))
        {
            _main = Rendering.Camera.Main;
            _mainFrame = frame;
        }
        return _main;
    }

    /// <summary>Prepares every live graphic of this canvas (not of nested canvases), in drawing order.</summary>
    /// <remarks>Indexed loops and no closure: this runs for every element every frame and must not allocate.</remarks>
    private void PrepareGraphics(Transform t, Camera cam)
    {
        if (!t.Entity.ActiveInHierarchy) return;
        if (t != Transform && t.Entity.GetComponent<UiCanvas>() is { IsActiveAndEnabled: true }) return;
        var components = t.Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic { IsActiveAndEnabled: true } g) continue;
            try { g.Prepare(PixelsPerUnit(cam, g.Transform)); }
            catch (Exception ex) { Log.Exception(ex, $"Preparing {g}"); }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) PrepareGraphics(children[i], cam);
    }
}
