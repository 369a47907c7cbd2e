namespace Engine.Rendering;

/// <summary>
/// A texture the engine owns as RGBA pixels (top row first). Backends upload it on first use and again
/// whenever <see cref="Version"/> changes (glyph atlases grow, drawings change).
/// </summary>
public class Texture
{
    private static int _nextId;

    public Texture(int width, int height, byte[]? rgba = null, string? name = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Id = Interlocked.Increment(ref _nextId);
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        Name = name ?? $"texture-{Id}";
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    private byte[] _pixels = [];
    private Action<byte[]>? _fill;

    /// <summary>The pixels; a fill deferred by <see cref="MarkChanged(Action{byte[]})"/> runs on the first read.</summary>
    public byte[] Pixels
    {
        get
        {
            var fill = _fill;
            if (fill is not null)
            {
                _fill = null;
                fill(_pixels);
            }
            return _pixels;
        }
        private set => _pixels = value;
    }

    public int Version { get; private set; } = 1;
    /// <summary>Bilinear filtering when true, nearest when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Whether coordinates past 0..1 repeat the picture (a tiling pattern) rather than stretch its edge.</summary>
    public bool Repeat { get; set; }

    /// <summary>Marks the pixels changed so backends upload them again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// Marks the pixels changed and leaves writing them to <paramref name="fill"/>, called once on the next read
    /// of <see cref="Pixels"/>: pictures made every frame (video frames) cost nothing while nobody draws them.
    /// A later call replaces a fill not yet run.
    /// </summary>
    public void MarkChanged(Action<byte[]> fill)
    {
        _fill = fill;
        Version++;
    }

    /// <summary>Whether <see cref="Release"/> was called: the texture is not to be drawn any more.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Raised once per texture when it is released, so backends can free their copy at once.</summary>
    public static event Action<Texture>? Released;

    /// <summary>
    /// Frees the texture: backends drop their uploaded copy (they would otherwise keep it until it went unused for a
    /// while). The pixels stay readable. Releasing twice does nothing.
    /// </summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Released?.Invoke(this);
    }

    /// <summary>The pixel at (x, y) from the top left; transparent outside the texture.</summary>
    public Color32 GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return default;
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Copies RGBA pixels (top row first) of another image of the same size into this texture.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Pixels.Length) throw new ArgumentException("Pixel data does not match the texture's size.", nameof(rgba));
        rgba.CopyTo(Pixels);
        Version++;
    }

    public void Resize(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        _fill = null;
        Pixels = pixels;
        Version++;
    }
}

/// <summary>An offscreen texture that cameras can draw into; read back with the backend.</summary>
public sealed class RenderTarget(int width, int height, string? name = null) : Texture(width, height, null, name)
{
    /// <summary>Pixels read back after the last draw into this target, if requested.</summary>
    public byte[]? ReadBack { get; set; }
}
