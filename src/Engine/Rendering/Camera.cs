using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking down +z from its transform's position. <see cref="OrthographicSize"/>
/// is half the visible height in world units; world y points up, screen y points down.
/// </summary>
public partial class Camera : Component
{
    public float OrthographicSize = 5f;
    public float NearClip = -1000f;
    public float FarClip = 1000f;
    /// <summary>Bit per layer that this camera draws.</summary>
    public int CullingMask = ~0;
    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth;
    public Color? ClearColor = new Color(0.1f, 0.1f, 0.12f);

    /// <summary>
    /// A global shader float (<see cref="ShaderGlobals"/>) from 0 to 1 that shades what this camera draws towards
    /// <see cref="ShadeColor"/>, multiplied over what it draws farther than <see cref="ShadeDepth"/> (a location's night: "_GlobalDayNight"); none when unset.
    /// </summary>
    public string? ShadeProperty;
    public Color ShadeColor = new(0.36f, 0.4f, 0.62f);
    /// <summary>What is nearer than this depth (smaller z: the interface in front of a location) is not shaded.</summary>
    public float ShadeDepth = float.NegativeInfinity;

    /// <summary>The multiplying colour of this frame's shade, or null when there is none.</summary>
    public Color? CurrentShade()
    {
        if (string.IsNullOrEmpty(ShadeProperty)) return null;
        float f = ShaderGlobals.GetFloat(ShadeProperty, 0f);
        if (!float.IsFinite(f) || f <= 0f) return null;
        f = MathF.Min(f, 1f);
        return new Color(1f + (ShadeColor.R - 1f) * f, 1f + (ShadeColor.G - 1f) * f, 1f + (ShadeColor.B - 1f) * f, 1f);
    }
    /// <summary>Null draws to the window.</summary>
    public RenderTarget? Target;
    /// <summary>Viewport as a fraction of the target (x, y from top left, width, height).</summary>
    public Vector4 ViewportRect = new(0, 0, 1, 1);

    /// <summary>
    /// Applied in view space, after the camera's own position and turn and before the pixel scale: a scale of
    /// (-1, 1, 1) mirrors the picture left to right, one below 1 draws the view narrower. Identity by default.
    /// </summary>
    public Matrix4x4 ProjectionMatrix = Matrix4x4.Identity;

    /// <summary>Raised just before this camera's picture is built each time it draws (a mirror follows the main camera here).</summary>
    public event Action<Camera>? PreRender;

    internal void RaisePreRender() => PreRender?.Invoke(this);

    /// <summary>Width over height of the camera's viewport.</summary>
    public float Aspect => PixelHeight == 0 ? 1 : PixelWidth / (float)PixelHeight;

