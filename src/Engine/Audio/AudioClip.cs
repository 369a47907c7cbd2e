namespace Engine.Audio;

/// <summary>Where a clip's sample data stands.</summary>
public enum AudioDataLoadState { Unloaded, Loading, Loaded, Failed }

/// <summary>
/// A sound's samples (<see cref="ClipSamples"/>), interleaved by channel (mono or stereo) at its own sample rate. A clip made from a
/// file can drop its samples (<see cref="UnloadAudioData"/>) and read them again; voices that are playing
/// keep the samples they started with, so unloading never cuts a sound off mid-play.
/// </summary>
public sealed partial class AudioClip
{
    private readonly Func<DecodedAudio>? _reload;
    private ClipSamples? _samples;
    private volatile AudioDataLoadState _state;

    private AudioClip(string name, int channels, int sampleRate, long frames, ClipSamples? samples, Func<DecodedAudio>? reload)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        _samples = samples;
        _reload = reload;
        _state = samples is null ? AudioDataLoadState.Unloaded : AudioDataLoadState.Loaded;
    }

    public string Name { get; }
    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public long Frames { get; }
    /// <summary>Length in seconds.</summary>
    public double Length => (double)Frames / SampleRate;
    public AudioDataLoadState LoadState => _state;

    /// <summary>The samples now held; null while unloaded.</summary>
    public ClipSamples? Samples => Volatile.Read(ref _samples);

    /// <summary>A clip of samples made in code (tests, generated tones); it cannot be unloaded.</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (interleaved.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(interleaved));
        return new AudioClip(name, channels, sampleRate, interleaved.Length / channels, ClipSamples.Of(interleaved), null);
    }

    /// <summary>A clip whose samples can be read again after an unload (the file it came from).</summary>
    internal static AudioClip FromDecoder(string name, DecodedAudio first, Func<DecodedAudio> reload) =>
        new(name, first.Channels, first.SampleRate, first.Samples.Length / first.Channels, first.Samples, reload);

    /// <summary>A clip of a file whose samples are not read yet: its shape comes from the file's header.</summary>
    internal static AudioClip FromShape(string name, int channels, int sampleRate, long frames, Func<DecodedAudio> reload) =>
        new(name, channels, sampleRate, frames, null, reload);

    /// <summary>Reads the samples when they are not held; answers whether they are loaded now.</summary>
    public bool LoadAudioData()
    {
        if (_state == AudioDataLoadState.Loaded) return true;
        if (_reload is null) return false;
        if (TakeReadAhead() is { } read)
        {
            Volatile.Write(ref _samples, read);
            _state = AudioDataLoadState.Loaded;
            return true;
        }
        _state = AudioDataLoadState.Loading;
        try
        {
            var decoded = _reload();
            // A file replaced under a running game with another shape would confuse the voices that know this clip.
            if (decoded.Channels != Channels || decoded.SampleRate != SampleRate)
                throw new AudioDecodeException($"'{Name}' changed its format since it was first read.");
            Volatile.Write(ref _samples, decoded.Samples);
            _state = AudioDataLoadState.Loaded;
            return true;
        }
        catch (AudioDecodeException ex)
        {
            Diagnostics.Log.Error($"Sound '{Name}' could not be read again: {ex.Message}");
            _state = AudioDataLoadState.Failed;
            return false;
        }
    }

    /// <summary>Drops the samples of a clip read from a file; a clip made in code keeps them.</summary>
    public void UnloadAudioData()
    {
        if (_reload is null) return;
        DropReadAhead();
        Volatile.Write(ref _samples, null);
        _state = AudioDataLoadState.Unloaded;
    }

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)";
}
