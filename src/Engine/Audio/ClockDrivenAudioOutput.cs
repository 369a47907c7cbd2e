using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// The output when there is no sound device: it mixes and drops as many frames as the clock says have passed,
/// so the audio clock, scheduled starts and the ends of sounds keep real time and the game behaves as with sound.
/// Whoever owns it calls <see cref="Pump"/> often (a thread of the host, a test after moving its clock). Given a
/// sink, each mixed block is handed to it instead of dropped (a device fed from a fixed-step run's frame clock).
/// </summary>
public sealed class ClockDrivenAudioOutput(Func<AudioMixer> mixer, IClock clock, ClockDrivenAudioOutput.MixedBlock? sink = null)
{
    /// <summary>Receives a block of interleaved samples just mixed; the span is only valid during the call.</summary>
    public delegate void MixedBlock(ReadOnlySpan<float> samples);

    /// <summary>A longer gap (the machine slept) is not made up: the audio clock skips it.</summary>
    public const double MaxCatchUpSeconds = 0.5;

    private readonly float[] _block = new float[AudioMixer.MaxBlockFrames * AudioMixer.Channels];
    private readonly double _origin = clock.Now;
    private long _pumped;

    /// <summary>Mixes up to the clock's present; answers the frames mixed.</summary>
    public int Pump()
    {
        long due = (long)((clock.Now - _origin) * AudioMixer.SampleRate);
        long behind = due - _pumped;
        if (behind <= 0) return 0;
        long most = (long)(MaxCatchUpSeconds * AudioMixer.SampleRate);
        if (behind > most)
        {
            _pumped = due - most;
            behind = most;
        }
        var target = mixer();
        int total = (int)behind;
        for (int done = 0; done < total;)
        {
            int n = Math.Min(AudioMixer.MaxBlockFrames, total - done);
            var block = _block.AsSpan(0, n * AudioMixer.Channels);
            target.Mix(block);
            sink?.Invoke(block);
            done += n;
        }
        _pumped += total;
        return total;
    }
}
