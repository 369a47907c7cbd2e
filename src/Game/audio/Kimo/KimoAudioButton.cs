using Engine.Core;
using Kimo.Audio;

/// <summary>
/// The sounds of one interface element: an effect for each moment a finger meets it (going down on it, sliding off,
/// letting go). An element that has one plays these instead of the default button sound.
/// </summary>
public sealed class KimoAudioButton : Component
{
    public KimoSoundEffect? OnPressEffect, OnExitEffect, OnReleaseEffect;

    /// <summary>Raised with every sound asked for, played or not (tests, the log trail).</summary>
    public static event Action<KimoAudioButton, AudioButtonInteractionType, KimoSoundEffect>? Played;

    static KimoAudioButton() => Engine.RunReset.Register(() => Played = null);

    public KimoSoundEffect? EffectFor(AudioButtonInteractionType interaction) => interaction switch
    {
        AudioButtonInteractionType.OnPress => OnPressEffect,
        AudioButtonInteractionType.OnExit => OnExitEffect,
        AudioButtonInteractionType.OnRelease => OnReleaseEffect,
        _ => null,
    };

    /// <summary>Plays the effect set for the moment, at the element; nothing when none is set.</summary>
    public void Play(AudioButtonInteractionType interaction)
    {
        if (EffectFor(interaction) is not { } effect) return;
        Played?.Invoke(this, interaction, effect);
        KimoSoundEffectPlayback.Play(effect, new AudioPlaybackSettings(Transform));
    }
}
