/*
 * Checks the audio facade against the things around it: scenes and cameras, the listener, mixer
 * groups and quality, reverb areas, and followed transforms. Each test builds a KimoRig, plays
 * effects through rig.Audio, changes the surroundings, and then asks the facade or the voice
 * behind a handle what became of the play. Frames are stepped where a change is picked up by an
 * update; checks made without a step show that the effect is immediate.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// SceneManager and KimoRig.Mixer are static and shared.
/// </summary>
[Collection("Engine")]
public class FacadeSetupTests
{
    [Fact]
    public void AfterASceneLoadTheFacadeHearsFromItsMainCameraWhenSetToDoSo()
    {
        // The methods are set while the rig is being built, so listener and camera are left for
        // the scene load. The null check below confirms that nothing was found earlier.
        using var rig = new KimoRig(configure: a =>
        {
            a.audioListenerMethod = InitializeMethod.SetOnSceneLoad;
            a.audioCameraMethod = InitializeMethod.SetOnSceneLoad;
        });
        Assert.Null(rig.Audio.AudioListener);
        // Only registers the builder under a name; the camera is created when the scene is loaded.
        SceneManager.Code.Register("Room", scene =>
        {
            var camera = new Entity("Main Camera", scene) { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(2f, 3f, -10f);
        });
        SceneManager.LoadScene("Room");
        rig.Frames();
        Assert.NotNull(rig.Audio.AudioCamera);
        Assert.Equal(new Vector3(2f, 3f, -10f), rig.Audio.AudioListener!.ListenerPosition);
        // The position has to arrive in the mixer as well, not just in the facade's own listener.
        Assert.Equal(new Vector3(2f, 3f, -10f), KimoRig.Mixer.Listener.Position);
    }

    [Fact]
    public void TheFurthestPlayGivesWayAndOneAtTheListenerNever()
    {
        using var rig = new KimoRig();
        var ears = new Entity("ears");
        rig.Audio.SetAudioListener(ears.Transform);
        var effect = KimoRig.Effect(5.0);
        effect.EffectLimitType = EffectPlaybackLimitType.Furthest;
        effect.EffectLimitAmount = 2;
        // With no fade the play that gives way is cut at once, so the check below needs no frame
        // in between.
        effect.EffectLimitFadeOut = 0f;
        var near = rig.Audio.PlayEffect(effect, new AudioPlaybackSettings(new Vector3(1f, 0f, 0f)));
        var far = rig.Audio.PlayEffect(effect, new AudioPlaybackSettings(new Vector3(8f, 0f, 0f)));
        rig.Frames();
        // The limit of two is reached with plays at 1 and 8 from the listener. This one at 3 makes
        // room by stopping the play at 8, and the one at 1 stays.
        var third = rig.Audio.PlayEffect(effect, new AudioPlaybackSettings(new Vector3(3f, 0f, 0f)));
        Assert.Equal((true, false, true), (rig.Audio.IsPlaying(near), rig.Audio.IsPlaying(far), rig.Audio.IsPlaying(third)));

        using var onTop = new KimoRig();
        onTop.Audio.SetAudioListener(new Entity("ears").Transform);
        var a = onTop.Audio.PlayEffect(effect);
        var b = onTop.Audio.PlayEffect(effect);
        onTop.Audio.PlayEffect(effect);
        Assert.True(onTop.Audio.IsPlaying(a) && onTop.Audio.IsPlaying(b)); // all at the listener: none is further
    }

    [Fact]
    public void AQualityChangeRoutesPlayingVoicesToThatTiersGroup()
    {
        using var rig = new KimoRig();
        var high = new AudioQualityIdentifier();
        high.SetIdentity("High");
        var world = new AudioMixerGroupIdentifier();
        world.SetIdentity("World");
        var plain = KimoRig.Mixer.CreateGroup("plain");
        var rich = KimoRig.Mixer.CreateGroup("rich");
        // One identifier leads to two groups: plain is the default and has no quality, rich
        // belongs to High.
        rig.Audio.kimoAudioMixer.MixerGroups = new KimoAudioMixerGroups
        {
            MixerGroups = [new IdentifierToMixerGroup(world, [new QualityToMixerGroup(null, plain, true), new QualityToMixerGroup(high, rich, false)])],
        };
        // Run again after the table is replaced and before the play, so that the voice is routed
        // by the new table.
        rig.Audio.Initialize();
        var effect = KimoRig.Effect(5.0);
        effect.MixerGroupIdentifier = world;
        var handle = rig.Audio.PlayEffect(effect)!;
        var voice = rig.Audio.GetAudioSourceController(handle)!;
        Assert.Same(plain, voice.AudioSource!.Output);
        rig.Audio.KimoAudioQualityManager.SetAudioQuality(high);
        // The same voice object changes its output while it plays, with no restart and no frame in
        // between.
        Assert.Same(rich, voice.AudioSource.Output);
    }

    [Fact]
    public void AnAreasReverbFollowsAVoiceThatAsksForItAndStopsAtItsEdge()
    {
        using var rig = new KimoRig();
        rig.Audio.EnableKimoAmbience = true;
        // The voice starts inside the area and later leaves it, so its reverb has to be judged
        // again during the play, not only at its start.
        rig.Audio.ContinuousReverbEvaluation = true;
        var hall = new ReverbFilterSettings { ReverbPreset = AudioReverbPreset.Hallway };
        var room = new Entity("hall");
        var shape = room.AddComponent<global::Kimo.Audio.Shapes.SphereShape>();
        // The sphere and the walker both begin at the origin. With a radius of 5, the later move
        // to 20 puts the walker well outside.
        shape.radius = 5f;
        room.AddComponent<global::Kimo.Audio.Ambiences.KimoAmbienceTag>().Settings = new global::Kimo.Audio.Ambiences.KimoAmbienceSettings { PlaybackType = global::Kimo.Audio.Ambiences.PlaybackType.ReverbArea, ReverbFilterSettings = hall };
        rig.Audio.KimoAmbienceManager!.AddAmbienceShapes([shape]);
        var effect = KimoRig.Effect(5.0);
        effect.EnableReverbFromAmbienceAreas = true;
        var walker = new Entity("walker");
        var handle = rig.Audio.PlayEffect(effect, new AudioPlaybackSettings(walker.Transform))!;
        rig.Frames(2);
        var voice = rig.Audio.GetAudioSourceController(handle)!;
        Assert.NotNull(voice.AudioSource!.Reverb);
        walker.Transform.Position = new Vector3(20f, 0f, 0f);
        rig.Frames(2);
        Assert.Null(voice.AudioSource.Reverb);
    }

    [Fact]
    public void PlaysFollowingATransformStopWithIt()
    {
        using var rig = new KimoRig();
        var toy = new Entity("toy");
        var other = new Entity("other");
        var a = rig.Audio.PlayEffect(KimoRig.Effect(5.0), new AudioPlaybackSettings(toy.Transform));
        var b = rig.Audio.PlayEffect(KimoRig.Effect(5.0), new AudioPlaybackSettings(other.Transform));
        // Matches on the transform passed in, so the play that follows the other entity goes on.
        rig.Audio.StopEffectsWithFollowTransform(toy.Transform);
        Assert.False(rig.Audio.IsPlaying(a));
        Assert.True(rig.Audio.IsPlaying(b));
        var only = rig.Audio.PlayEffect(KimoRig.Effect(5.0), new AudioPlaybackSettings(toy.Transform) { OnlyPlayWhenFollowTransformIsActive = true });
        // The same setting lets the play through while the entity is active; only after
        // SetActive(false) is it turned down.
        Assert.True(rig.Audio.IsPlaying(only));
        toy.SetActive(false);
        var refused = rig.Audio.PlayEffect(KimoRig.Effect(5.0), new AudioPlaybackSettings(toy.Transform) { OnlyPlayWhenFollowTransformIsActive = true });
        rig.Frames();
        Assert.False(rig.Audio.IsPlaying(refused));
    }

    [Fact]
    public void VoicesOutliveASceneChangeWithTheFacade()
    {
        using var rig = new KimoRig();
        var handle = rig.Audio.PlayEffect(KimoRig.Effect(5.0))!;
        var voice = rig.Audio.GetAudioSourceController(handle)!;
        // The new scene is empty, so whatever survives the change was carried over from before it.
        SceneManager.Code.Register("Elsewhere", _ => { });
        SceneManager.LoadScene("Elsewhere");
        rig.Frames(2);
        // Both are checked: the voice must still exist, and it must still be playing the 5-second
        // clip.
        Assert.False(voice.IsDestroyed);
        Assert.True(rig.Audio.IsPlaying(handle));
    }
}
