/*
 * Checks the tree of mixer groups: how volume and mute pass from parent to child, how muting
 * affects playback, and how groups are looked up and tied to their mixer. The tests set up groups,
 * play constant or ramp clips into them, and read gain or clip position straight from the pulled
 * samples. One test plays voices with no group at all, to show the clamp on the final sum.
 */
using Engine.Audio;
using static Engine.Tests.Audio.AudioSignals;

namespace Engine.Tests.Audio;

public class AudioMixerGroupTests
{
    // Music and Sfx under the master, Ui under Sfx: (music volume, music mute, sfx volume, ui volume, ui mute, master) -> what the ui voice and the music voice are heard at.
    [Theory]
    [InlineData(1f, false, 1f, 1f, false, 1f, 1f, 1f)]
    [InlineData(0.5f, false, 1f, 1f, false, 1f, 1f, 0.5f)]
    [InlineData(1f, true, 1f, 1f, false, 1f, 1f, 0f)]
    [InlineData(1f, false, 0.5f, 0.5f, false, 1f, 0.25f, 1f)]
    [InlineData(1f, false, 1f, 1f, true, 1f, 0f, 1f)]
    [InlineData(0.8f, false, 0.5f, 1f, false, 0.5f, 0.25f, 0.4f)]
    [InlineData(1f, false, 1f, 1f, false, 0f, 0f, 0f)]
    public void GroupVolumeMuteAndMasterApplyDownTheTree(float music, bool musicMute, float sfx, float ui, bool uiMute, float master, float uiHeard, float musicHeard)
    {
        var mixer = new AudioMixer();
        var musicGroup = mixer.CreateGroup("Music");
        var sfxGroup = mixer.CreateGroup("Sfx");
        // Ui is heard through its own volume, Sfx's and the master's. In the sixth row that is 1 *
        // 0.5 * 0.5 = 0.25, while Music skips Sfx and gets 0.8 * 0.5 = 0.4.
        var uiGroup = mixer.CreateGroup("Ui", sfxGroup);
        musicGroup.Volume = music;
        musicGroup.Mute = musicMute;
        sfxGroup.Volume = sfx;
        uiGroup.Volume = ui;
        uiGroup.Mute = uiMute;
        mixer.MasterVolume = master;

        // The two voices sit on opposite sides so each channel shows one group.
        var uiVoice = Voice(mixer, Dc(0.1, 0.5f), uiGroup);
        uiVoice.Pan = -1;
        uiVoice.Play();
        var musicVoice = Voice(mixer, Dc(0.1, 0.5f), musicGroup);
        musicVoice.Pan = 1;
        musicVoice.Play();

        var (l, r) = Pull(mixer, 1000);
        // Holds from the very first sample because the volumes were set before the voices began,
        // so there is no glide to wait out.
        Assert.All(l, s => Assert.Equal(0.5f * uiHeard, s, 1e-5f));
        Assert.All(r, s => Assert.Equal(0.5f * musicHeard, s, 1e-5f));
    }

    [Fact]
    public void AMutedGroupKeepsItsVoicesPlayingSoUnmutingGoesOnWhereTheyAre()
    {
        var mixer = new AudioMixer();
        var group = mixer.CreateGroup("Music");
        group.Mute = true;
        var voice = Voice(mixer, Ramp(48000), group);
        voice.Play();
        Assert.All(Pull(mixer, 4800).Left, s => Assert.Equal(0f, s));
        Assert.True(voice.IsPlaying);
        group.Mute = false;
        var (l, _) = Pull(mixer, 2000);
        // The voice moved 4800 frames while muted, so the last sample reads frame 6799, about
        // 0.1416. Had muting held its place, this would be about 0.0416.
        Assert.Equal(0.1f + 1999f / 48000, l[^1], 1e-4f); // the unmute glides over the first block
    }

    [Fact]
    public void TheSumIsClampedToFullScale()
    {
        var mixer = new AudioMixer();
        // Three voices at 0.9 sum to 2.7. Limiting is not switched on here, so the samples land on
        // exactly 1.
        for (int i = 0; i < 3; i++) Voice(mixer, Dc(0.1, 0.9f)).Play();
        var (l, r) = Pull(mixer, 100);
        Assert.All(l, s => Assert.Equal(1f, s));
        Assert.All(r, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void GroupsAreFoundByNameAndBelongToOneMixer()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.CreateGroup("Sfx");
        var ui = mixer.CreateGroup("Ui", sfx);
        Assert.Same(ui, mixer.FindGroup("Ui"));
        // Lookup is case-sensitive, and a miss answers null instead of throwing.
        Assert.Null(mixer.FindGroup("ui"));
        // Ui reaches the master through Sfx, which was created without a parent. The relation runs
        // upwards only, so Sfx is not within Ui.
        Assert.True(ui.IsWithin(mixer.Master));
        Assert.False(sfx.IsWithin(ui));
        Assert.Throws<ArgumentException>(() => new AudioMixer().CreateGroup("x", sfx));
    }
}
