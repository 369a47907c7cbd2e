using NAudio.Wave;
using NVorbis;

namespace Engine.Audio;

/// <summary>Samples of a whole sound file, interleaved by channel.</summary>
public readonly record struct DecodedAudio(ClipSamples Samples, int Channels, int SampleRate);

/// <summary>A sound file that cannot be turned into samples.</summary>
public sealed class AudioDecodeException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Reads WAV (through NAudio: PCM of 8 to 32 bits, IEEE float) and Ogg Vorbis (through NVorbis) into float PCM.
/// Files of more than two channels are folded down to stereo, since the mixer has no other layout. A mono or
/// stereo 16-bit PCM file keeps its 16-bit samples (see <see cref="ClipSamples"/>), each the float NAudio reads.
/// </summary>
public static class AudioDecoder
{
    /// <summary>Longest sound we accept, so a broken header cannot ask for gigabytes.</summary>
    public const double MaxSeconds = 600;

    public static DecodedAudio DecodeFile(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Decode(stream, Path.GetExtension(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new AudioDecodeException(ex.Message, ex);
        }
    }

    /// <summary>The shape a file will decode to (channels folded to stereo, rate, frames) from its header alone.</summary>
    public static (int Channels, int SampleRate, long Frames) ReadShape(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            int channels, rate;
            long frames;
            switch (Path.GetExtension(path).ToLowerInvariant())
            {
                case ".wav":
                    using (var wav = new WaveFileReader(stream)) (channels, rate, frames) = (wav.WaveFormat.Channels, wav.WaveFormat.SampleRate, wav.SampleCount);
                    break;
                case ".ogg":
                    using (var ogg = new VorbisReader(stream, closeOnDispose: false)) (channels, rate, frames) = (ogg.Channels, ogg.SampleRate, ogg.TotalSamples);
                    break;
                default:
                    throw new AudioDecodeException($"'{Path.GetExtension(path)}' is no sound format we read (WAV or Ogg Vorbis).");
            }
            CheckShape(channels, rate, frames);
            return (Math.Min(channels, 2), rate, frames);
        }
        catch (AudioDecodeException) { throw; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or InvalidDataException or ArgumentException
                                       or InvalidOperationException or EndOfStreamException or NotSupportedException or IndexOutOfRangeException or OverflowException)
        {
            throw new AudioDecodeException(ex.Message, ex);
        }
    }

    /// <summary>Decodes a stream by its file extension (".wav" or ".ogg").</summary>
    public static DecodedAudio Decode(Stream stream, string extension)
    {
        try
        {
            return extension.ToLowerInvariant() switch
            {
                ".wav" => DecodeWav(stream),
                ".ogg" => DecodeOgg(stream),
                _ => throw new AudioDecodeException($"'{extension}' is no sound format we read (WAV or Ogg Vorbis)."),
            };
        }
        catch (AudioDecodeException) { throw; }
        // Both readers throw assorted exceptions on damaged data; to the game they all mean "not a sound".
        catch (Exception ex) when (ex is FormatException or InvalidDataException or ArgumentException or InvalidOperationException
                                       or EndOfStreamException or NotSupportedException or IndexOutOfRangeException or OverflowException)
        {
            throw new AudioDecodeException(ex.Message, ex);
        }
    }

    private static DecodedAudio DecodeWav(Stream stream)
    {
        using var reader = new WaveFileReader(stream);
        var format = reader.WaveFormat;
        CheckShape(format.Channels, format.SampleRate, reader.SampleCount);
        if (format.Encoding == WaveFormatEncoding.Pcm && format.BitsPerSample == 16 && format.Channels <= 2) return DecodePcm16(reader, format);
        var provider = reader.ToSampleProvider();
        var samples = ReadAll((buffer, offset, count) => provider.Read(buffer.AsSpan(offset, count)), reader.SampleCount * format.Channels);
        return Fold(samples, format.Channels, format.SampleRate);
    }

    // The data chunk's bytes as they are (little-endian 16-bit samples), read as NAudio's sample provider reads
    // them: until the chunk or the file ends, a last odd byte left out.
    private static DecodedAudio DecodePcm16(WaveFileReader reader, WaveFormat format)
    {
        var samples = new short[Math.Max(0, reader.SampleCount * format.Channels)];
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan());
        int filled = 0;
        while (filled < bytes.Length)
        {
            int got = reader.Read(bytes[filled..Math.Min(bytes.Length, filled + 65536)]);
            if (got <= 0) break;
            filled += got;
        }
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i < filled / 2; i++) samples[i] = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(samples[i]);
        int count = filled / 2;
        int whole = count / format.Channels * format.Channels;
        return new DecodedAudio(whole == samples.Length ? ClipSamples.OfPcm16(samples) : ClipSamples.OfPcm16(samples[..whole]), format.Channels, format.SampleRate);
    }

    private static DecodedAudio DecodeOgg(Stream stream)
    {
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        CheckShape(reader.Channels, reader.SampleRate, reader.TotalSamples);
        var samples = ReadAll((buffer, offset, count) => reader.ReadSamples(buffer, offset, count), reader.TotalSamples * reader.Channels);
        return Fold(samples, reader.Channels, reader.SampleRate);
    }

    private static void CheckShape(int channels, int sampleRate, long frames)
    {
        if (channels < 1) throw new AudioDecodeException("The file has no channels.");
        if (sampleRate is < 4000 or > 192000) throw new AudioDecodeException($"A sample rate of {sampleRate} Hz is not supported.");
        if (frames < 0 || frames > MaxSeconds * sampleRate) throw new AudioDecodeException($"The file claims {frames} frames, more than {MaxSeconds} s.");
    }

    private static float[] ReadAll(Func<float[], int, int, int> read, long expected)
    {
        var buffer = new float[Math.Max(0, expected)];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int got = read(buffer, filled, Math.Min(16384, buffer.Length - filled));
            if (got <= 0) break;
            filled += got;
        }
        // A file shorter than its header says keeps what it has.
        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    private static DecodedAudio Fold(float[] samples, int channels, int sampleRate)
    {
        int whole = samples.Length / channels * channels;
        if (channels <= 2) return new DecodedAudio(ClipSamples.Of(whole == samples.Length ? samples : samples[..whole]), channels, sampleRate);
        // Even channels to the left, odd to the right: a plain fold that keeps every channel audible.
        int frames = samples.Length / channels;
        var stereo = new float[frames * 2];
        for (int f = 0; f < frames; f++)
        {
            float l = 0, r = 0;
            for (int c = 0; c < channels; c++)
            {
                if ((c & 1) == 0) l += samples[f * channels + c];
                else r += samples[f * channels + c];
            }
            stereo[2 * f] = l / ((channels + 1) / 2);
            stereo[2 * f + 1] = r / (channels / 2);
        }
        return new DecodedAudio(ClipSamples.Of(stereo), 2, sampleRate);
    }
}
