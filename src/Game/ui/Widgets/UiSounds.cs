using Kimo.Audio;

/// <summary>
/// The interface's and the map's sound effects by name, from "Data/UI/ui_sounds": each names its clip, volume and
/// pitch offset. Components ask for their effects here instead of naming clips in code.
/// </summary>
public sealed class UiSounds
{
    public const string ResourcePath = "Data/UI/ui_sounds";

    public sealed class Sound
    {
        /// <summary>The clip's resource path ("Audio/UI/MapLocationTap").</summary>
        public string Clip { get; set; } = "";
        public float Volume { get; set; } = 1f;
        public float PitchOffset { get; set; }
    }

    public Dictionary<string, Sound> Sounds { get; set; } = new(StringComparer.Ordinal);

    private static UiSounds? shipped;

    static UiSounds() => Engine.RunReset.Register(() => shipped = null);

    /// <summary>The shipped sounds, read once; none (logged) when the file is missing or broken.</summary>
    public static UiSounds Shipped => shipped ??= Engine.Resources.Resources.LoadData<UiSounds>(ResourcePath) ?? new UiSounds();

    /// <summary>A new effect for the named sound of the shipped set; null (no sound) for a name it does not hold.</summary>
    public static KimoSoundEffect? Effect(string name) => Shipped.Make(name);

    public KimoSoundEffect? Make(string name) =>
        Sounds.TryGetValue(name, out var s) && s.Clip.Length > 0
            ? new KimoSoundEffect { Name = s.Clip, Volume = s.Volume, PitchOffset = s.PitchOffset }
            : null;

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
