namespace Engine.Video;

/// <summary>A clip's content file ("video/NAME.json"): its picture size, frame rate and cards in order.</summary>
public sealed class VideoClipData
{
    public int Width { get; set; } = 320;
    public int Height { get; set; } = 180;
    public float FrameRate { get; set; } = 12f;
    public List<VideoCardData> Cards { get; set; } = new();
}

/// <summary>One card of a clip: shown for a duration, with a background, shapes that may move, and a title.</summary>
public sealed class VideoCardData
{
    /// <summary>Seconds the card is shown.</summary>
    public float Duration { get; set; } = 1f;
    public string Background { get; set; } = "#000000";
    /// <summary>A colour the background fades to over the card (none: it stays).</summary>
    public string? BackgroundEnd { get; set; }
    public string? Title { get; set; }
    public string TitleColor { get; set; } = "#FFFFFF";
    /// <summary>Title size in picture pixels.</summary>
    public float TitleSize { get; set; } = 24f;
    /// <summary>Where the title's line box is centred, as fractions of the picture (0, 0 top left).</summary>
    public float[] TitleAt { get; set; } = [0.5f, 0.5f];
    public string Font { get; set; } = Text.FontLibrary.DefaultPath;
    /// <summary>Picture pixels the title glides by: it starts at TitleAt minus this and lands, slowing, on TitleAt.</summary>
    public float[] TitleMove { get; set; } = [0, 0];
    /// <summary>Picture pixels each letter bobs up and down by, one after another, twice over the card.</summary>
    public float TitleWave { get; set; }
    public List<VideoShapeData> Shapes { get; set; } = new();
}

/// <summary>A shape on a card: a "circle", "rect" or "star" at a point (picture pixels), moving by Move over the card.</summary>
public sealed class VideoShapeData
{
    public string Kind { get; set; } = "circle";
    public float[] At { get; set; } = [0, 0];
    /// <summary>Radius (circle, star) or half the side (rect) in picture pixels.</summary>
    public float Size { get; set; } = 10f;
    public string Color { get; set; } = "#FFFFFF";
    /// <summary>How far the shape travels from its start over the card, in picture pixels.</summary>
    public float[] Move { get; set; } = [0, 0];
    /// <summary>Turns in degrees over the card.</summary>
    public float Spin { get; set; }
}
