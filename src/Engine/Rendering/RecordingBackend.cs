namespace Engine.Rendering;

/// <summary>
/// The headless backend: draws nothing and keeps a copy of the last draw list, so tests can see what
/// would have been drawn, in which order and where.
/// </summary>
public sealed class RecordingBackend : IRenderBackend
{
    /// <summary>A copy of the last list rendered; null before the first frame.</summary>
    public DrawList? Last { get; private set; }

    /// <summary>How many lists were rendered.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Answers read-backs of offscreen targets; null (the default) answers null, as no pixels exist headless.</summary>
    public Func<RenderTarget, byte[]?>? PixelSource { get; set; }

    public void Render(DrawList list)
    {
        var copy = new DrawList { FrameNumber = list.FrameNumber };
        copy.Vertices.AddRange(list.Vertices);
        copy.Indices.AddRange(list.Indices);
        foreach (var p in list.Passes)
        {
            var pass = new DrawPass { CameraName = p.CameraName, Target = p.Target, Viewport = p.Viewport, ClearColor = p.ClearColor, ClearStencil = p.ClearStencil };
            pass.Commands.AddRange(p.Commands);
            copy.Passes.Add(pass);
        }
        Last = copy;
        FramesRendered++;
    }

    public byte[]? ReadPixels(RenderTarget target) => PixelSource?.Invoke(target);

    /// <summary>The pass of the named camera in the last list.</summary>
    public DrawPass Pass(string cameraName) =>
        Last?.Passes.FirstOrDefault(p => p.CameraName == cameraName) ?? throw new InvalidOperationException($"No pass of camera '{cameraName}' was recorded.");

    /// <summary>Sources (entity names) of a pass's draws, in drawing order.</summary>
    public List<string?> Sources(string cameraName) => Pass(cameraName).Commands.Select(c => c.Source).ToList();

    /// <summary>The vertices a draw uses, in index order without repeats.</summary>
    public List<DrawVertex> VerticesOf(DrawCommand command)
    {
        var list = Last ?? throw new InvalidOperationException("Nothing was recorded yet.");
        var seen = new HashSet<int>();
        var result = new List<DrawVertex>();
        for (int i = command.FirstIndex; i < command.FirstIndex + command.IndexCount; i++)
            if (seen.Add(list.Indices[i])) result.Add(list.Vertices[list.Indices[i]]);
        return result;
    }
}
