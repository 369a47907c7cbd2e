using Kimo.Audio;

/// <summary>
/// The interface's and the map's sound effects by name, from "Data/UI/ui_sounds": each names its shipped effect
/// ("Audio/UI/MapLocationTap"), which holds the clip, volume and pitch. Components ask for their effects here
/// instead of naming effects in code.
/// </summary>
public sealed class UiSounds
{
    public const string ResourcePath = "Data/UI/ui_sounds";

    public sealed class Sound
    {
        /// <summary>The effect's name ("Audio/UI/MapLocationTap").</summary>
        public string Effect { get; set; } = "";
    }

    public Dictionary<string, Sound> Sounds { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The shipped sounds, read once; none (logged) when the file is missing or broken.</summary>
    /// <remarks>Kept in the run's services, where a test may put a set of its own.</remarks>
    public static UiSounds Shipped
    {
        get
        {
            if (DI.TryGet(out UiSounds sounds) && sounds is not null) return sounds;
            sounds = Engine.Resources.Resources.LoadData<UiSounds>(ResourcePath) ?? new UiSounds();
            DI.Register(sounds);
            return sounds;
        }
    }

    /// <summary>The shipped effect of the named sound; null (no sound) for a name the set does not hold.</summary>
    public static KimoSoundEffect? Effect(string name) => Shipped.Make(name);

    public KimoSoundEffect? Make(string name) =>
        Sounds.TryGetValue(name, out var s) && s.Effect.Length > 0 ? KimoAudioContent.GetEffect(s.Effect) : null;

    /// <summary>Gives the button the three sounds named "{prefix}Press", "{prefix}Exit" and "{prefix}Release".</summary>
    public static KimoAudioButton AddButtonSounds(Engine.Core.Entity button, string prefix)
    {
        var audio = button.GetComponent<KimoAudioButton>() ?? button.AddComponent<KimoAudioButton>();
        audio.OnPressEffect = Effect(prefix + "Press");
        audio.OnExitEffect = Effect(prefix + "Exit");
        audio.OnReleaseEffect = Effect(prefix + "Release");
        return audio;
    }
}
