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
    [InlineData("""{ "Clips": ["Sfx_Poof"], "PlaybackBehavior": 1 }""", "PlaybackBehavior")]
    [InlineData("""{ "Clips": ["Sfx_Poof"], "clips": ["Sfx_Poof"] }""", "clips")]
    public void ABrokenEffectIsRefusedWithItsFaultNamed(string json, string named)
    {
        using var rig = new KimoRig();
        var effect = KimoAudioContent.ReadEffect(json, out var problems);
        Assert.Null(effect);
        Assert.Contains(problems, p => p.Contains(named, StringComparison.Ordinal));
    }

    // A mode is kept as its name in the file and read when the effect is built: a name written otherwise than as
    // declared reads as the serializer reads it (any case, spaces, a list of names), a number or an unknown name is refused.
    [Theory]
    [InlineData("Loop", PlaybackBehaviorType.Loop)]
    [InlineData("Sequence", PlaybackBehaviorType.Sequence)]
    [InlineData("loop", PlaybackBehaviorType.Loop)]
    [InlineData(" Loop", PlaybackBehaviorType.Loop)]
    [InlineData("OneShot, Loop", PlaybackBehaviorType.Loop)]
    [InlineData("Lo\\u006fp", PlaybackBehaviorType.Loop)]
    [InlineData("1", null)]
    [InlineData("", null)]
    [InlineData("Forever", null)]
    public void AModeReadsAsTheSerializerReadsItsName(string written, PlaybackBehaviorType? expected)
    {
        using var rig = new KimoRig();
        var effect = KimoAudioContent.ReadEffect($$"""{ "Clips": ["Sfx_Poof"], "PlaybackBehavior": "{{written}}" }""", out var problems);
        if (expected is null) Assert.Contains(problems, p => p.Contains("PlaybackBehavior", StringComparison.Ordinal));
        else Assert.Equal(expected, effect?.PlaybackBehavior);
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

    // The files are read through generated metadata: every shipped one must read as reflection over the same
    // settings reads it, value for value.
    [Theory]
    [InlineData("Effects", typeof(KimoSoundEffectData))]
    [InlineData("Reverbs", typeof(ReverbFilterFile))]
    [InlineData("MixerGroups.json", typeof(MixerGroupsFile))]
    [InlineData("KimoAudio.json", typeof(KimoAudioFile))]
    public void EveryShippedSoundFileReadsAsByReflection(string place, Type type)
    {
        using var rig = new KimoRig();
        var root = Path.Combine(Engine.IO.DataFolders.ContentPath, "audio", place);
        var files = File.Exists(root) ? [root] : Directory.GetFiles(root, "*.json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var byReflection = new System.Text.Json.JsonSerializerOptions(KimoAudioContent.Json)
            { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };
        var written = new System.Text.Json.JsonSerializerOptions(byReflection) { Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            var generated = System.Text.Json.JsonSerializer.Deserialize(text, type, KimoAudioContent.Json);
            var reflected = System.Text.Json.JsonSerializer.Deserialize(text, type, byReflection);
            Assert.Equal(System.Text.Json.JsonSerializer.Serialize(reflected, type, written), System.Text.Json.JsonSerializer.Serialize(generated, type, written));
        }
    }
}
