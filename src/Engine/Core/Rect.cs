namespace Engine.Core;

/// <summary>An axis-aligned rectangle: bottom-left corner and size, in the units of its space.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
}
