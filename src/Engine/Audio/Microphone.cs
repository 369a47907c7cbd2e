namespace Engine.Audio;

/// <summary>A recording device: fills a looping clip of samples in the background.</summary>
public interface IMicrophoneDevice
{
    string Name { get; }
    /// <summary>Starts filling a clip of the length and rate; null when the device refuses.</summary>
    float[]? Start(bool loop, int lengthSeconds, int sampleRate);
    void End();
    /// <summary>The next sample the device will write into the clip.</summary>
    int Position { get; }
}

/// <summary>
/// The platform's recording devices. The desktop host registers none (its audio library has no capture), so
/// everything that listens stays silent there; a host with capture adds its device at start.
/// </summary>
public static class Microphone
{
    private static readonly List<IMicrophoneDevice> devices = new();

    static Microphone() => RunReset.Register(devices.Clear);

    public static IReadOnlyList<IMicrophoneDevice> Devices => devices;

    public static void Register(IMicrophoneDevice device) => devices.Add(device);
}
