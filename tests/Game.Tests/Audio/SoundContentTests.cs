using Xunit;
using Engine.Audio;
using Game.Tests.App;

namespace Game.Tests.Audio;

/// <summary>Every sound in content/audio is read, and the sounds the game plays by name are there.</summary>
[Collection("Engine")]
public class SoundContentTests
{
    // The sound effects code plays by name, and the names the items, objects and characters call; each has its clip of the same name.
    public static readonly string[] Played =
    [
        "Audio/UI/ButtonPress", "Audio/itemDrop", "Audio/plantPick", "Audio/ItemSelect", "HairmachineScroll", "JarFill", "DragSoundLoop",
        "Sfx_AttachHat", "Sfx_CharacterGrabObject", "Sfx_CharacterLieDown", "Sfx_CharacterPickUp", "Sfx_CharacterWalkFast",
        "Sfx_CharacterWalkSlow", "Sfx_Chew", "Sfx_ChewCrispy", "Sfx_ChewSloppy", "Sfx_ChewSwallow", "Sfx_DiseaseCure",
        "Sfx_DiseaseInfect", "Sfx_Drink", "Sfx_Farts", "Sfx_HairChange", "Sfx_PartyPopper", "Sfx_Poof", "Sfx_PourLiquid",
        "Sfx_PutInToilet", "Sfx_SidewalkShow", "Sfx_SleepAdult", "Sfx_SleepChild", "Sfx_Sparkle", "Sfx_SpicyFood", "Sfx_Stain",
        "Music/TitleTune", "Music/MapLoop",
    ];

    [Fact]
    public void EverySoundFileDecodesToAShortMonoOrStereoClip()
    {
        using var run = new AppTestRun();
        Assert.NotEmpty(AudioClips.Names);
        long bytes = 0, placeBytes = 0;
        foreach (var name in AudioClips.Names)
        {
            var clip = AudioClips.Acquire(name);
            Assert.True(clip is not null, $"{name} cannot be read");
            Assert.InRange(clip.SampleRate, 22050, 48000);
            Assert.True(clip.Length is > 0.02 and <= 30, $"{name} is {clip.Length:0.00} s long");
            Assert.True(clip.Samples!.All(float.IsFinite) && clip.Samples!.Max(MathF.Abs) is > 0.05f and <= 1f, $"{name} is silent or out of range");
            AudioClips.Release(clip);
            // The places' beds and tunes loop for minutes on end, so they get budgets of their own: every room brings
            // its bed, so beds are held short one by one and the shared tunes as a whole.
            if (name.StartsWith("Ambience/", StringComparison.Ordinal))
                Assert.True(clip.Frames * clip.Channels * 2 <= 640 << 10, $"{name} is {clip.Frames * clip.Channels * 2 >> 10} KB: keep a room's bed short");
            else if (name.StartsWith("Music/", StringComparison.Ordinal)) placeBytes += clip.Frames * clip.Channels * 2;
            else bytes += clip.Frames * clip.Channels * 2;
        }
        Assert.True(bytes < 6 << 20, $"{bytes >> 10} KB of sound: keep the clips short");
        Assert.True(placeBytes < 8 << 20, $"{placeBytes >> 10} KB of music: keep the segments short");
        Assert.Empty(run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void TheSoundsTheGamePlaysExist()
    {
        using var run = new AppTestRun();
        Assert.All(Played, name => Assert.True(AudioClips.Exists(name), $"no sound '{name}' in content/audio"));
        Assert.All(Played, name => Assert.True(global::Kimo.Audio.KimoAudioContent.HasEffect(name), $"no sound effect '{name}' in content/audio/Effects"));
    }

    // A loop that ends far from where it starts clicks at every wrap.
    [Theory]
    [InlineData("Music/MapLoop")]
    [InlineData("DragSoundLoop")]
    [InlineData("Sfx_CharacterWalkFast")]
    [InlineData("Sfx_CharacterWalkSlow")]
    public void LoopsEndWhereTheyStart(string name)
    {
        using var run = new AppTestRun();
        var clip = AudioClips.Acquire(name)!;
        var s = clip.Samples!;
        Assert.True(Math.Abs(s[^1] - s[0]) < 0.1f, $"{name} jumps by {s[^1] - s[0]:0.000} at its wrap");
    }
}
