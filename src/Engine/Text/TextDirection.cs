namespace Engine.Text;

/// <summary>Direction in which a run of text is shaped and laid out.</summary>
public enum TextDirection
{
    LeftToRight,
    RightToLeft,
}
