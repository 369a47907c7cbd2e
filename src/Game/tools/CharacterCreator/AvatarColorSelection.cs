using Engine.Rendering;

/// <summary>A colour chosen in the creator's picker: a swatch (absent when the file named one no longer shipped) and a blend position.</summary>
public readonly record struct AvatarColorSelection(AvatarColorSwatch? ColorSwatch, float LerpAmount)
{
    public AvatarColorSwatch? GetSwatch() => ColorSwatch;

    /// <summary>The swatch's two colours blended at the position clamped to [0, 1]; black without a swatch.</summary>
    public Color GetColor() => ColorSwatch is { } swatch ? Color.Lerp(swatch.ColorA, swatch.ColorAtB, LerpAmount) : Color.Black;
}
