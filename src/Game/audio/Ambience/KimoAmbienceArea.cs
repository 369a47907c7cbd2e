using System.Numerics;
using Engine.Timing;
using Engine.Core;
using Kimo.Audio.Shapes;

namespace Kimo.Audio.Ambiences;

public enum SnapshotState { None = 0, Inside = 1, Outside = 2 }

/// <summary>
/// One ambience instance: its object is the sound source, moved each update to the point of its shapes nearest
/// the listener (onto the listener while it is inside). It decides at a rationed rate whether to play, blends
/// between positional and non-positional sound at the border, switches a mixer snapshot on entry and exit, and
/// unloads its audio some time after it went quiet.
/// </summary>
public sealed partial class KimoAmbienceArea : Component
{
    public KimoAmbienceSettings? Settings;
    public KimoAmbienceShapeEvaluator? KimoAmbienceShapeEvaluator;
    public bool IsPlaying;
    public float Distance;
    public bool IsWithinDistance;
    public readonly List<KimoAmbienceArea> SilencedByAmbienceAreas = new();

    private IKimoAmbiencePlayer? kimoAmbiencePlayer;
    private IKimoAudio? kimoAudio;
    private float lastTimePlaying, silenceTime;
    private bool isWithinShape, isCulled, isLoaded;
    private float targetVolumeMultiplier = 1f, currentVolumeMultiplier = 1f;
    private Transform? ambienceAreaTransform;
    private Vector3 targetSourcePosition, currentSourcePosition;
    private float currentSpatialBlending = 1f;
    private float ambiencePlayerSpatialBlend = 1f, ambiencePlayerVolumeMultiplier = 1f;
    private int frequencyOrder;
    private FrequencyLimiter? insideCheckLimiter, outsideCheckLimiter;
    private SnapshotState currentSnapshotState = SnapshotState.Outside;
    private int pushedTransformVersion = -1;
    private readonly Action<bool> onTagEnabledChanged;

    public KimoAmbienceArea() => onTagEnabledChanged = OnKimoAmbienceTagIsEnabledChanged;

    public IKimoAmbiencePlayer? Player => kimoAmbiencePlayer;
    public bool IsInitialized => kimoAudio is not null;
    public bool IsLoaded => isLoaded;
    public bool IsWithinShape => isWithinShape;
    public bool IsCulled => isCulled;
    public float CurrentVolumeMultiplier => currentVolumeMultiplier;
    public float CurrentSpatialBlending => currentSpatialBlending;
    public Vector3 CurrentSourcePosition => currentSourcePosition;
    public SnapshotState CurrentSnapshotState => currentSnapshotState;
    public int FrequencyOrder => frequencyOrder;
    public bool HasFrequencies => insideCheckLimiter is not null;

    public void Initialize(IKimoAudio audio)
    {
        kimoAudio = audio;
        ambienceAreaTransform = Transform;
        KimoAmbienceShapeEvaluator ??= new KimoAmbienceShapeEvaluator();
        if (Settings is { } s)
        {
            var player = CreatePlayer(audio, s);
            if (player is not null || s.PlaybackType > PlaybackType.MusicTrackPlaylist) kimoAmbiencePlayer = player ?? kimoAmbiencePlayer;
            else kimoAmbiencePlayer = null;
        }
        kimoAmbiencePlayer?.SetPosition(Transform.Position);
        ResetSourcePosition();
        if (Settings is { ShouldPerformContainmentTestWithinShape: true } settings)
        {
            if (IsWithinAudibleDistance()) currentSpatialBlending = 1f;
            if (settings.PlaybackType == PlaybackType.SnapshotOnly) isLoaded = true;
        }
        if (Settings is { AlwaysKeepLoaded: true })
        {
            kimoAmbiencePlayer?.Load();
            isLoaded = true;
        }
    }

