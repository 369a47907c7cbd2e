using System.Numerics;

namespace Engine.Rendering;

/// <summary>A vertex of the frame's draw list, already in target pixels (origin top left, y down).</summary>
public struct DrawVertex
{
    public Vector2 Position;
    /// <summary>Texture coordinate; (0, 0) is the texture's top-left pixel, (1, 1) its bottom-right.</summary>
    public Vector2 Uv;
    public Color32 Color;
    /// <summary>Second texture coordinate (a mesh's second UV set), for shaders that use one; zero otherwise.</summary>
    public Vector2 Uv1;

    public DrawVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
        Uv1 = default;
    }

    public DrawVertex(Vector2 position, Vector2 uv, Color32 color, Vector2 uv1) : this(position, uv, color) => Uv1 = uv1;
}

public enum StencilCompare { Always, Equal, NotEqual, Less, LessEqual, Greater, GreaterEqual, Never }
public enum StencilOp { Keep, Zero, Replace, Increment, Decrement, Invert }

/// <summary>
/// Stencil test and write state of a draw; <see cref="Off"/> disables stencil. <see cref="ColorWrite"/> is
/// honoured only while the stencil is enabled (a zeroed state still draws colour).
/// </summary>
public readonly record struct StencilState(
    bool Enabled = false,
    int Reference = 0,
    byte ReadMask = 0xFF,
    byte WriteMask = 0xFF,
    StencilCompare Compare = StencilCompare.Always,
    StencilOp Pass = StencilOp.Keep,
    bool ColorWrite = true)
{
    // Through the primary constructor: a bare new() would zero the masks and colour write.
    public static readonly StencilState Off = new(Enabled: false);
}

public enum BlendMode { Alpha, Additive, Multiply, Premultiplied }

public enum DrawCommandKind
{
    /// <summary>Indexed triangles from the list's vertex and index buffers.</summary>
    Triangles,
    /// <summary>Clears the stencil buffer of the current target to zero.</summary>
    ClearStencil,
    /// <summary>
    /// One sub-mesh of a <see cref="Rendering.Mesh"/>, drawn from its own vertices through the command's
    /// transform and tint: backends that keep meshes uploaded draw it without touching a vertex, the others
    /// expand it into triangles (<see cref="MeshExpansion"/>).
    /// </summary>
    Mesh,
}

/// <summary>
/// One draw: a slice of the index buffer (or, for <see cref="DrawCommandKind.Mesh"/>, a sub-mesh) with its
/// texture, stencil and blend state.
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    int FirstIndex,
    int IndexCount,
    Texture? Texture,
    StencilState Stencil,
    BlendMode Blend,
    string? Source)
{
    /// <summary>The material drawn with (shader name, keywords, properties), for backends that pick shaders.</summary>
    public Material? Material { get; init; }

    /// <summary>Pixels outside this rectangle of the target are left alone (null: only the pass's viewport clips).</summary>
    public RectInt? Clip { get; init; }

    /// <summary>The mesh of a mesh draw; its vertices stay in its own space.</summary>
    public Mesh? Mesh { get; init; }

    /// <summary>Which of the mesh's sub-meshes is drawn.</summary>
    public int SubMesh { get; init; }

    /// <summary>The mesh's <see cref="Rendering.Mesh.Version"/> when the command was made: uploaded copies older than it are stale.</summary>
    public int MeshVersion { get; init; }

    /// <summary>Mesh space (x, y) to target pixels.</summary>
    public System.Numerics.Matrix3x2 Transform { get; init; }

    /// <summary>Multiplies every vertex colour of a mesh draw, alpha included.</summary>
    public Color Tint { get; init; }
}

/// <summary>One camera's share of the frame: where it draws and what it clears first.</summary>
public sealed class DrawPass
{
    // Set inside the engine only: a draw list reuses its passes from frame to frame.
    public string CameraName { get; internal set; } = "";
    /// <summary>Null: the window; else an offscreen target.</summary>
    public RenderTarget? Target { get; internal set; }
    /// <summary>Viewport in target pixels.</summary>
    public RectInt Viewport { get; internal set; }
    public Color? ClearColor { get; internal set; }
    public bool ClearStencil { get; internal set; } = true;
    /// <summary>
    /// A window camera's pass under one that covers the window: nothing of it is drawn, but a backend readies what it
    /// would draw with (uploads its textures and meshes, a little each frame), so the first frame shown is not held for it.
    /// </summary>
    public bool PrepareOnly { get; internal set; }
    public List<DrawCommand> Commands { get; } = new();

