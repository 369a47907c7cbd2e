using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine.Audio;

namespace Bench;

/// <summary>
/// One second of audio from 64 voices: looped mono clips at assorted pitches and pans over four groups, one of
/// them low-passed and one with reverb by a snapshot, and a quarter of the voices with their own low-pass.
/// The "Share of real time" column is the mean divided by the second of sound it makes: how much of one core
/// the mixer takes.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(RealTimeConfig))]
public class AudioBenchmarks
{
    public const int Voices = 64;
    private readonly float[] _block = new float[AudioMixer.MaxBlockFrames * AudioMixer.Channels];
    private AudioMixer _mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer();
        var groups = new[] { _mixer.CreateGroup("World"), _mixer.CreateGroup("Ui"), _mixer.CreateGroup("Music"), _mixer.CreateGroup("Tool") };
        _mixer.TransitionTo(new AudioMixerSnapshot("room")
            .Set(groups[0], AudioGroupSettings.Neutral with { LowPassCutoff = 2000 })
            .Set(groups[2], AudioGroupSettings.Neutral with { ReverbLevel = 0.3f }), 0);
        var random = new Random(1);
        for (int i = 0; i < Voices; i++)
        {
            int rate = i % 2 == 0 ? 22050 : 48000;
            var samples = new float[rate];
            for (int k = 0; k < samples.Length; k++) samples[k] = (float)Math.Sin(2 * Math.PI * (200 + 10 * i) * k / rate) * 0.1f;
            var voice = _mixer.CreateVoice();
            voice.Clip = AudioClip.FromSamples($"tone{i}", samples, 1, rate);
            voice.Loop = true;
            voice.Pitch = 0.5f + (float)random.NextDouble();
            voice.Pan = (float)random.NextDouble() * 2 - 1;
            voice.Output = groups[i % groups.Length];
            if (i % 4 == 0) voice.SetLowPass(true, 1500);
            voice.Play();
        }
    }

    [Benchmark(Description = "64 voices, 1 s of audio")]
    public void MixOneSecond()
    {
        for (int done = 0; done < AudioMixer.SampleRate; done += AudioMixer.MaxBlockFrames)
        {
            int n = Math.Min(AudioMixer.MaxBlockFrames, AudioMixer.SampleRate - done);
            _mixer.Mix(_block.AsSpan(0, n * AudioMixer.Channels));
        }
    }

    internal sealed class RealTimeConfig : ManualConfig
    {
        public RealTimeConfig() => AddColumn(new RealTimeShareColumn());
    }

    private sealed class RealTimeShareColumn : IColumn
    {
        public string Id => nameof(RealTimeShareColumn);
        public string ColumnName => "Share of real time";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Mean time to mix one second of audio, over one second";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            return stats is null ? "-" : $"{stats.Mean / 1e9:P2}";
        }
    }
}
