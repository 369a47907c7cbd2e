using Engine.Diagnostics;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Resources;

/// <summary>The frames of an animated picture (GIF, animated WebP) with how long each shows, in seconds.</summary>
public sealed class AnimatedImage
{
    private AnimatedImage(IReadOnlyList<Texture> frames, IReadOnlyList<float> durations)
    {
        Frames = frames;
        Durations = durations;
        Length = durations.Sum();
    }

    public IReadOnlyList<Texture> Frames { get; }
    public IReadOnlyList<float> Durations { get; }
    public float Length { get; }

    /// <summary>The frame shown at a time from the start (the last one from the end on).</summary>
    public int FrameAt(float time)
    {
        float t = 0f;
        for (int i = 0; i < Durations.Count; i++)
        {
            t += Durations[i];
            if (time < t) return i;
        }
        return Frames.Count - 1;
    }

    /// <summary>
    /// Decodes every frame of animated picture bytes; null when the bytes hold no picture of more than one frame that
    /// the decoder knows (a still picture or a video format), with a log line saying which.
    /// </summary>
    public static AnimatedImage? Decode(byte[] data, string name)
    {
        try
        {
            using var codec = data is { Length: > 0 } ? SKCodec.Create(new SKMemoryStream(data)) : null;
            if (codec is null || codec.FrameCount < 2)
            {
                Log.Info($"'{name}' is no animated picture the game can play" + (codec is null ? " (its format is unknown)." : " (it has one frame)."));
                return null;
            }
            var size = codec.Info;
            if (size.Width <= 0 || size.Height <= 0 || size.Width > TextureLoader.MaxSide || size.Height > TextureLoader.MaxSide) return null;
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var frames = new List<Texture>();
            var durations = new List<float>();
            var decoded = new List<byte[]>();
            var infos = codec.FrameInfo;
            for (int i = 0; i < codec.FrameCount; i++)
            {
                using var bitmap = new SKBitmap(info);
                int required = infos[i].RequiredFrame;
                // A frame drawn over an earlier one starts from that frame's pixels.
                if (required >= 0 && required < decoded.Count) System.Runtime.InteropServices.Marshal.Copy(decoded[required], 0, bitmap.GetPixels(), decoded[required].Length);
                var result = codec.GetPixels(info, bitmap.GetPixels(), new SKCodecOptions(i, required));
                if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
                var pixels = new byte[info.Width * info.Height * 4];
                int rowBytes = bitmap.RowBytes, row = info.Width * 4;
                var src = bitmap.GetPixelSpan();
                for (int y = 0; y < info.Height; y++) src.Slice(y * rowBytes, row).CopyTo(pixels.AsSpan(y * row, row));
                decoded.Add(pixels);
                frames.Add(new Texture(info.Width, info.Height, pixels, name + "#" + i));
                // A frame without a duration shows for a tenth of a second, as browsers do.
                durations.Add(infos[i].Duration > 0 ? infos[i].Duration / 1000f : 0.1f);
            }
            return new AnimatedImage(frames, durations);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error($"Animated picture '{name}' could not be decoded: {ex.Message}");
            return null;
        }
    }
}
