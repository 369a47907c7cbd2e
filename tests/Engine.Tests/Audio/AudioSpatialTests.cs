/*
 * Checks what distance, direction and priority do to a voice, and how named rooms turn into reverb
 * settings. Roll-off and room conversion are called directly as pure calculations, while panning
 * and voice limits are read from a mixer's pulled samples. Those mixer tests look at the last
 * sample of a pull, so that a gain still gliding at its start does not count.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Curves;
using static Engine.Tests.Audio.AudioSignals;

namespace Engine.Tests.Audio;

public class AudioSpatialTests
{
    // (mode, distance, min, max, gain): every roll-off, and distances and ranges that would divide by zero.
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f, 500f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 1f, 500f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1000f, 1f, 10f, 0.1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 3f, 0f, 10f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 0f, 0f, 0f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 1f, 10f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 1f, 10f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 2f, 3f, 3f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 4f, 3f, 3f, 0f)]
    [InlineData(AudioRolloffMode.Custom, 5f, 1f, 10f, 0.5f)]
    [InlineData(AudioRolloffMode.Custom, 50f, 1f, 0f, 0f)]
    public void RollOffGivesAFiniteGainForEveryRange(AudioRolloffMode mode, float distance, float min, float max, float gain)
    {
        // Used by the Custom rows alone. It is read at distance over max, so 5 of 10 gives 0.5.
        // For comparison, Linear gives (10 - 5.5) / (10 - 1) = 0.5, and Logarithmic gives min over
        // distance, 1 / 4, held at its max-distance value of 1 / 10 beyond that.
        var curve = Curve.Linear(0f, 1f, 1f, 0f);
        float g = AudioSpatializer.Attenuation(distance, min, max, mode, curve);
        Assert.True(float.IsFinite(g));
        Assert.Equal(gain, g, 1e-4f);
    }

    [Fact]
    public void AFullyThreeDimensionalVoiceIsAttenuatedAndPannedFromTheListener()
    {
        var mixer = new AudioMixer();
        var voice = mixer.CreateVoice();
        // 0.2 s is 9600 frames, more than the 6000 the three pulls take, so the clip cannot run
        // out before the last check.
        voice.Clip = Dc(0.2);
        voice.SpatialBlend = 1f;
        voice.RolloffMode = AudioRolloffMode.Linear;
        voice.MinDistance = 0f;
        voice.MaxDistance = 10f;
        voice.Position = new Vector3(5f, 0f, 0f); // to the right, half way out
        voice.Play();
        var (l, r) = Pull(mixer, 2000);
        Assert.Equal(0f, l[^1], 1e-4f);
        Assert.Equal(0.5f, r[^1], 1e-4f);

        // Turning the listener half round puts the voice on its left.
        mixer.Listener.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        (l, r) = Pull(mixer, 2000);
        Assert.Equal(0.5f, l[^1], 1e-3f);
        Assert.Equal(0f, r[^1], 1e-3f);

        // Half 2D: gain and pan half way between the two.
        voice.SpatialBlend = 0.5f;
        (l, r) = Pull(mixer, 2000);
        // The 2D gain of 1 and the 3D gain of 0.5 meet at 0.75. The pan lies half way between
        // centre and full left, so the right side is halved again to 0.375.
        Assert.Equal(0.75f, l[^1], 1e-3f);
        Assert.Equal(0.375f, r[^1], 1e-3f);
    }

    [Fact]
    public void BeyondItsPlacesTheMixerSilencesTheLeastImportantVoicesAndBringsThemBack()
    {
        var mixer = new AudioMixer { MaxAudibleVoices = 2 };
        // A lower number is more important: with two places, the two voices at 10 are heard and
        // those at 200 and 128 go virtual.
        var voices = new[] { 200, 10, 128, 10 }.Select(p =>
        {
            var v = mixer.CreateVoice();
            v.Clip = Dc(1, 0.1f);
            v.Priority = p;
            v.Play();
            return v;
        }).ToArray();
        var (l, _) = Pull(mixer, 1000);
        // Two audible voices at 0.1 each; all four would give 0.4.
        Assert.Equal(0.2f, l[^1], 1e-4f);
        Assert.Equal([true, false, true, false], voices.Select(v => v.IsVirtual));

        voices[1].Stop();
        (l, _) = Pull(mixer, 1000);
        Assert.Equal(0.2f, l[^1], 1e-4f);
        // The stopped voice also reports false, since virtual means playing but unheard.
        Assert.Equal([true, false, false, false], voices.Select(v => v.IsVirtual)); // the 128 takes the freed place
    }

    // Level in millibels, and that each named room folds into a finite reverb with a tail.
    [Fact]
    public void NamedRoomsBecomeFiniteReverbs()
    {
        Assert.Equal(1f, I3dl2Reverb.MillibelsToGain(0));
        // A millibel is a hundredth of a decibel, so -2000 is -20 dB, a gain of 0.1.
        Assert.Equal(0.1f, I3dl2Reverb.MillibelsToGain(-2000), 1e-5f);
        // The plain formula would give 0.00001 here; the check is exact, so this level must count
        // as full silence.
        Assert.Equal(0f, I3dl2Reverb.MillibelsToGain(-10000));
        Assert.Equal(0f, I3dl2Reverb.FromPreset(AudioReverbPreset.Off).ToReverbSettings().WetLevel);
        foreach (var preset in Enum.GetValues<AudioReverbPreset>().Where(p => p is not AudioReverbPreset.Off))
        {
            var r = I3dl2Reverb.FromPreset(preset).ToReverbSettings();
            Assert.True(r.WetLevel > 0 && r.DecayTime > 0 && float.IsFinite(r.Damping), preset.ToString());
        }
        var cave = I3dl2Reverb.FromPreset(AudioReverbPreset.Cave).ToReverbSettings();
        Assert.Equal(2.91f, cave.DecayTime, 1e-4f);
    }
}
