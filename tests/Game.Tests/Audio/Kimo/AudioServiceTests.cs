/*
 * Checks how the audio service and its scene mixer react to scene loads and unloads, mixer
 * snapshots, the device score and the music setting. Tests of the service start the whole engine
 * through Started and call the static scene handlers directly, with scenes they create themselves.
 * Tests of the scene mixer put a KimoAudioSceneMixerManager on an entity, give it settings,
 * initialise it with a KimoRig's engine and then call its methods. Snapshots go through Known
 * first where the mixer has to find them in its table.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Settings;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>The audio service and its scene mixer: the engine follows scene loads, snapshots per scene, the music setting and the quality tier.</summary>
[Collection("Engine")]
public class AudioServiceTests
{
    // Snapshots the rig's mixer table knows, as the shipped table's are.
    private static AudioMixerSnapshotSettings[] Known(KimoRig rig, params AudioMixerSnapshotSettings[] snapshots)
    {
        rig.Audio.kimoAudioMixer.MixerGroups = new KimoAudioMixerGroups { Snapshots = snapshots.Select(s => new IdentifierToSnapshot(s.MixerSnapshotIdentifier!, s)).ToArray() };
        return snapshots;
    }

    /// <summary>
    /// The name serves as identity for both the settings and the identifier, so two snapshots with
    /// different names stay distinct. The one mixer snapshot is marked as the default, so it
    /// applies when no quality tier has been set.
    /// </summary>
    private static AudioMixerSnapshotSettings Snapshot(string name, int priority = 10)
    {
        var id = new AudioMixerSnapshotIdentifier();
        id.SetIdentity(name);
        var s = new AudioMixerSnapshotSettings { MixerSnapshotIdentifier = id, SnapshotPriority = priority, MixerSnapshots = [new QualityToMixerSnapshot { MixerSnapshot = new Engine.Audio.AudioMixerSnapshot(name), IsDefaultWhenNoQualityIsSet = true }] };
        s.SetIdentity(name);
        return s;
    }

    /// <summary>
    /// Creating the facade also registers the service, so the lookup has to come second. The cast
    /// gives the tests the members that the interface may not offer. An AppTestRun must already be
    /// open.
    /// </summary>
    private static (KimoAudioService Service, KimoAudio Facade) Started()
    {
        var facade = KimoAudioInitializer.Create();
        return ((KimoAudioService)DI.Get<IKimoAudioService>(), facade);
    }

    [Fact]
    public void TheEngineStartsOnceKeptAcrossLoadsWithItsMixerManagerAndInterfacePlayer()
    {
        using var run = new App.AppTestRun();
        var (service, facade) = Started();

        // Living in the kept scene is what lets the facade outlast the unloading of ordinary
        // scenes.
        Assert.Same(SceneManager.KeptScene, facade.Entity.Scene);
        Assert.Same(facade, service.KimoAudio);
        Assert.NotNull(service.KimoAudioSceneMixerManager);
        Assert.Same(facade, service.KimoAudioUIPlayer!.KimoAudio);
        Assert.NotNull(facade.KimoAudioBeats);
        Assert.False(service.AudioServiceIsActive); // no scene has loaded yet
    }

    [Fact]
    public void ALoadedSceneGivesTheListenerAndAnAudioManagerAndItsUnloadEndsTheActiveTime()
    {
        using var run = new App.AppTestRun();
        var (service, facade) = Started();
        var scene = SceneManager.CreateScene("Room");
        var camera = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        camera.AddComponent<Camera>();

        // The handler is static and finds the running service itself, so its effect shows on the
        // service that Started returned. The camera is in place beforehand because the listener is
        // looked up during this call.
        KimoAudioService.OnSceneLoaded(scene, SceneLoadMode.Single);
        Assert.True(service.AudioServiceIsActive);
        Assert.Same(camera.Transform, ((DefaultAudioListener)facade.AudioListener!).Transform);
        Assert.Single(scene.RootEntities.SelectMany(r => r.GetComponentsInChildren<AudioManager>()));

        KimoAudioService.OnSceneUnloaded(scene);
        Assert.False(service.AudioServiceIsActive);
    }

    [Fact]
    public void ASceneWithoutAListenerKeepsTheLastOneAndSaysWhere()
    {
        using var run = new App.AppTestRun();
        var (_, facade) = Started();
        var first = SceneManager.CreateScene("Room");
        var camera = new Entity("Main Camera", first) { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        KimoAudioService.OnSceneLoaded(first, SceneLoadMode.Single);

        // The new scene has no camera, so the lookup finds nothing. The listener from Room stays
        // in use and the warning names Cellar, the scene that lacked one.
        KimoAudioService.OnSceneLoaded(SceneManager.CreateScene("Cellar"), SceneLoadMode.Additive);

        Assert.Same(camera.Transform, ((DefaultAudioListener)facade.AudioListener!).Transform);
        Assert.Contains("AudioListener not found in scene Cellar. The AudioListener component can usually be found on the Main Camera.", run.Messages(LogLevel.Warning));
    }

    [Fact]
    public void TheEmptySceneIsIgnoredOnLoadButItsUnloadStillDropsTheInterfacesClipReferences()
    {
        using var run = new App.AppTestRun();
        var (service, facade) = Started();
        var effect = KimoRig.Effect(1.0);
        // Takes a reference to the effect's clip, so there is something to drop when the scene is
        // unloaded.
        facade.AudioReferenceLoader!.Add(effect);
        var empty = SceneManager.CreateScene("Empty");

        KimoAudioService.OnSceneLoaded(empty, SceneLoadMode.Single);
        Assert.False(service.AudioServiceIsActive);
        // No root entity means that no AudioManager was added, unlike for an ordinary scene.
        Assert.Empty(empty.RootEntities);
        Assert.DoesNotContain(run.Messages(LogLevel.Warning), m => m.Contains("AudioListener"));

        KimoAudioService.OnSceneUnloaded(empty);
        Assert.Equal(0, facade.AudioReferenceLoader.GetReferenceCount(effect.Clips[0]!));
    }

    [Fact]
    public void AnUnloadAndALoadBeforeTheNextFrameRemoveTheOldScenesSnapshotBeforeSettingTheNewOnes()
    {
        using var rig = new KimoRig();
        var (a, b) = (Snapshot("A"), Snapshot("B"));
        Known(rig, a, b);
        var manager = new Entity("mixer").AddComponent<KimoAudioSceneMixerManager>();
        manager.audioSceneMixerSettings = new KimoAudioSceneMixerSettings
        {
            sceneToMixerSnapshots = [new SceneToMixerSnapshot { SceneName = "A", SnapshotSettings = a }, new SceneToMixerSnapshot { SceneName = "B", SnapshotSettings = b }],
        };
        manager.Initialize(rig.Audio);
        var sceneA = SceneManager.CreateScene("A");
        manager.OnSceneLoaded(sceneA);
        // The manager acts on scene changes in the next frame, so the snapshot is looked at after
        // one has run.
        rig.Frames(1);
        Assert.Same(a, rig.Audio.KimoAudioMixer.ActiveAudioMixerSnapshot);

        // B is loaded before A is unloaded, all within one frame. After the frame the list must
        // hold B alone: A would remain if its removal were lost, and B would be missing if the
        // removal came last and cleared too much.
        manager.OnSceneLoaded(SceneManager.CreateScene("B"));
        manager.OnSceneUnloaded(sceneA);
        manager.OnSceneLoaded(SceneManager.CreateScene("Unlisted")); // no entry: nothing changes for it
        rig.Frames(1);

        Assert.Equal([b], rig.Audio.KimoAudioMixer.MixerSnapshotsPriorityList);
    }

    /// <summary>
    /// The low tier includes both ends of its range, so 0 and 600 give Low and 601 is the first
    /// score that gives High.
    /// </summary>
    [Theory]
    [InlineData(600, "Low")]
    [InlineData(601, "High")]
    [InlineData(0, "Low")]
    [InlineData(5000, "High")]
    public void TheDeviceScorePicksTheLowEndTierFromNoughtToSixHundredAndTheSameScoreAgainChangesNothing(int score, string tier)
    {
        using var rig = new KimoRig();
        var low = new AudioQualityIdentifier();
        low.SetIdentity("Low");
        var high = new AudioQualityIdentifier();
        high.SetIdentity("High");
        var manager = new Entity("mixer").AddComponent<KimoAudioSceneMixerManager>();
        manager.audioSceneMixerSettings = new KimoAudioSceneMixerSettings { lowEndMixerQualityIdentifier = low, highEndMixerQualityIdentifier = high };
        manager.Initialize(rig.Audio);

        manager.OnDeviceScoreSet(score);
        Assert.Equal(tier, rig.Audio.KimoAudioQualityManager.AudioQuality?.Name);

        // Clearing the quality by hand makes a repeated application visible. The same score leaves
        // it null, so the manager remembers the last score and ignores a repeat.
        rig.Audio.KimoAudioQualityManager.SetAudioQuality(null);
        manager.OnDeviceScoreSet(score);
        Assert.Null(rig.Audio.KimoAudioQualityManager.AudioQuality);
    }

    [Fact]
    public void TheMusicSettingIsReadAgainWhenTheAppRegainsFocus()
    {
        using var rig = new KimoRig();
        SettingsStore.Current.SetInt(PlayerPrefKeys.MUSIC_ENABLED, 0);
        var manager = new Entity("mixer").AddComponent<KimoAudioSceneMixerManager>();
        manager.Initialize(rig.Audio);
        Assert.False(manager.IsAllowedToPlayMusic);

        SettingsStore.Current.SetInt(PlayerPrefKeys.MUSIC_ENABLED, 1);
        // The manager answers from the value it read at initialisation, so a change in the store
        // has no effect until focus returns.
        Assert.False(manager.IsAllowedToPlayMusic);
        manager.OnApplicationFocus(true);
        Assert.True(manager.IsAllowedToPlayMusic);

        manager.SetPrefsMusicEnabled(false);
        // The fallback is 1, so this passes just when 0 was really written and not when the key is
        // missing.
        Assert.Equal(0, SettingsStore.Current.GetInt(PlayerPrefKeys.MUSIC_ENABLED, 1));
        Assert.False(manager.IsAllowedToPlayMusic);
    }

    [Fact]
    public void TheMuteSnapshotsFollowTheLastMuteOrUnmute()
    {
        using var rig = new KimoRig();
        // World has priority 50 and music 40, so the list below has world first: a higher number
        // comes earlier.
        var (world, music) = (Snapshot("MuteWorld", 50), Snapshot("Mute2dMusic", 40));
        Known(rig, world, music);
        var manager = new Entity("mixer").AddComponent<KimoAudioSceneMixerManager>();
        manager.audioSceneMixerSettings = new KimoAudioSceneMixerSettings { muteWorldSnapshotSettings = world, mute2dMusicSnapshotSettings = music };
        manager.Initialize(rig.Audio);

        manager.MuteWorldMixer();
        manager.Mute2dMusicMixer();
        Assert.True(manager.IsWorldMuted && manager.Is2dMusicMuted);
        Assert.True(rig.Audio.KimoAudioMixer.HasMixerSnapshot(world)); // the stronger of the two is heard
        Assert.Equal([world, music], rig.Audio.KimoAudioMixer.MixerSnapshotsPriorityList);

        // The two mutes are independent. Lifting the stronger one leaves the music snapshot in
        // place.
        manager.UnmuteWorldMixer();
        Assert.False(manager.IsWorldMuted);
        Assert.True(manager.Is2dMusicMuted);
        Assert.True(rig.Audio.KimoAudioMixer.HasMixerSnapshot(music));
    }

    [Fact]
    public void TheShippedSceneMixerNamesSnapshotsAndTiersTheMixerTableHas()
    {
        using var run = new App.AppTestRun();
        var problems = new List<string>();
        var settings = KimoAudioSceneMixerSettings.FromContent(problems);

        // The reader reports faults by adding them to the list instead of throwing, so the list
        // has to be checked before the lookups mean much.
        Assert.Empty(problems);
        Assert.NotNull(settings.GetAudioMixerSnapshotBySceneName("Playroom"));
        Assert.NotNull(settings.GetAudioMixerSnapshotBySceneName("GlobeMap"));
        Assert.Null(settings.GetAudioMixerSnapshotBySceneName("playroom")); // names are exact
        Assert.Equal("Low", settings.LowEndMixerQualityIdentifier?.Name);
    }
}
