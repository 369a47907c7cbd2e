using System.Numerics;
using Engine.Rendering;
using Engine.Text;

/// <summary>How a Kimo text looks: applied to the view's text mesh on every update.</summary>
[Serializable]
public class KimoTextParameters
{
    /// <summary>The font size used when <see cref="fontSize"/> is 0 (the font's own size).</summary>
    public const int DefaultFontSize = 5;

    public float characterSize = 1f;
    public float lineSpacing = 1f;
    public HorizontalAlignment alignment = HorizontalAlignment.Left;
    public float tabSize = 4f;
    /// <summary>Tenths of a world unit per character size; 0 takes the default size.</summary>
    public int fontSize;
    public KimoFontStyle fontStyle = KimoFontStyle.Normal;
    public bool richText = true;
    /// <summary>Content path of the font; empty takes the default font.</summary>
    public string font = "";
    public Color color = new(0f, 0f, 0f, 1f);

    public int EffectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;

    public KimoTextParameters Clone() => (KimoTextParameters)MemberwiseClone();

    /// <summary>Every field but the font style matches; colours match when their squared difference is below 1e-10.</summary>
    public bool Equals(KimoTextParameters? other) => other is not null
        && characterSize == other.characterSize && lineSpacing == other.lineSpacing && alignment == other.alignment
        && tabSize == other.tabSize && fontSize == other.fontSize && richText == other.richText && font == other.font
        && Vector4.DistanceSquared(new(color.R, color.G, color.B, color.A), new(other.color.R, other.color.G, other.color.B, other.color.A)) < 1e-10f;

    public override bool Equals(object? obj) => Equals(obj as KimoTextParameters);

    public override int GetHashCode() => HashCode.Combine(characterSize, fontSize, font);
}

/// <summary>The font styles a text may ask for; the text mesh draws the font file as it is.</summary>
public enum KimoFontStyle { Normal = 0, Bold = 1, Italic = 2, BoldAndItalic = 3 }
