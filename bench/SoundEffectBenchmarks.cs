using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Kimo.Audio;

namespace Bench;

/// <summary>
/// 64 sound effects through the facade for one second of game and audio: a third are loops kept alive every
/// frame, the rest long one-shots; half are 3D around a moving listener (logarithmic, linear and curve
/// roll-offs), some with a play's low-pass or a reverb room. Each of the 60 frames runs the game's update (the
/// facade drives every voice) and mixes its 800 frames of sound, as the device would pull them. "Share of real
/// time" is the mean over the second it makes; the mix alone is measured beside it, where the allocation column
/// shows that the audio thread allocates nothing.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(AudioBenchmarks.RealTimeConfig))]
public class SoundEffectBenchmarks
{
    public const int Effects = 64;
    private const int FramesPerSecond = 60, MixPerFrame = AudioMixer.SampleRate / FramesPerSecond;
    private readonly float[] _block = new float[MixPerFrame * AudioMixer.Channels];
    private readonly List<LoopPlaybackHandle> _loops = new();
    private ManualClock _clock = null!;
    private GameLoop _loop = null!;
    private KimoAudio _audio = null!;
    private Entity _listener = null!;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _loop = Runtime.Start(new RuntimeOptions { Clock = _clock });
        var entity = new Entity("audio");
        _audio = entity.AddComponent<KimoAudio>();
        _audio.audioSourceMaxPoolCapacity = 100;
        _audio.Initialize(shouldEnableAudioFilters: true);
        _listener = new Entity("ears");
        _audio.SetAudioListener(_listener.Transform);
        var room = new ReverbFilterSettings { ReverbPreset = AudioReverbPreset.Room };
        var random = new Random(1);
        for (int i = 0; i < Effects; i++)
        {
            int rate = i % 2 == 0 ? 22050 : 48000;
            var samples = new float[rate * 2];
            for (int k = 0; k < samples.Length; k++) samples[k] = (float)Math.Sin(2 * Math.PI * (180 + 9 * i) * k / rate) * 0.05f;
            var effect = new KimoSoundEffect
            {
                Clips = [AudioClip.FromSamples($"tone{i}", samples, 1, rate)],
                RandomPitch = true,
                PitchRange = new Vector2(0.8f, 1.2f),
                Is3dSound = i % 2 == 0,
                VolumeRolloffMode = (AudioRolloffMode)(i % 3),
                CustomRolloffModeCurve = Engine.Curves.Curve.Linear(0, 1, 1, 0),
                Distance = new Vector2(1f, 50f),
                DopplerLevel = i % 4 == 0 ? 1f : 0f,
                EnableReverbFilter = i % 8 == 0,
                ReverbFilterSettings = room,
                PlaybackBehavior = i % 3 == 0 ? PlaybackBehaviorType.Loop : PlaybackBehaviorType.OneShot,
            };
            var at = new Vector3((float)random.NextDouble() * 20 - 10, (float)random.NextDouble() * 20 - 10, 0f);
            if (effect.IsLoop)
            {
                var loop = _audio.PrepareLoop(effect);
                loop.PlaybackSettings.PositionMode = AudioSourcePositionMode.Vector;
                loop.PlaybackSettings.Position = at;
                _loops.Add(loop);
            }
            else
            {
                var settings = new AudioPlaybackSettings(at) { SkipDistanceTesting = true };
                if (i % 5 == 0) settings.LowPassFilter = new LowPassFilterSettings { LowPassCutoffFrequency = 1200f };
                effect.PlaybackBehavior = PlaybackBehaviorType.Scheduled; // sounds until stopped: the benchmark's second never runs dry
                effect.Clips[0] = AudioClip.FromSamples($"long{i}", samples, 1, rate);
                _audio.PlayEffect(effect, settings);
            }
        }
        foreach (var loop in _loops) _audio.PlayLoop(loop);
        foreach (var voice in _audio.ActiveAudioSourceControllers) voice.AudioSource!.Loop = true;
    }

    [Benchmark(Description = "64 effects, 1 s of game and audio")]
    public void OneSecond()
    {
        for (int f = 0; f < FramesPerSecond; f++)
        {
            _listener.Transform.Position = new Vector3(MathF.Sin(f * 0.1f) * 3f, 0f, 0f);
            foreach (var loop in _loops) _audio.PlayLoop(loop);
            _clock.Advance(1.0 / FramesPerSecond);
            _loop.Tick();
            AudioSystem.Mixer.Mix(_block);
        }
    }

    [Benchmark(Description = "64 effects, 1 s of mixing only")]
    public void MixOnly()
    {
        for (int f = 0; f < FramesPerSecond; f++) AudioSystem.Mixer.Mix(_block);
    }
}
