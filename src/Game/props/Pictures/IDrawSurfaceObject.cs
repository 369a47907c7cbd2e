/// <summary>What a drawing surface's saved record needs of it.</summary>
public interface IDrawSurfaceObject
{
    /// <summary>The drawing's pixels, four bytes each; null before it has a canvas.</summary>
    byte[]? pixelChannels { get; set; }
}
