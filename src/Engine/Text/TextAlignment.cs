namespace Engine.Text;

/// <summary>Where lines sit across the text box, and where the box sits against its anchor.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>Where the block of lines sits against its anchor.</summary>
public enum VerticalAlignment
{
    /// <summary>The top of the first line is at the anchor.</summary>
    Top,
    Middle,
    /// <summary>The bottom of the last line is at the anchor.</summary>
    Bottom,
    /// <summary>The first line's baseline is at the anchor.</summary>
    Baseline,
}
