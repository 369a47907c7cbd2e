/*
 * Records into a looping one-second clip and hands out its newest samples for measuring loudness.
 * MicrophoneInput keeps the clip and works out where the window starts, while the IMicrophone
 * behind it starts and stops the device, reports the position and copies samples. StartSampling
 * has to succeed before GetData returns sound; until then it returns an empty array.
 */
using Engine.Audio;
using Engine.Diagnostics;

/// <summary>A recording seam over the platform's microphone.</summary>
public interface IMicrophone
{
    bool TryStart(bool loop, int lengthSec, int sampleRate, out float[]? clip);
    void Stop();
    int GetPosition();
    void GetClipData(float[] clip, float[] samples, int start);
}

/// <summary>The first recording device the platform reports; none on a desktop without capture.</summary>
public sealed class VenuMicrophone : IMicrophone
{
    private IMicrophoneDevice? device;

    public string? deviceName => device?.Name;

    public bool TryStart(bool loop, int lengthSec, int sampleRate, out float[]? clip)
    {
        clip = null;
        if (Microphone.Devices.Count == 0) return false;
        device = Microphone.Devices[0];
        clip = device.Start(loop, lengthSec, sampleRate);
        return clip is not null;
    }

    public void Stop() => device?.End();

    public int GetPosition() => device?.Position ?? 0;

    public void GetClipData(float[] clip, float[] samples, int start)
    {
        // The clip is a ring, so the index wraps from its end to its beginning.
        for (int i = 0; i < samples.Length; i++) samples[i] = clip[(start + i) % clip.Length];
    }
}

public interface IMicrophoneInput
{
    bool IsSampling { get; }
    void StartSampling();
    void StopSampling();
    float[] GetData();
}

/// <summary>The newest 1024 samples of a looping one-second clip at 44.1 kHz.</summary>
public sealed class MicrophoneInput : IMicrophoneInput
{
    private const int sampleRate = 44100;
    private const int sampleWindow = 1024;
    private const bool shouldLoop = true;
    private const int lengthSec = 1;

    private readonly IMicrophone microphone;
    private float[]? audioClip;
    private float[] samples = [];

    public MicrophoneInput(IMicrophone microphone) => this.microphone = microphone;

    public bool IsSampling { get; private set; }

    public void StartSampling()
    {
        // A failed start returns before any field is changed.
        if (!microphone.TryStart(shouldLoop, lengthSec, sampleRate, out var clip) || clip is null)
        {
            Log.Error("MicrophoneInput failed to start Microphone.");
            return;
        }
        samples = new float[sampleWindow];
        audioClip = clip;
        IsSampling = true;
    }

    public void StopSampling()
    {
        // The clip is kept after stopping, so IsSampling, not an empty array, tells that recording
        // is over.
        microphone.Stop();
        IsSampling = false;
    }

    /// <summary>
    /// Refills and returns the same array on each call; a caller that keeps samples must copy them.
    /// </summary>
    public float[] GetData()
    {
        if (audioClip is null) return samples;
        int start = microphone.GetPosition() - sampleWindow;
        // Just after the loop restarts, the window begins in the clip's tail: at position 100 with
        // 44100 samples, -924 becomes 43176, giving 924 old samples and then the first 100.
        if (start < 0) start += audioClip.Length;
        microphone.GetClipData(audioClip, samples, start);
        return samples;
    }
}
