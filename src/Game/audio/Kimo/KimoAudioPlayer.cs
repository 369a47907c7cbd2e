/*
 * Turns a settings asset into prepared playbacks and drives them from the component's lifecycle.
 * Initialize supplies the facade and the position, and PreparePlayback then rebuilds the effect,
 * loop and handle arrays that Play, Stop and Update share. Play starts the one-shots itself but
 * only raises IsPlaying for the loops, which Update feeds each frame until Stop clears that flag.
 * The position is cached and copied into the handles, so a move of the object is heard through
 * Update.
 */
using System.Numerics;
using Engine.Core;

namespace Kimo.Audio;

/// <summary>
/// Makes its object sound without code: plays its settings' one-shots once per <see cref="Play"/>, keeps its loops
/// alive every frame while playing, follows its object, may set a mixer snapshot while it plays, and loads and
/// frees its effects' clips as it is enabled and disabled. Its owner (the scene's audio, a district, a time of day)
/// initialises it with the facade; an enable before that plays once it is initialised.
/// </summary>
public class KimoAudioPlayer : Component, IKimoAudioPlayer, IUpdate
{
    public KimoAudioPlayerSettings? settings;
    public Transform? customAudioTransform;
    /// <summary>Loops given in code (no settings asset): they become the player's settings when it is initialised.</summary>
    public List<KimoSoundEffect> Loops = new();

    protected IKimoAudio? kimoAudio;
    private KimoSoundEffect[] soundEffects = [], soundLoops = [];
    private AudioMixerSnapshotSettings? snapshotSettings;
    private AudioPlaybackSettings? audioPlaybackSettings;
    /// <summary>
    /// Runs parallel to soundEffects, one slot per one-shot; a slot is null until Play fills it,
    /// and also when the sound player returned no handle.
    /// </summary>
    private PlaybackHandle?[] effectPlaybackHandles = [];
    private LoopPlaybackHandle[] loopPlaybackHandles = [];
    /// <summary>
    /// Remembers an enable that came before Initialize, when there was no facade to play through;
    /// Initialize uses it up.
    /// </summary>
    private bool playOnInitialize;
    private Transform? audioTransform;
    private Vector3 position;
    private int positionVersion = -1;

    public bool IsPlaying { get; private set; }
    public bool HasEffects { get; private set; }
    public bool HasLoops { get; private set; }
    public bool HasAudioMixerSettings { get; private set; }
    public bool HasInitialized { get; private set; }
    public KimoAudioPlayerSettings? Settings => settings;
    public IReadOnlyList<PlaybackHandle?> EffectPlaybackHandles => effectPlaybackHandles;
    public IReadOnlyList<LoopPlaybackHandle> LoopPlaybackHandles => loopPlaybackHandles;
    public IReadOnlyList<LoopPlaybackHandle> LoopHandles => loopPlaybackHandles;

    public virtual void Initialize(IKimoAudio kimoAudioReference)
    {
        kimoAudio = kimoAudioReference;
        if (settings is null && Loops.Count > 0) settings = new KimoAudioPlayerSettings { SoundEffects = Loops.ToArray(), StartPlayOnEnable = false, MemoryManageAutomatically = false };
        audioTransform = customAudioTransform.Alive() ? customAudioTransform : Transform;
        // Position and facade must be in place before PreparePlayback, which copies the position
        // into the new settings and asks the facade for the loop handles.
        RefreshPosition(force: true);
        PreparePlayback();
        if (settings is { StartPlayOnEnable: true } && playOnInitialize)
        {
            kimoAudio.AudioReferenceLoader?.Add(settings.SoundEffects);
            Play();
            playOnInitialize = false;
        }
        HasInitialized = true;
    }

    public virtual void Play()
    {
        // A second call while playing is ignored, so the one-shots don't restart until Stop has
        // run, even after they have finished sounding.
        if (IsPlaying || !Entity.ActiveInHierarchy || kimoAudio is null) return;
        if (soundEffects.Length > 0)
        {
            RefreshPosition();
            audioPlaybackSettings!.Position = position;
            for (int i = 0; i < soundEffects.Length; i++) effectPlaybackHandles[i] = ISoundPlayer.Shared.PlayEffect(kimoAudio, soundEffects[i], audioPlaybackSettings);
        }
        if (snapshotSettings is not null && settings!.SetMixerSnapshotOnPlay && !kimoAudio.KimoAudioMixer.HasMixerSnapshot(snapshotSettings))
            kimoAudio.KimoAudioMixer.SetMixerSnapshot(snapshotSettings);
        IsPlaying = true;
    }

    /// <summary>Stops the one-shots at once; the loops are no longer fed and fall off by themselves.</summary>
    public virtual void Stop()
    {
        if (!IsPlaying) return;
        foreach (var h in effectPlaybackHandles)
            if (h is not null) kimoAudio?.StopEffect(h);
        if (snapshotSettings is not null && settings!.RemoveMixerSnapshotOnStop) kimoAudio?.KimoAudioMixer.RemoveMixerSnapshot(snapshotSettings);
        IsPlaying = false;
    }

