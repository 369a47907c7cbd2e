/*
 * Follows the scene audio player through enabling, initialising, playing, stopping and a change of
 * settings, and a button through a click. A KimoRig supplies the audio engine and moves time on.
 * Player makes the component with its settings in place, and the test then calls Initialize with
 * the rig's engine. One-shots are active as soon as Play returns, while loops appear in a later
 * frame, so the loop test runs frames before it reads a handle.
 */
using Engine.Core;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>The scene audio player: one-shots once per play, loops kept alive while playing, enable before initialisation, the snapshot it ties.</summary>
[Collection("Engine")]
public class AudioPlayerTests
{
    /// <summary>
    /// A looping effect of one 1 s clip. The fall-off of 0.2 s sets how long a test has to wait
    /// after a stop before the voice is gone.
    /// </summary>
    private static KimoSoundEffect Loop()
    {
        var loop = KimoRig.Effect(1.0);
        loop.PlaybackBehavior = PlaybackBehaviorType.Loop;
        loop.LoopFallOff = 0.2f;
        return loop;
    }

    private static KimoAudioPlayer Player(KimoAudioPlayerSettings settings, bool active = true)
    {
        var e = new Entity("radio");
        // The entity is inactive while the component is added, so the component is first enabled
        // with its settings already assigned. With active false it stays disabled, which is how a
        // test gets a hidden player.
        e.SetActive(false);
        var player = e.AddComponent<KimoAudioPlayer>();
        player.settings = settings;
        e.SetActive(active);
        return player;
    }

    [Fact]
    public void APlayerEnabledBeforeItIsInitialisedPlaysOnceInitialisedAndNotBefore()
    {
        using var rig = new KimoRig();
        var player = Player(new KimoAudioPlayerSettings { SoundEffects = [KimoRig.Effect(2.0)] });
        // The player is enabled and asked to start by its default settings, yet it has no engine.
        // Two frames give it the chance to play too early.
        rig.Frames(2);
        Assert.False(player.IsPlaying);
        Assert.Empty(rig.Audio.ActiveAudioSourceControllers);

        player.Initialize(rig.Audio);
        Assert.True(player.IsPlaying);
        Assert.True(rig.Audio.IsPlaying(player.EffectPlaybackHandles[0]));
    }

    [Fact]
    public void PlayingTwicePlaysTheOneShotsOnceAndAnInactiveObjectPlaysNothing()
    {
        using var rig = new KimoRig();
        var player = Player(new KimoAudioPlayerSettings { SoundEffects = [KimoRig.Effect(2.0)], StartPlayOnEnable = false });
        player.Initialize(rig.Audio);
        player.Play();
        player.Play();
        // One active voice after two calls: the second Play does not start the effect again while
        // the first is sounding.
        Assert.Single(rig.Audio.ActiveAudioSourceControllers);

        var hidden = Player(new KimoAudioPlayerSettings { SoundEffects = [KimoRig.Effect(2.0)], StartPlayOnEnable = false }, active: false);
        hidden.Initialize(rig.Audio);
        hidden.Play();
        Assert.False(hidden.IsPlaying);
    }

    [Fact]
    public void LoopsStartOnTheNextFrameAndFallOffAfterTheStop()
    {
        using var rig = new KimoRig();
        var player = Player(new KimoAudioPlayerSettings { SoundEffects = [Loop()], StartPlayOnEnable = false });
        player.Initialize(rig.Audio);

        player.Play();
        // Nothing sounds yet, because Play leaves the start of a loop to a later frame.
        Assert.Empty(rig.Audio.ActiveAudioSourceControllers);
        rig.Frames(2);
        var handle = player.LoopPlaybackHandles[0];
        Assert.True(rig.Audio.IsPlaying(handle));

        player.Stop();
        // 0.6 s is well over the 0.2 s fall-off, so the loop has had time to fade and end.
        rig.Seconds(0.6);
        Assert.False(rig.Audio.IsPlaying(handle));
    }

