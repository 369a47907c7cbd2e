using System.Numerics;
using Engine.Audio;
using static Engine.Tests.Audio.AudioSignals;

namespace Engine.Tests.Audio;

/// <summary>A voice's own chorus, distortion, echo and high-pass, and the reverb of the zones around the listener.</summary>
public class SourceFilterTests
{
    // filter, the clip's level, frames at which the left channel is read -> what it reads there.
    public static TheoryData<string, float, int[], float[]> Cases => new()
    {
        // Steady level through a 1 kHz high-pass: nothing of it is left once the filter has settled.
        { "high-pass", 0.5f, [4800, 20000], [0f, 0f] },
        // Level 0.5 drives by k = 2: 3 × 0.5 / (1 + 2 × 0.5).
        { "distortion", 0.5f, [10, 20000], [0.75f, 0.75f] },
        // Half dry, half a copy 40 ms late: half the level until the copy arrives, then all of it.
        { "chorus", 0.4f, [100, 1900, 4000], [0.2f, 0.2f, 0.4f] },
        // A tenth of a second of 1, heard only as its repeats (no dry sound): every 100 ms, each half the last.
        { "echo", 1f, [100, 4900, 9700, 14500, 30000], [0f, 1f, 0.5f, 0.25f, 0.03125f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachFilterShapesTheVoiceItSitsOn(string filter, float level, int[] at, float[] expected)
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, filter == "echo" ? Dc(0.1, level) : Dc(1, level));
        switch (filter)
        {
            case "high-pass": voice.SetHighPass(true, 1000f); break;
            case "distortion": voice.Distortion = 0.5f; break;
            case "chorus": voice.Chorus = new ChorusSettings(0.5f, 0.5f, 40f, 0f, 0f); break;
            case "echo": voice.Echo = new EchoSettings(100f, 0.5f, 1f, 0f); break;
        }
        voice.Play();
        var (l, _) = Pull(mixer, 36000);
        for (int i = 0; i < at.Length; i++) Assert.Equal(expected[i], l[at[i]], 0.01f);
    }

    [Fact]
    public void AFilterTakenOffLeavesTheSoundAsItWas()
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Dc(1, 0.5f));
        voice.Distortion = 0.5f;
        voice.SetHighPass(true, 1000f);
        voice.Distortion = 0f;
        voice.SetHighPass(false);
        voice.Play();
        var (l, _) = Pull(mixer, 4800);
        Assert.Equal(0.5f, l[4000], 1e-4f);
    }

    // Listener's distance from the zone (inner 10, outer 15), the voice bypasses zones -> the zone's tail after a short sound, and its level.
    [Theory]
    [InlineData(0f, false, true, 0.3f)]
    [InlineData(12.5f, false, true, 0.15f)]
    [InlineData(40f, false, false, 0f)]
    [InlineData(0f, true, false, 0.3f)]
    public void AReverbZoneRingsForTheVoicesAroundTheListener(float distance, bool bypass, bool rings, float wet)
    {
        var mixer = new AudioMixer();
        var zone = mixer.AddReverbZone();
        mixer.UpdateReverbZone(zone, Vector3.Zero, 10f, 15f, new ReverbSettings(1f, 0.3f));
        mixer.Listener.Position = new Vector3(distance, 0f, 0f);
        Assert.Equal(wet, mixer.ReverbAtListener()?.WetLevel ?? 0f, 1e-4f);
        var voice = Voice(mixer, Dc(0.05, 0.5f));
        voice.BypassReverbZones = bypass;
        voice.Play();
        var (l, _) = Pull(mixer, 24000);
        Assert.Equal(rings, Rms(l.AsSpan(4800, 9600)) > 1e-3);

        mixer.RemoveReverbZone(zone);
        Assert.Null(mixer.ReverbAtListener());
    }
    [Fact]
    public void ALeftZonesTailFadesOutOverABlockInsteadOfStopping()
    {
        var mixer = new AudioMixer();
        var zone = mixer.AddReverbZone();
        mixer.UpdateReverbZone(zone, Vector3.Zero, 10f, 15f, new ReverbSettings(2f, 0.5f));
        var voice = Voice(mixer, Dc(0.05, 0.5f));
        voice.Play();
        var (before, _) = Pull(mixer, 4800);
        mixer.RemoveReverbZone(zone);
        var (after, _) = Pull(mixer, 4800);
        // Cut at once, the ringing tail fell from its level to nothing in one sample: a click.
        double ringing = Rms(before.AsSpan(4800 - 96, 96));
        Assert.True(ringing > 1e-3, $"the tail rings at {ringing:0.0000} before the room is left");
        Assert.True(Rms(after.AsSpan(0, 96)) > 0.5 * ringing, $"{Rms(after.AsSpan(0, 96)):0.0000} just after leaving, against {ringing:0.0000}");
        Assert.True(Rms(after.AsSpan(2400, 2400)) < 1e-6, "the tail is gone once the block has faded it");
    }
    // When the room is readied: never, before the zone exists, while the voice is silent in the zone's room, while
    // it already sounds (it started dry and stays dry, as one never readied), while silent but the zone goes before the
    // voice starts and comes back while it sounds (started without zones, it stays dry) -> the zone's tail rings.
    [Theory]
    [InlineData("never", true)]
    [InlineData("before the zone", true)]
    [InlineData("silent", true)]
    [InlineData("sounding", false)]
    [InlineData("silent, the zone gone at its start", false)]
    public void AVoiceWhoseRoomWasReadiedAheadSoundsAsOneThatMadeItAsItStarted(string readied, bool rings)
    {
        var mixer = new AudioMixer();
        var voice = Voice(mixer, Dc(0.05, 0.5f));
        if (readied == "before the zone") voice.PrepareZoneRoom();
        if (readied == "sounding") voice.Play();
        var zone = mixer.AddReverbZone();
        mixer.UpdateReverbZone(zone, Vector3.Zero, 10f, 15f, new ReverbSettings(1f, 0.3f));
        if (readied is "silent" or "sounding" or "silent, the zone gone at its start") voice.PrepareZoneRoom();
        if (readied == "silent, the zone gone at its start")
        {
            mixer.RemoveReverbZone(zone);
            voice.Play();
            zone = mixer.AddReverbZone();
            mixer.UpdateReverbZone(zone, Vector3.Zero, 10f, 15f, new ReverbSettings(1f, 0.3f));
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (readied is not ("sounding" or "silent, the zone gone at its start")) voice.Play();
        long startBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var (l, r) = Pull(mixer, 24000);

        var plain = new AudioMixer();
        var reference = Voice(plain, Dc(0.05, 0.5f));
        if (!rings) reference.Play();
        var plainZone = plain.AddReverbZone();
        plain.UpdateReverbZone(plainZone, Vector3.Zero, 10f, 15f, new ReverbSettings(1f, 0.3f));
        if (rings) reference.Play();
        var (pl, pr) = Pull(plain, 24000);
        Assert.Equal(pl, l);
        Assert.Equal(pr, r);
        Assert.Equal(rings, Rms(l.AsSpan(4800, 9600)) > 1e-3);
        // A room is 54 KB of delay lines: one readied in the zone's presence is not made again as the voice starts.
        if (readied == "silent") Assert.True(startBytes < 8 * 1024, $"the start allocated {startBytes} B");
    }
}
