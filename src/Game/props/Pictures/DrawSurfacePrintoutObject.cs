using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The saved world object of a placed printer (the park's photo camera): its record keeps the last print, so the
/// photo is still in its frame after a restart.
/// </summary>
public sealed class DrawSurfacePrintoutObject : ComponentContainer, IDrawSurfacePrintout
{
    /// <summary>The printout; the first one below this object when not set.</summary>
    public DrawSurfacePrintout? Printout;

    private DrawSurfacePrintout? Print => Printout ??= GetComponentInChildren<DrawSurfacePrintout>(includeInactive: true);

    public byte[]? CachedPixels => Print?.textureCopy?.Pixels;
    public int CachedWidth => Print?.textureCopy?.Width ?? 0;
    public int CachedHeight => Print?.textureCopy?.Height ?? 0;

    // A save from before the first photo holds no pixels: the frame stays empty and folded away.
    public void ApplyPixels(byte[] pixels, int width, int height)
    {
        if (Print is not { } print || pixels.Length == 0 || width <= 0 || height <= 0) return;
        if (pixels.Length != width * height * 4)
        {
            Engine.Diagnostics.Log.Warning(Name + ": a saved print of " + pixels.Length + " bytes is not " + width + " x " + height + " pixels; the frame stays empty");
            return;
        }
        var texture = new Texture(width, height, pixels, Name + " saved print");
        print.AssignTexture(texture);
        texture.Release();
        // The print's frame pops in when a photo is taken; a restored photo shows in the opened frame.
        if (print.Transform.Parent is { } frame && frame != Transform) frame.LocalScale = Vector3.One;
    }
}
