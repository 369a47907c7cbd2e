using Engine.Audio;
using Engine.Core;
using Kimo.Audio;
using Game.Tests.App;

namespace Game.Tests.Audio.Kimo;

/// <summary>A facade of its own on a headless run: frames advance the game clock and pull the mixer by the same time, so the audio clock keeps pace.</summary>
internal sealed class KimoRig : IDisposable
{
    public readonly AppTestRun Run;
    public readonly KimoAudio Audio;

    public KimoRig(int seed = 1, Action<KimoAudio>? configure = null)
    {
        Run = new AppTestRun(seed);
        var entity = new Entity("audio", Engine.Scenes.SceneManager.KeptScene);
        entity.SetActive(false);
        Audio = entity.AddComponent<KimoAudio>();
        configure?.Invoke(Audio);
        entity.SetActive(true);
        Audio.Initialize(shouldEnableAudioFilters: true);
    }

    public static AudioMixer Mixer => AudioSystem.Mixer;
    public static double Dsp => Mixer.DspTime;

    /// <summary>A constant mono clip at the mixer's rate: the mix then shows each voice's gain.</summary>
    public static AudioClip Dc(double seconds, float value = 1f, string name = "dc") =>
        AudioClip.FromSamples(name, Enumerable.Repeat(value, Math.Max(1, (int)(seconds * AudioMixer.SampleRate))).ToArray(), 1, AudioMixer.SampleRate);

    public static KimoSoundEffect Effect(params double[] clipSeconds) => new()
    {
        Clips = clipSeconds.Select((s, i) => (AudioClip?)Dc(s, 1f, "clip" + i)).ToArray(),
        ClipPlayMode = ClipPlayMode.Incremental,
        FadeOutDurationOnStop = 0f,
    };

    /// <summary>Frames of 1/60 s: the mixer first, then the game's update.</summary>
    public float[] Frames(int frames = 1)
    {
        const int perFrame = AudioMixer.SampleRate / 60;
        var left = new float[frames * perFrame];
        var buffer = new float[perFrame * 2];
        for (int f = 0; f < frames; f++)
        {
            Mixer.Mix(buffer);
            for (int i = 0; i < perFrame; i++) left[f * perFrame + i] = buffer[2 * i];
            Run.Step();
        }
        return left;
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    public void Dispose() => Run.Dispose();
}
