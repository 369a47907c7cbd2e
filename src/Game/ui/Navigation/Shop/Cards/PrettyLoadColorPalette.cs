using Engine.Rendering;

namespace VenuShop.Cards;

/// <summary>
/// The soft colours a web picture's placeholder breathes in while the picture loads, from
/// "AddressableSource/PrettyLoadColorPalette", packaged beside the screens' layers (colours as "#RRGGBB" or "#RRGGBBAA"; one that does not parse is left out).
/// </summary>
public sealed class PrettyLoadColorPalette
{
    public const string ResourcePath = "AddressableSource/PrettyLoadColorPalette";

    public List<string> colorsPalette = new();

    public IReadOnlyList<Color> ColorPalette =>
        colorsPalette.Select(text => Color.TryParseHex(text, out var c) ? c : (Color?)null).OfType<Color>().ToList();

    /// <summary>The shipped palette, read once; an empty one (logged) when the file is missing or broken.</summary>
    public static PrettyLoadColorPalette Create()
    {
        if (DI.TryGet(out PrettyLoadColorPalette palette) && palette is not null) return palette;
        palette = Engine.Resources.Resources.LoadData<PrettyLoadColorPalette>(ResourcePath) ?? new PrettyLoadColorPalette();
        DI.Register(palette);
        return palette;
    }
}
