namespace Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: hard pixel edges.</summary>
    Point = 0,
    Bilinear = 1,
    /// <summary>Bilinear here: textures have no mipmaps to blend between.</summary>
    Trilinear = 2,
}
