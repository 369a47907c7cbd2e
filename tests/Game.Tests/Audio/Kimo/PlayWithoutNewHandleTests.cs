using Engine.Audio;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>A play on a handle given back by an earlier caller, or whose own caller keeps none, sounds as a play on a new handle, frame by frame.</summary>
[Collection("Engine")]
public class PlayWithoutNewHandleTests
{
    public enum Way { NewHandle, Release, Forget }

    // Plays that overlap and end at different times, with settings the voice reads and clears: a delay, a pitch
    // override, a volume, a reverb, a scheduled start, a chain (which always gets new handles) and one out of range.
    private static string Script(Way way)
    {
        using var rig = new KimoRig(seed: 3);
        var shortOne = KimoRig.Effect(0.1, 0.2);
        var longOne = KimoRig.Effect(0.5);
        var chained = KimoRig.Effect(0.1);
        chained.EnableSoundEffectChain = true;
        chained.SoundEffectChain = [KimoRig.Effect(0.15)];
        var far = KimoRig.Effect(0.2);
        far.Is3dSound = true;
        var reverb = new ReverbFilterSettings();
        KimoSoundEffect[] effects = [shortOne, longOne, chained, chained.SoundEffectChain[0]!, far];
        (KimoSoundEffect Effect, AudioPlaybackSettings? Settings, double Dsp)[] plays =
        [
            (shortOne, null, 0),
            (longOne, new AudioPlaybackSettings { VolumeMultiplier = 0.5f, Delay = 0.05f }, 0),
            (shortOne, new AudioPlaybackSettings { PitchMode = PitchOverrideMode.Override, PitchValue = 2f }, 0),
            (far, new AudioPlaybackSettings(new System.Numerics.Vector3(5000, 0, 0)), 0),
            (chained, new AudioPlaybackSettings { ReverbFilter = reverb }, 0),
            (longOne, null, KimoRig.Dsp + 0.1),
            (shortOne, new AudioPlaybackSettings { VolumeMultiplier = 0.25f }, 0),
        ];
        PlaybackHandle? kept = null;
        var log = new System.Text.StringBuilder();
        for (int round = 0; round < 3; round++)
            foreach (var (effect, settings, dsp) in plays)
            {
                double at = dsp > 0 ? KimoRig.Dsp + 0.1 : 0;
                switch (way)
                {
                    case Way.NewHandle: kept = rig.Audio.PlayEffect(effect, settings, at); break;
                    case Way.Release:
                        // The last play's handle given back while it may still sound: it is taken again only once ended.
                        var made = rig.Audio.PlayEffect(effect, settings, at);
                        rig.Audio.ReleaseHandle(kept);
                        kept = made;
                        break;
                    default: rig.Audio.PlayEffectAndForget(effect, settings, at); break;
                }
                for (int f = 0; f < 9; f++)
                {
                    var mix = rig.Frames();
                    log.Append(string.Join(',', mix.Where((_, i) => i % 40 == 0).Select(v => v.ToString("R")))).Append(" |");
                    foreach (var v in rig.Audio.ActiveAudioSourceControllers)
                        log.Append(' ').Append(Array.IndexOf(effects, v.KimoSoundEffect)).Append(v.IsPlaying() ? '+' : '-').Append(v.PlaybackHandle?.PlaybackId);
                    log.Append('\n');
                }
            }
        return log.ToString();
    }

    [Theory]
    [InlineData(Way.Release)]
    [InlineData(Way.Forget)]
    public void PlaysSoundAsOnesOnNewHandles(Way way) => Assert.Equal(Script(Way.NewHandle), Script(way));

    [Fact]
    public void AHandleGivenBackIsTakenAgainOnlyOnceItsPlayEnded()
    {
        using var rig = new KimoRig();
        var effect = KimoRig.Effect(0.1);
        var first = rig.Audio.PlayEffect(effect)!;
        rig.Audio.ReleaseHandle(first);
        var whileSounding = rig.Audio.PlayEffect(effect)!;
        Assert.NotSame(first, whileSounding);
        Assert.True(rig.Audio.IsPlaying(first));
        rig.Seconds(0.5);
        Assert.False(rig.Audio.IsPlaying(first));
        var again = rig.Audio.PlayEffect(effect)!;
        Assert.Same(first, again);
        Assert.True(again.PlaybackId > whileSounding.PlaybackId);
        Assert.True(rig.Audio.IsPlaying(again));
        Assert.False(rig.Audio.IsPlaying(whileSounding));
        // A chain's handles are made with their play, so a chaining effect never takes a given-back handle.
        rig.Seconds(0.5);
        rig.Audio.ReleaseHandle(again);
        var chained = KimoRig.Effect(0.1);
        chained.EnableSoundEffectChain = true;
        chained.SoundEffectChain = [KimoRig.Effect(0.1)];
        Assert.NotSame(again, rig.Audio.PlayEffect(chained));
        Assert.Same(again, rig.Audio.PlayEffect(effect));
    }
}
