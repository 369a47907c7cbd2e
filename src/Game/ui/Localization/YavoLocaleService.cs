using System.Numerics;
using Engine.Text;
using Kimo.Locale;

/// <summary>The Kimo toolkit's locale service: wraps and measures through <see cref="Locale"/> in the current language.</summary>
public sealed class YavoLocaleService : IKimoUILocaleService
{
    public string GetStringConstrainedToWidth(string text, Font font, float fontSize, float width) =>
        Locale.GetStringConstrainedToWidth(text, font, fontSize, width);

    public string GetLanguage() => Locale.GetLanguage();

    public Vector2 CalculateTextDimensions(string text, Font font, float fontSize) => Locale.CalculateTextDimensions(text, font, fontSize);
}
