namespace Desktop.Demo;

/// <summary>The demo scene's content file: colours, the label and the three shapes.</summary>
public sealed class DemoSceneData
{
    /// <summary>Sky colour behind everything.</summary>
    public string Background { get; set; } = "#BFE8FF";
    public string Ground { get; set; } = "#8FD694";
    public DemoLabelData Label { get; set; } = new();
    public List<DemoShapeData> Shapes { get; set; } = new();
}

public sealed class DemoLabelData
{
    public string Text { get; set; } = "Drag anywhere!";
    public string Color { get; set; } = "#5A3E8E";
    public string Font { get; set; } = "fonts/DejaVuSans-Bold.ttf";
    /// <summary>Em height in world units (the view is 10 units high).</summary>
    public float Size { get; set; } = 0.6f;
}

public sealed class DemoShapeData
{
    /// <summary>"circle", "star" or "heart".</summary>
    public string Kind { get; set; } = "circle";
    public string Color { get; set; } = "#FF6F61";
    /// <summary>Radius in world units.</summary>
    public float Size { get; set; } = 0.8f;
    /// <summary>Where the shape sits from the pointer (and from the centre at rest), in world units.</summary>
    public float[] Offset { get; set; } = [0, 0];
    /// <summary>How quickly it catches up: the share of the gap closed per second is 1 - e^-speed.</summary>
    public float Speed { get; set; } = 5f;
}
