using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Timing;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Sound out of the window: one Raylib audio stream at 48 kHz float stereo whose callback (on the audio
/// device's thread) pulls the engine's mixer. Without a sound device the mixer is pulled silently by a thread
/// on the wall clock, so the audio clock and the game's timing stay as they would be with sound. In a fixed-step
/// run (--frames) the mixer is pulled on the frame clock instead, by <see cref="FollowFrameClock"/> once a frame:
/// music beats and the ends of sounds then fall on the same frames in every run, and the device plays what was
/// mixed. With a recording file (--sound-out) no device is opened: the mix goes to the file on the same clocks.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    // Raylib mixes a stream at its default pan of 0.5 at about 0.69 on each side (its pan law); we leave the
    // pan alone (0 and 1 send everything to one side) and raise our samples by the inverse instead.
    private const float PanLawGain = 1f / 0.6875f;
    private const int BufferFrames = 1024;

    private AudioStream _stream;
    private bool _device, _streaming;
    private Thread? _silentThread;
    private volatile bool _stopping;
    private ClockDrivenAudioOutput? _frameDriven;
    private WavRecorder? _recorder;
    // Read by the device's callback, which is static.
    private static FrameFedSamples? s_frameFed;

    /// <summary>The one console line of a run without a sound device.</summary>
    public const string SilentMessage = "No sound device: the game runs silent.";

    /// <summary>True when sound reaches a device; false when running silent.</summary>
    public bool HasDevice => _device;

    /// <summary>
    /// Opens the sound; with a <paramref name="frameClock"/>, the mixer follows it instead of real time; with
    /// <paramref name="recordTo"/>, the mix is written to that WAV file instead of a device.
    /// </summary>
    public static RaylibAudioOutput Start(IClock? frameClock = null, string? recordTo = null)
    {
        var output = new RaylibAudioOutput();
        if (recordTo is not null) output.Record(frameClock, recordTo);
        else output.Open(frameClock);
        return output;
    }

    private void Record(IClock? frameClock, string path)
    {
        _recorder = new WavRecorder(path);
        Log.Info($"Sound is written to {Path.GetFullPath(path)}.");
        if (frameClock is null) StartSilent(_recorder.Write);
        else _frameDriven = new ClockDrivenAudioOutput(() => AudioSystem.Mixer, frameClock, _recorder.Write);
    }

    /// <summary>Mixes the sound of the frame just stepped; does nothing unless the sound follows a frame clock.</summary>
    public void FollowFrameClock() => _frameDriven?.Pump();

    private void Open(IClock? frameClock)
    {
        // Made before the stream plays: the device's first buffers, asked for at once, would otherwise pull the mixer
        // on the device's thread, off the frame clock, while the start-up goes on.
        s_frameFed = frameClock is null ? null : new FrameFedSamples(AudioMixer.SampleRate * AudioMixer.Channels / 4);
        OpenDevice(frameClock is null);
        if (!_device) s_frameFed = null;
        if (frameClock is null) return;
        var fed = s_frameFed;
        _frameDriven = new ClockDrivenAudioOutput(() => AudioSystem.Mixer, frameClock, fed is null ? null : fed.Write);
    }

    private void OpenDevice(bool silentOnWallClock)
    {
        void StartSilent()
        {
            if (silentOnWallClock) this.StartSilent();
        }
        // Asking for a device on a Linux machine that has none fills the terminal with the sound library's
        // complaints; where there is neither a sound card nor a sound server, do not ask.
        if (OperatingSystem.IsLinux() && !LinuxMayHaveSound())
        {
            Log.Warning(SilentMessage);
            StartSilent();
            return;
        }
        _device = QuietSoundOpen.Run(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }, DesktopHost.RaylibLogLevel);
        if (!_device)
        {
            Log.Warning(SilentMessage);
            StartSilent();
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Warning("The sound device gave no audio stream: the game runs silent.");
            Raylib.CloseAudioDevice();
            _device = false;
            StartSilent();
            return;
        }
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _streaming = true;
        Log.Info($"Sound: {AudioMixer.SampleRate} Hz float stereo.");
    }

    private static bool LinuxMayHaveSound()
    {
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        try
        {
            if (s_frameFed is { } fed) fed.Read(samples);
            else AudioSystem.Mixer.Mix(samples);
            for (int i = 0; i < samples.Length; i++) samples[i] *= PanLawGain;
        }
        catch (Exception ex)
        {
            // Nothing may leave an unmanaged callback: report, and play silence for this buffer.
            samples.Clear();
            Log.Exception(ex, "Audio output");
        }
    }

    private void StartSilent(ClockDrivenAudioOutput.MixedBlock? sink = null)
    {
        var output = new ClockDrivenAudioOutput(() => AudioSystem.Mixer, new SystemClock(), sink);
        _silentThread = new Thread(() =>
        {
            while (!_stopping)
            {
                try { output.Pump(); }
                catch (Exception ex) { Log.Exception(ex, "Silent audio output"); }
                Thread.Sleep(5);
            }
        })
        { IsBackground = true, Name = "Silent audio" };
        _silentThread.Start();
    }

    private static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(2);

    public void Dispose()
    {
        _stopping = true;
        _silentThread?.Join(1000);
        _recorder?.Dispose();
        bool streaming = _streaming, device = _device;
        var stream = _stream;
        _streaming = false;
        _device = false;
        // A sound server that went away while the game ran leaves the device's close waiting on it for ever.
        if ((streaming || device) && !BoundedWait.Run("Sound device close", () =>
            {
                if (streaming)
                {
                    Raylib.StopAudioStream(stream);
                    Raylib.UnloadAudioStream(stream);
                }
                if (device) Raylib.CloseAudioDevice();
            }, CloseLimit))
            Log.Warning("The sound device did not close within " + CloseLimit.TotalSeconds + " s (its sound server may have gone): the game quits without it.");
        s_frameFed = null;
    }
}
