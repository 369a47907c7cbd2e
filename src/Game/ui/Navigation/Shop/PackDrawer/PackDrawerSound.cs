using Kimo.Audio;

namespace VenuShop.PackDrawer;

/// <summary>Plays one of the interface's named sounds (Data/UI/ui_sounds); an empty or unknown name plays nothing.</summary>
public static class PackDrawerSound
{
    public static void Play(string? name) => Play(name, ISoundPlayer.Shared, new AudioPlaybackSettings());

    /// <summary>Plays it through <paramref name="player"/> with <paramref name="settings"/> (a position it follows, say).</summary>
    public static void Play(string? name, ISoundPlayer player, AudioPlaybackSettings settings)
    {
        if (string.IsNullOrEmpty(name) || UiSounds.Effect(name) is not { } effect) return;
        player.PlayEffect(effect, settings);
    }
}
