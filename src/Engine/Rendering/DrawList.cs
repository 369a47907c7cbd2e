using System.Numerics;

namespace Engine.Rendering;

/// <summary>A vertex of the frame's draw list, already in target pixels (origin top left, y down).</summary>
public struct DrawVertex
{
    public Vector2 Position;
    /// <summary>Texture coordinate; (0, 0) is the texture's top-left pixel, (1, 1) its bottom-right.</summary>
    public Vector2 Uv;
    public Color32 Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

public enum StencilCompare { Always, Equal, NotEqual, Less, LessEqual, Greater, GreaterEqual, Never }
public enum StencilOp { Keep, Zero, Replace, Increment, Decrement, Invert }

/// <summary>Stencil test and write state of a draw; the default disables stencil.</summary>
public readonly record struct StencilState(
    bool Enabled = false,
    int Reference = 0,
    byte ReadMask = 0xFF,
    byte WriteMask = 0xFF,
    StencilCompare Compare = StencilCompare.Always,
    StencilOp Pass = StencilOp.Keep,
    bool ColorWrite = true)
{
    public static readonly StencilState Off = new();
}

public enum BlendMode { Alpha, Additive, Multiply, Premultiplied }

public enum DrawCommandKind
{
    /// <summary>Indexed triangles from the list's vertex and index buffers.</summary>
    Triangles,
    /// <summary>Clears the stencil buffer of the current target to zero.</summary>
    ClearStencil,
}

/// <summary>One draw: a slice of the index buffer with its texture, stencil and blend state.</summary>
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
}

/// <summary>One camera's share of the frame: where it draws and what it clears first.</summary>
public sealed class DrawPass
{
    public required string CameraName { get; init; }
    /// <summary>Null: the window; else an offscreen target.</summary>
    public RenderTarget? Target { get; init; }
    /// <summary>Viewport in target pixels.</summary>
    public required RectInt Viewport { get; init; }
    public Color? ClearColor { get; init; }
    public bool ClearStencil { get; init; } = true;
    public List<DrawCommand> Commands { get; } = new();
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

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Passes.Clear();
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
}