    /// <summary>The camera's kept pass whose flush wrote these commands last, by number, and which of its flushes (see DrawContext).</summary>
    internal int WrittenBy;
    internal int WrittenAt;
    /// <summary>The list's build that last took this pass.</summary>
    internal int UsedIn;
}

/// <summary>
/// Everything to draw in one frame, in order: passes (one per camera, by camera depth), each a list of
/// commands into shared vertex and index buffers. Backends draw it; the headless recorder keeps it.
/// </summary>
public sealed class DrawList
{
    public List<DrawVertex> Vertices { get; } = new(4096);
    public List<int> Indices { get; } = new(8192);
    public List<DrawPass> Passes { get; } = new();
    public int FrameNumber { get; set; }

    private readonly List<DrawPass> _spare = new();
    // Counts the clears: a spare pass tells by its stamp whether a camera drew it in the last frame.
    private int _builds;

    /// <summary>Empties the list; its passes are kept for reuse, so a pass read from it is valid until then.</summary>
    public void Clear()
    {
        _builds++;
        Vertices.Clear();
        Indices.Clear();
        // Taken back in the same order: a camera drawn in the same place gets the pass it made last frame.
        for (int i = Passes.Count - 1; i >= 0; i--) _spare.Add(Passes[i]);
        Passes.Clear();
    }

    /// <summary>Adds a pass (a reused one when there is one) with no commands.</summary>
    public DrawPass AddPass(string cameraName, RenderTarget? target, RectInt viewport, Color? clearColor, bool clearStencil = true) =>
        AddPass(cameraName, target, viewport, clearColor, clearStencil, overwritten: false);

    /// <summary>
    /// The same; overwritten, a reused pass keeps last frame's commands for its maker to write over and cut to length
    /// (emptying a full room's 125,000 commands first was a pass over 19 MB a frame).
    /// </summary>
    internal DrawPass AddPass(string cameraName, RenderTarget? target, RectInt viewport, Color? clearColor, bool clearStencil, bool overwritten)
    {
        DrawPass pass;
        if (_spare.Count > 0)
        {
            // The pass this camera had last frame, wherever it now stands (a camera drawn only now and then moves the
            // others' places): its commands' room fits the camera, where another's grew in a steady frame. Else one no
            // camera drew last frame; a new one rather than a pass another camera will ask for again.
            int at = -1, unused = -1;
            for (int i = _spare.Count - 1; i >= 0; i--)
            {
                var spare = _spare[i];
                if (ReferenceEquals(spare.Target, target) && spare.CameraName == cameraName)
                {
                    at = i;
                    break;
                }
                if (unused < 0 && spare.UsedIn < _builds - 1) unused = i;
            }
            if (at < 0) at = unused;
            if (at >= 0)
            {
                pass = _spare[at];
                _spare.RemoveAt(at);
                if (!overwritten) pass.Commands.Clear();
            }
            else pass = new DrawPass();
        }
        else pass = new DrawPass();
        pass.UsedIn = _builds;
        pass.CameraName = cameraName;
        pass.Target = target;
        pass.Viewport = viewport;
        pass.ClearColor = clearColor;
        pass.ClearStencil = clearStencil;
        pass.PrepareOnly = false;
        Passes.Add(pass);
        return pass;
    }
}

/// <summary>An integer rectangle in pixels.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);

/// <summary>Draws a finished draw list (the window backend, or the headless recorder).</summary>
public interface IRenderBackend
{
    void Render(DrawList list);

    /// <summary>Reads back an offscreen target's pixels (RGBA, top row first) once drawn.</summary>
    byte[]? ReadPixels(RenderTarget target) => null;

    /// <summary>
    /// Whether the last <see cref="Render"/> readied every pass it was handed only to ready (<see cref="DrawPass.PrepareOnly"/>);
    /// a backend that readies within a budget says no while some of them are left for the next frame.
    /// </summary>
    bool ReadiedAll => true;
}
