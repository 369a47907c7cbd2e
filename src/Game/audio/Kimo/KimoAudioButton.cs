using Engine.Core;
using Kimo.Audio;

/// <summary>One sound of a button: the moment it plays at and its effect.</summary>
public sealed class ButtonAudioInteraction
{
    public AudioButtonInteractionType InteractionType;
    public KimoSoundEffect? SoundEffect;
}

/// <summary>A button's sounds, in order: every interaction of the moment plays.</summary>
public sealed class KimoAudioButtonSettings : KimoAudioAsset
{
    public ButtonAudioInteraction[] AudioInteractions = [];
}

/// <summary>
/// The sounds of one interface element, played through the interface's one player: an effect for each moment a
/// finger meets it (going down on it, sliding off, letting go). While enabled it holds its effects' clips loaded.
/// The three single effects are the settings of elements made in code; both lists play.
/// </summary>
public sealed class KimoAudioButton : KimoAudioUIElement
{
    public KimoAudioButtonSettings? buttonSettings;
    public KimoSoundEffect? OnPressEffect, OnExitEffect, OnReleaseEffect;
    private AudioPlaybackSettings? effectPlaybackSettings;

    public KimoSoundEffect? EffectFor(AudioButtonInteractionType interaction) => interaction switch
    {
        AudioButtonInteractionType.OnPress => OnPressEffect,
        AudioButtonInteractionType.OnExit => OnExitEffect,
        AudioButtonInteractionType.OnRelease => OnReleaseEffect,
        _ => null,
    };

    public override void Initialize(KimoAudioUIPlayer uiPlayer)
    {
        base.Initialize(uiPlayer);
        effectPlaybackSettings = new AudioPlaybackSettings(Transform);
    }

    protected override void OnEnable() => AudioPlayer?.AddButton(this);

    protected override void OnDisable() => AudioPlayer?.RemoveButton(this);

    /// <summary>The effects of every interaction, in order.</summary>
    public IEnumerable<KimoSoundEffect> GetSoundEffects()
    {
        foreach (var i in buttonSettings?.AudioInteractions ?? [])
            if (i.SoundEffect is not null) yield return i.SoundEffect;
        foreach (var e in new[] { OnPressEffect, OnExitEffect, OnReleaseEffect })
            if (e is not null) yield return e;
    }

    /// <summary>A click is a release.</summary>
    public void OnClick() => Play(AudioButtonInteractionType.OnRelease);

    /// <summary>Plays every effect set for the moment, at the element; nothing when none is set.</summary>
    public void Play(AudioButtonInteractionType interaction)
    {
        if (AudioPlayer is null && DI.TryGet(out IKimoAudioService service) && service?.KimoAudioUIPlayer is { } player) Initialize(player);
        foreach (var i in buttonSettings?.AudioInteractions ?? [])
            if (i.InteractionType == interaction && i.SoundEffect is not null) PlayOne(interaction, i.SoundEffect);
        if (EffectFor(interaction) is { } single) PlayOne(interaction, single);
    }

    private void PlayOne(AudioButtonInteractionType interaction, KimoSoundEffect effect)
    {
        DI.GetOrAdd<ButtonSoundRequests>().Raise(this, interaction, effect);
        var settings = effectPlaybackSettings ?? new AudioPlaybackSettings(Transform);
        if (AudioPlayer is { } player) player.PlayEffect(effect, settings);
        else ISoundPlayer.Shared.PlayEffect(effect, settings);
    }
}