    public void SetAudioPlayerSettings(KimoAudioPlayerSettings? audioPlayerSettings)
    {
        // A null or equal asset changes nothing. Otherwise the old play is stopped and its clip
        // references given back while settings still holds the old asset, since both steps read
        // it; the new one is then prepared but not started, so the caller must call Play.
        if (audioPlayerSettings is null || settings is not null && settings.Equals(audioPlayerSettings)) return;
        if (IsPlaying) Stop();
        if (settings is { MemoryManageAutomatically: true }) kimoAudio?.AudioReferenceLoader?.Remove(settings.SoundEffects);
        settings = audioPlayerSettings;
        if (settings.MemoryManageAutomatically) kimoAudio?.AudioReferenceLoader?.Add(settings.SoundEffects);
        PreparePlayback();
    }

    /// <summary>
    /// Reaches the next Play through the shared settings and the sounds under way through their
    /// handles. PreparePlayback replaces these objects, so the volume has to be set again after the
    /// settings asset changes.
    /// </summary>
    public void SetPlaybackVolume(float volume)
    {
        if (audioPlaybackSettings is not null) audioPlaybackSettings.VolumeMultiplier = volume;
        foreach (var h in effectPlaybackHandles)
            if (h is not null) h.PlaybackSettings.VolumeMultiplier = volume;
        foreach (var h in loopPlaybackHandles) h.PlaybackSettings.VolumeMultiplier = volume;
    }

    public void SetAudioTransform(Transform transform)
    {
        audioTransform = transform;
        // Forced because the counters of two transforms are unrelated: if both stood at 3, the
        // unforced check would keep the old transform's position.
        RefreshPosition(force: true);
    }

    public void SetAudioMixerSnapshotFromSettings(bool enable)
    {
        if (snapshotSettings is null || kimoAudio is null) return;
        var mixer = kimoAudio.KimoAudioMixer;
        if (enable && !mixer.HasMixerSnapshot(snapshotSettings)) mixer.SetMixerSnapshot(snapshotSettings);
        else if (!enable && mixer.HasMixerSnapshot(snapshotSettings)) mixer.RemoveMixerSnapshot(snapshotSettings);
    }

    private void PreparePlayback()
    {
        if (settings is null)
        {
            IsPlaying = HasEffects = HasLoops = HasAudioMixerSettings = false;
            return;
        }
        HasEffects = settings.HasEffects;
        HasLoops = settings.HasLoops;
        HasAudioMixerSettings = settings.HasAudioMixerSettings;
        settings.GetEffects(out soundEffects, out soundLoops);
        effectPlaybackHandles = new PlaybackHandle?[soundEffects.Length];
        // Play relies on this being non-null whenever there is a one-shot.
        audioPlaybackSettings = soundEffects.Length > 0 ? new AudioPlaybackSettings(position) : null;
        // Without a facade no loop can be prepared, so settings given before Initialize get their
        // loop handles when Initialize prepares again.
        loopPlaybackHandles = kimoAudio is null ? [] : soundLoops.Select(e =>
        {
            var h = kimoAudio.PrepareLoop(e);
            h.PlaybackSettings.PositionMode = AudioSourcePositionMode.Vector;
            h.PlaybackSettings.Position = position;
            return h;
        }).ToArray();
        snapshotSettings = settings.MixerSnapshotSettings;
    }

    // The transform's change counter is read, never reset: several readers may watch the same transform.
    private void RefreshPosition(bool force = false)
    {
        // With the followed transform gone the last position stays in use, so the sounds keep
        // their place.
        if (!audioTransform.Alive()) return;
        int version = audioTransform!.Version;
        if (!force && version == positionVersion) return;
        positionVersion = version;
        position = audioTransform.Position;
    }

    protected override void OnEnable()
    {
        if (settings is not { StartPlayOnEnable: true }) return;
        if (HasInitialized)
        {
            // Clips are requested before the play that needs them; OnDisable goes the other way
            // round, stopping first and then giving them back.
            if (settings.MemoryManageAutomatically) kimoAudio?.AudioReferenceLoader?.Add(settings.SoundEffects);
            Play();
        }
        else playOnInitialize = true;
    }

    protected override void OnDisable()
    {
        if (settings is null) return;
        Stop();
        if (settings.MemoryManageAutomatically) kimoAudio?.AudioReferenceLoader?.Remove(settings.SoundEffects);
    }

    public virtual void Update()
    {
        if (!IsPlaying || kimoAudio is null) return;
        RefreshPosition();
        foreach (var h in effectPlaybackHandles)
            if (h is not null) h.PlaybackSettings.Position = position;
        foreach (var h in loopPlaybackHandles)
        {
            h.PlaybackSettings.Position = position;
            ISoundPlayer.Shared.PlayLoop(kimoAudio, h);
        }
    }
}
