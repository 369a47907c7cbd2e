namespace Engine.Audio;

/// <summary>
/// Writes mixed sound to a 16-bit stereo WAV file at the mixer's rate, for listening to a run afterwards. The
/// header's lengths are brought up to date every second of sound, so a run that is killed still leaves a file
/// that plays up to its last second.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[AudioMixer.MaxBlockFrames * AudioMixer.Channels * 2];
    private long _dataBytes, _sinceHeader;

    public WavRecorder(string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    /// <summary>Appends interleaved stereo samples, clamped to full scale.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        lock (_file)
        {
            for (int done = 0; done < samples.Length;)
            {
                int n = Math.Min(samples.Length - done, _bytes.Length / 2);
                for (int i = 0; i < n; i++)
                {
                    short s = (short)Math.Round(Math.Clamp(samples[done + i], -1f, 1f) * 32767f);
                    _bytes[2 * i] = (byte)s;
                    _bytes[2 * i + 1] = (byte)(s >> 8);
                }
                _file.Write(_bytes, 0, n * 2);
                _dataBytes += n * 2;
                _sinceHeader += n * 2;
                done += n;
            }
            if (_sinceHeader < AudioMixer.SampleRate * AudioMixer.Channels * 2) return;
            _sinceHeader = 0;
            long end = _file.Position;
            WriteHeader();
            _file.Position = end;
            _file.Flush();
        }
    }

    private void WriteHeader()
    {
        const int blockAlign = AudioMixer.Channels * 2;
        uint data = (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BitConverter.TryWriteBytes(h[16..], 16);
        BitConverter.TryWriteBytes(h[20..], (short)1);
        BitConverter.TryWriteBytes(h[22..], (short)AudioMixer.Channels);
        BitConverter.TryWriteBytes(h[24..], AudioMixer.SampleRate);
        BitConverter.TryWriteBytes(h[28..], AudioMixer.SampleRate * blockAlign);
        BitConverter.TryWriteBytes(h[32..], (short)blockAlign);
        BitConverter.TryWriteBytes(h[34..], (short)16);
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], data);
        _file.Position = 0;
        _file.Write(h);
    }

    public void Dispose()
    {
        lock (_file)
        {
            WriteHeader();
            _file.Dispose();
        }
    }
}
