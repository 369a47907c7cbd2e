namespace Kimo.Audio;

/// <summary>
/// The caller's token for one play: its id, effect, own settings and the handles of the sounds it chains.
/// It holds no voice: the facade maps ids to voices, so a handle whose voice went back to the pool simply stops answering.
/// </summary>
public class PlaybackHandle
{
    public PlaybackHandle(int playbackId, KimoSoundEffect kimoSoundEffect, AudioPlaybackSettings playbackSettings, bool createChainIfExisting = true, bool isPartOfSequence = false)
    {
        PlaybackId = playbackId;
        KimoSoundEffect = kimoSoundEffect;
        PlaybackSettings = playbackSettings;
        IsPartOfSequence = isPartOfSequence;
        if (createChainIfExisting) BuildChain();
    }

    public int PlaybackId { get; private set; }
    public KimoSoundEffect KimoSoundEffect { get; protected set; }
    /// <summary>The play's settings; callers may change its fields while it sounds.</summary>
    public AudioPlaybackSettings PlaybackSettings { get; protected set; }
    public PlaybackHandle[]? ChainedPlaybackHandles { get; private set; }
    public bool IsPartOfSequence { get; }

    /// <summary>Given back by its caller: the facade hands it to a later play once its voice is back in the pool.</summary>
    internal bool IsReleased { get; set; }

    /// <summary>A handle given back starts another play: a new id, the effect, and settings as a copy of the caller's would be.</summary>
    internal void BeginAgain(int playbackId, KimoSoundEffect kimoSoundEffect, AudioPlaybackSettings? settings)
    {
        PlaybackId = playbackId;
        KimoSoundEffect = kimoSoundEffect;
        IsReleased = false;
        PlaybackSettings.ResetAsNew();
        if (settings is not null) PlaybackSettings.SetPlaybackSettingsAs(settings);
    }

    /// <summary>A handle made ahead, as if given back: a later play begins it again.</summary>
    internal static PlaybackHandle Spare() => new(-1, SpareEffect, new AudioPlaybackSettings(), createChainIfExisting: false) { IsReleased = true };

    private static readonly KimoSoundEffect SpareEffect = new();

    /// <summary>Whether a play of the effect makes handles for the sounds it chains.</summary>
    internal static bool BuildsChain(KimoSoundEffect effect) =>
        effect.ClipPlayMode == ClipPlayMode.AllScheduled && effect.Clips.Length > 0 || effect.EnableSoundEffectChain && effect.SoundEffectChain.Length > 0;

    private void BuildChain()
    {
        var effect = KimoSoundEffect;
        if (effect.ClipPlayMode == ClipPlayMode.AllScheduled && effect.Clips.Length > 0)
        {
            ChainedPlaybackHandles = new PlaybackHandle[effect.Clips.Length - 1];
            for (int i = 0; i < ChainedPlaybackHandles.Length; i++)
                ChainedPlaybackHandles[i] = new PlaybackHandle(PlaybackId + 1 + i, effect, PlaybackSettings, createChainIfExisting: false);
        }
        else if (effect.EnableSoundEffectChain && effect.SoundEffectChain.Length > 0)
        {
            var chain = new List<PlaybackHandle>();
            for (int i = 0; i < effect.SoundEffectChain.Length; i++)
            {
                // A missing entry keeps its id, so that ids stay id + 1 + index.
                if (effect.SoundEffectChain[i] is { } chained) chain.Add(new PlaybackHandle(PlaybackId + 1 + i, chained, PlaybackSettings));
            }
            ChainedPlaybackHandles = chain.ToArray();
            ChainLength = effect.SoundEffectChain.Length;
        }
    }

    /// <summary>The ids the chain reserves (its entries, missing ones included).</summary>
    internal int ChainLength { get; private set; } = -1;

    internal int ReservedIds => 1 + (ChainLength >= 0 ? ChainLength : ChainedPlaybackHandles?.Length ?? 0);
}

/// <summary>The handle of a loop its owner keeps alive with <see cref="IKimoAudio.PlayLoop"/> every frame; its effect can be switched.</summary>
public sealed class LoopPlaybackHandle : PlaybackHandle
{
    public LoopPlaybackHandle(int playId, KimoSoundEffect kimoSoundEffect, AudioPlaybackSettings playbackSettings)
        : base(playId, kimoSoundEffect, playbackSettings) { }

    public new KimoSoundEffect KimoSoundEffect
    {
        get => base.KimoSoundEffect;
        set => base.KimoSoundEffect = value;
    }
}