    [Fact]
    public void TheSameSettingsAgainChangeNothingEvenWhilePlayingAndOthersStopIt()
    {
        using var rig = new KimoRig();
        var settings = new KimoAudioPlayerSettings { SoundEffects = [KimoRig.Effect(2.0)], StartPlayOnEnable = false };
        settings.SetIdentity("radio");
        var player = Player(settings);
        player.Initialize(rig.Audio);
        player.Play();

        // A different object with a different effect object, but the same identity. The player
        // compares by identity, so it keeps playing and keeps the settings object it had.
        var same = new KimoAudioPlayerSettings { SoundEffects = [KimoRig.Effect(2.0)] };
        same.SetIdentity("radio");
        player.SetAudioPlayerSettings(same);
        Assert.True(player.IsPlaying);
        Assert.Same(settings, player.Settings);

        // These settings carry no matching identity, so they replace the old ones. The replacement
        // stops playback, and HasLoops now answers for the new effects.
        player.SetAudioPlayerSettings(new KimoAudioPlayerSettings { SoundEffects = [Loop()] });
        Assert.False(player.IsPlaying);
        Assert.True(player.HasLoops);
    }

    [Fact]
    public void ThePlayersSnapshotIsSetByPlayOnceAndRemovedByStop()
    {
        using var rig = new KimoRig();
        var id = new AudioMixerSnapshotIdentifier();
        id.SetIdentity("Radio");
        var snapshot = new AudioMixerSnapshotSettings { MixerSnapshotIdentifier = id, MixerSnapshots = [new QualityToMixerSnapshot { MixerSnapshot = new Engine.Audio.AudioMixerSnapshot("Radio"), IsDefaultWhenNoQualityIsSet = true }] };
        snapshot.SetIdentity("Radio");
        // The mixer table has to list the snapshot under its identifier. The table is filled in
        // before the player is initialised and played.
        rig.Audio.kimoAudioMixer.MixerGroups = new KimoAudioMixerGroups { Snapshots = [new IdentifierToSnapshot(id, snapshot)] };
        var player = Player(new KimoAudioPlayerSettings { SoundEffects = [KimoRig.Effect(2.0)], StartPlayOnEnable = false, MixerSnapshotSettings = snapshot, SetMixerSnapshotOnPlay = true, RemoveMixerSnapshotOnStop = true });
        player.Initialize(rig.Audio);

        player.Play();
        Assert.True(rig.Audio.KimoAudioMixer.HasMixerSnapshot(snapshot));
        player.Stop();
        Assert.False(rig.Audio.KimoAudioMixer.HasMixerSnapshot(snapshot));
    }

    [Fact]
    public void AButtonWithTwoReleaseSoundsPlaysBothOnAClickThroughTheInterfacePlayer()
    {
        using var rig = new KimoRig();
        var (a, b, press) = (KimoRig.Effect(1.0), KimoRig.Effect(1.0), KimoRig.Effect(1.0));
        var button = new Entity("button").AddComponent<KimoAudioButton>();
        button.buttonSettings = new KimoAudioButtonSettings
        {
            AudioInteractions =
            [
                new ButtonAudioInteraction { InteractionType = AudioButtonInteractionType.OnRelease, SoundEffect = a },
                new ButtonAudioInteraction { InteractionType = AudioButtonInteractionType.OnPress, SoundEffect = press },
                new ButtonAudioInteraction { InteractionType = AudioButtonInteractionType.OnRelease, SoundEffect = b },
            ],
        };
        var played = new List<KimoSoundEffect>();
        // Subscribed before the click, since the event reports requests as they are made. The list
        // therefore holds the effects in playing order.
        DI.GetOrAdd<ButtonSoundRequests>().Played += (_, _, e) => played.Add(e);
        button.Initialize(new KimoAudioUIPlayer(rig.Audio));

        button.OnClick();

        Assert.Equal([a, b], played);
        // The button reports the effects of all its interactions in the order they were
        // configured, the press sound included, although the click played just the two release
        // sounds.
        Assert.Equal([a, press, b], button.GetSoundEffects());
    }
}
