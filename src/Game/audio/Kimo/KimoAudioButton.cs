using Engine.Core;

namespace Kimo.Audio;

/// <summary>How a finger met a button, for the sound that goes with it.</summary>
public enum AudioButtonInteractionType { None = 0, OnPress = 1, OnExit = 2, OnRelease = 3 }

/// <summary>The sounds of a button: one effect for each way a finger meets it (press, slide off, release).</summary>
public sealed class KimoAudioButton : Component
{
    public KimoSoundEffect? OnPressEffect, OnExitEffect, OnReleaseEffect;

    /// <summary>Plays the effect set for the interaction; nothing when none is set.</summary>
    public void Play(AudioButtonInteractionType interaction) =>
        KimoSoundEffectPlayback.Play(interaction switch
        {
            AudioButtonInteractionType.OnPress => OnPressEffect,
            AudioButtonInteractionType.OnExit => OnExitEffect,
            AudioButtonInteractionType.OnRelease => OnReleaseEffect,
            _ => null,
        }, new AudioPlaybackSettings(Transform, false));
}
