/// <summary>What a printout's saved record needs of it.</summary>
public interface IDrawSurfacePrintout
{
    /// <summary>The printed pixels, four bytes each; null before anything was printed.</summary>
    byte[]? CachedPixels { get; }
    int CachedWidth { get; }
    int CachedHeight { get; }

    /// <summary>Shows those pixels as the print.</summary>
    void ApplyPixels(byte[] pixels, int width, int height);
}
