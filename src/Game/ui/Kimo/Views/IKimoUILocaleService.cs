using System.Numerics;
using Engine.Text;

/// <summary>Wrapping and measuring of texts for the toolkit's text views.</summary>
public interface IKimoUILocaleService
{
    /// <summary>The text with line breaks so that it fits the width.</summary>
    string GetStringConstrainedToWidth(string text, Font font, float fontSize, float width);

    /// <summary>The current language code.</summary>
    string GetLanguage();

    /// <summary>Width and height of the rendered text.</summary>
    Vector2 CalculateTextDimensions(string text, Font font, float fontSize);
}