    // The ambience players by type.
    private static IKimoAmbiencePlayer? CreatePlayer(IKimoAudio audio, KimoAmbienceSettings s) => s.PlaybackType switch
    {
        PlaybackType.AudioLoop when s.AudioLoop is { } loop => new KimoAmbiencePlayerLoop(audio, loop),
        PlaybackType.AudioPlaylist when s.PlaylistSettings is { } playlist => new KimoAmbiencePlayerPlaylist(audio, playlist),
        PlaybackType.OneShotOnAwake when s.OneShotEffect is { } oneShot => new KimoAmbiencePlayerOneShot(audio, oneShot),
        PlaybackType.AudioSequence when s.SequenceSettings is { } sequence => new KimoAmbiencePlayerSequence(audio, sequence),
        PlaybackType.MusicTrack when s.MusicTrack is { } track => new KimoAmbiencePlayerMusicTrack(audio, track, s.SyncPlaybackWithSystemTime),
        PlaybackType.MusicTrackPlaylist when s.MusicTrackPlaylistSettings is { } music => new KimoAmbiencePlayerMusicTrackPlaylist(audio, music),
        _ => null,
    };

    /// <summary>Stagger offset and the frame periods of the playing and the silent checks.</summary>
    public void SetFrequencies(int order, int insideFrameFrequency, int outsideFrameFrequency)
    {
        frequencyOrder = order;
        insideCheckLimiter = new FrequencyLimiter(insideFrameFrequency);
        outsideCheckLimiter = new FrequencyLimiter(outsideFrameFrequency);
    }

    public void AddShape(ShapeBase shape, KimoAmbienceTag tag)
    {
        KimoAmbienceShapeEvaluator ??= new KimoAmbienceShapeEvaluator();
        KimoAmbienceShapeEvaluator.AddShape(shape);
        tag.IsEnabled -= onTagEnabledChanged;
        tag.IsEnabled += onTagEnabledChanged;
        ResetSourcePosition();
    }

    public void RemoveShape(ShapeBase shape)
    {
        if (KimoAmbienceShapeEvaluator?.RemoveShape(shape) == true) ResetSourcePosition();
    }

    public bool IsAudiblyPlaying() => IsPlaying && kimoAmbiencePlayer is not null && kimoAmbiencePlayer.IsAudiblyPlaying();

    public bool IsFadingOutToStop() => IsPlaying && kimoAmbiencePlayer is not null && kimoAmbiencePlayer.IsFadingOutToStop();

    public bool IsPositionInsideShape(Vector3 position) => KimoAmbienceShapeEvaluator?.Evaluate(position, 1f).Inside ?? false;

    protected override void OnEnable() => OnSetActive();

    /// <summary>On enable and on the manager's activation check: fresh limiters and source, then an update.</summary>
    public void OnSetActive()
    {
        if (!IsInitialized) return;
        insideCheckLimiter?.Reset();
        outsideCheckLimiter?.Reset();
        ResetSourcePosition();
        OnUpdate();
    }


    protected override void OnDestroy()
    {
        // An area goes with its scene, before the manager hears of the unload: its music fades out under the next
        // place's instead of playing its segment out at full level beside it.
        StopPlay();
        KimoAmbienceShapeEvaluator?.ClearShapes();
        kimoAmbiencePlayer?.Unload();
    }

    private void ResetSourcePosition()
    {
        if (KimoAmbienceShapeEvaluator is null) return;
        var own = Transform.Position;
        var r = KimoAmbienceShapeEvaluator.Evaluate(own, 1f);
        targetSourcePosition = r.ClosestPoint;
        targetVolumeMultiplier = r.Volume;
        Distance = r.Distance;
        isCulled = r.Culled;
        isWithinShape = r.Inside;
        currentSourcePosition = isWithinShape ? own : targetSourcePosition;
        Transform.Position = currentSourcePosition;
        currentVolumeMultiplier = targetVolumeMultiplier;
    }

    /// <summary>Evaluates the shapes at the listener: distance, culled, inside, target volume and target position.</summary>
    public void UpdateClosestPoint()
    {
        if (insideCheckLimiter is null || kimoAudio?.AudioListener is not { } listener || KimoAmbienceShapeEvaluator is null) return;
        var at = listener.ListenerPosition;
        var r = KimoAmbienceShapeEvaluator.Evaluate(at, 1f);
        Distance = r.Distance;
        isCulled = r.Culled;
        isWithinShape = r.Inside;
        targetVolumeMultiplier = r.Volume;
        if (!isCulled) targetSourcePosition = r.ClosestPoint;
        if (isWithinShape) targetSourcePosition = at;
    }
}
