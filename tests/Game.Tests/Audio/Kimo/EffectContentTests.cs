using Game.Tests.App;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

[Collection("Engine")]
public class EffectContentTests
{
    // An effect file with a fault is refused with a message that names it, and plays nothing; no crash.
    [Theory]
    [InlineData("""{ "Clips": ["Sfx_Poof"], "Volume": 1 }""", "Volume")]
    [InlineData("""{ "Clips": ["NoSuchClip"] }""", "NoSuchClip")]
    [InlineData("""{ "Clips": [] }""", "no clips")]
    [InlineData("""{ "Clips": ["Sfx_Poof"], "PitchOffset": -1 }""", "PitchOffset")]
    [InlineData("""{ "Clips": ["Sfx_Poof"], "Distance": [10, 1] }""", "Distance")]
    [InlineData("""{ "Clips": ["Sfx_Poof"], "PlaybackBehavior": "Forever" }""", "PlaybackBehavior")]
    [InlineData("""{ "Clips": ["Sfx_Poof"], "MixerGroup": "Nowhere" }""", "Nowhere")]
    [InlineData("""{ "Clips": ["Sfx_Poof"], "Probabilities": [50, 50] }""", "Probabilities")]
    [InlineData("""{ "Clips": ["Sfx_Poof"], "VolumeRolloffMode": "Custom" }""", "CustomRolloffModeCurve")]
    [InlineData("""{ "Clips": ["Sfx_Poof"], "ReverbFilterSettings": "Cathedral" }""", "Cathedral")]
    [InlineData("""{ "Clips": ["Sfx_Poof"], "LoopFallIn": "soon" }""", "LoopFallIn")]
    public void ABrokenEffectIsRefusedWithItsFaultNamed(string json, string named)
    {
        using var rig = new KimoRig();
        var effect = KimoAudioContent.ReadEffect(json, out var problems);
        Assert.Null(effect);
        Assert.Contains(problems, p => p.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void LoopFallsOfZeroAreReadAsTheShortestFall()
    {
        using var rig = new KimoRig();
        var effect = KimoAudioContent.ReadEffect("""{ "Clips": ["Water/DragSoundLoop"], "PlaybackBehavior": "Loop", "LoopFallIn": 0, "LoopFallOff": 0 }""", out var problems);
        Assert.Empty(problems);
        Assert.Equal((0.001f, 0.001f), (effect!.LoopFallIn, effect.LoopFallOff));
    }

    [Fact]
    public void TheShippedEffectsLoadAndEachNamesItsShippedClip()
    {
        using var rig = new KimoRig();
        Assert.Empty(KimoAudioContent.Problems);
        Assert.Contains("UI/ButtonPress", KimoAudioContent.EffectNames);
        foreach (var name in new[] { "Audio/UI/ButtonPress", "itemDrop", "Sfx_Poof", "Audio/Water/DragSoundLoop" })
            Assert.True(KimoAudioContent.GetEffect(name)?.HasAudioClip(), name);
        Assert.True(KimoAudioContent.GetEffect("Water/DragSoundLoop")!.IsLoop);
        Assert.Equal("UIGroup", KimoAudioContent.MixerGroups.GetMixerGroupWithIdentifier(KimoAudioContent.GetEffect("UI/ButtonPress")!.MixerGroupIdentifier, null)!.Name);
    }

    // Read ahead on a worker, the content is the one every caller gets and the same a plain first use reads; a read
    // begun in one run never fills the next.
    [Fact]
    public void ContentReadAheadIsWhatEveryCallerGetsAndStaysInItsRun()
    {
        IReadOnlyList<string> plain;
        using (new AppTestRun(1)) plain = KimoAudioContent.EffectNames;

        KimoAudioFile ahead;
        using (new AppTestRun(1))
        {
            KimoAudioContent.LoadAhead();
            ahead = KimoAudioContent.FacadeSettings;
            Assert.Same(ahead, KimoAudioContent.FacadeSettings);
            Assert.Equal(plain, KimoAudioContent.EffectNames);
            Assert.Empty(KimoAudioContent.Problems);
        }
        using (new AppTestRun(1)) Assert.NotSame(ahead, KimoAudioContent.FacadeSettings);
    }
}
