using Engine.Core;

/// <summary>
/// The sounds of one interface element: which clip plays when the finger goes down on it, slides off it and lets
/// go. An element that has one plays these instead of the default button sound.
/// </summary>
public sealed class KimoAudioButton : Component
{
    /// <summary>Authored clip paths ("Audio/UI/ButtonPress"); empty plays nothing for that moment.</summary>
    public string OnPressClip = "";
    public string OnExitClip = "";
    public string OnReleaseClip = "";
    public float Volume = 1f;

    /// <summary>Raised with every sound asked for, played or not (tests, the log trail).</summary>
    public static event Action<KimoAudioButton, AudioButtonInteractionType, string>? Played;

    static KimoAudioButton() => Engine.RunReset.Register(() => Played = null);

    public string ClipFor(AudioButtonInteractionType interaction) => interaction switch
    {
        AudioButtonInteractionType.OnPress => OnPressClip,
        AudioButtonInteractionType.OnExit => OnExitClip,
        AudioButtonInteractionType.OnRelease => OnReleaseClip,
        _ => "",
    };

    /// <summary>Plays the sound set for the moment; nothing when none is set.</summary>
    public void Play(AudioButtonInteractionType interaction)
    {
        var clip = ClipFor(interaction);
        if (clip.Length == 0) return;
        Played?.Invoke(this, interaction, clip);
        AudioManager.Play(new AudioParams { Clip = clip, Volume = Volume, Emitter = Transform }, allowDuplicates: true);
    }
}