    public int TargetWidth => Target?.Width ?? Input.Screen.Width;
    public int TargetHeight => Target?.Height ?? Input.Screen.Height;
    public int PixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * ViewportRect.Z));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * ViewportRect.W));

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * MathF.Max(0.0001f, OrthographicSize));

    /// <summary>World to target pixels (origin top left of the target).</summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var p = Transform.Position;
            float ppu = PixelsPerUnit;
            float ox = TargetWidth * ViewportRect.X + PixelWidth / 2f;
            float oy = TargetHeight * ViewportRect.Y + PixelHeight / 2f;
            var view = Matrix4x4.CreateTranslation(-p.X, -p.Y, 0) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));
            return view * ProjectionMatrix * Matrix4x4.CreateScale(ppu, -ppu, 1) * Matrix4x4.CreateTranslation(ox, oy, 0);
        }
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToScreenMatrix);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>A screen pixel to the world at the given depth z.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float z = 0)
    {
        Matrix4x4.Invert(WorldToScreenMatrix, out var inv);
        var v = Vector3.Transform(new Vector3(screen, 0), inv);
        return new Vector3(v.X, v.Y, z);
    }

    /// <summary>Screen pixels to viewport coordinates (0..1, y up).</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screen) =>
        new((screen.X - TargetWidth * ViewportRect.X) / PixelWidth, 1f - (screen.Y - TargetHeight * ViewportRect.Y) / PixelHeight);

    public Vector2 ViewportToScreenPoint(Vector2 viewport) =>
        new(TargetWidth * ViewportRect.X + viewport.X * PixelWidth, TargetHeight * ViewportRect.Y + (1f - viewport.Y) * PixelHeight);

    public Vector3 ViewportToWorldPoint(Vector2 viewport, float z = 0) => ScreenToWorldPoint(ViewportToScreenPoint(viewport), z);
    public Vector2 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    /// <summary>
    /// Box of the world this camera sees: its viewport's corners on the xy plane, and in z the near and far
    /// clip planes around the camera's own z.
    /// </summary>
    public Bounds ViewBounds
    {
        get
        {
            float x0 = TargetWidth * ViewportRect.X, y0 = TargetHeight * ViewportRect.Y;
            float x1 = x0 + PixelWidth, y1 = y0 + PixelHeight;
            float z = Transform.Position.Z;
            var b = new Bounds(ScreenToWorldPoint(new Vector2(x0, y0), z + NearClip), ScreenToWorldPoint(new Vector2(x0, y0), z + NearClip));
            b = b.Encapsulate(ScreenToWorldPoint(new Vector2(x1, y0), z + NearClip));
            b = b.Encapsulate(ScreenToWorldPoint(new Vector2(x0, y1), z + FarClip));
            return b.Encapsulate(ScreenToWorldPoint(new Vector2(x1, y1), z + FarClip));
        }
    }

    /// <summary>Whether a world z lies between this camera's near and far clip planes.</summary>
    public bool WithinClip(float z)
    {
        float d = z - Transform.Position.Z;
        return d >= NearClip && d <= FarClip;
    }

    /// <summary>An offscreen camera draws every frame when set; otherwise only after <see cref="RenderOnce"/>.</summary>
    public bool RenderContinuously;

    /// <summary>
    /// Set while this window camera's picture covers the whole window with opaque colour (a loading screen at full
    /// cover): window cameras of lower depth are then not drawn, only readied (<see cref="DrawPass.PrepareOnly"/>)
    /// until they have been shown once (a room being left under the cover builds nothing).
    /// </summary>
    public bool CoversLowerCameras;

    /// <summary>Whether a render into <see cref="Target"/> has been asked for and not yet drawn.</summary>
    public bool RenderRequested { get; private set; }

    /// <summary>
    /// Asks for one render into <see cref="Target"/> in the next drawn frame; afterwards the target's pixels
    /// are read back (null where the backend cannot) and <see cref="TargetRendered"/> is raised.
    /// </summary>
    public void RenderOnce() => RenderRequested = true;

    /// <summary>Raised after a requested render into the target, with the pixels read back (RGBA, top row first) or null.</summary>
    public event Action<Camera, byte[]?>? TargetRendered;

    internal void CompleteRender(byte[]? pixels)
    {
        RenderRequested = false;
        if (Target is not null) Target.ReadBack = pixels;
        TargetRendered?.Invoke(this, pixels);
    }

    /// <summary>Whether a layer is drawn by this camera.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    [ThreadStatic] private static List<Camera>? _mainSearch;
    private static List<Camera> MainSearch => _mainSearch ??= new();

    /// <summary>The live camera tagged "MainCamera", else the first live camera found.</summary>
    public static Camera? Main
    {
        get
        {
            if (TryTheOnlyLive(out var only)) return only;
            if (TryTheOnlyTaggedLive(out var tagged)) return tagged;
            // Asked every frame by canvases and labels: searched through a kept list.
            var all = MainSearch;
            all.Clear();
            Entity.FindAll(all);
            Camera? first = null;
            foreach (var c in all)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.Entity.Tag == "MainCamera") { first = c; break; }
                first ??= c;
            }
            all.Clear();
            return first;
        }
    }

    /// <summary>
    /// A scene's main camera: an entity "Main Camera" tagged "MainCamera" at <paramref name="position"/> (ten units
    /// back, looking at the origin, unless given), clearing to <paramref name="clear"/>.
    /// </summary>
    public static Camera AddMain(Scene scene, Color clear, Vector3? position = null)
    {
        var entity = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        entity.Transform.Position = position ?? new Vector3(0f, 0f, -10f);
        var camera = entity.AddComponent<Camera>();
        camera.ClearColor = clear;
        return camera;
    }
}
