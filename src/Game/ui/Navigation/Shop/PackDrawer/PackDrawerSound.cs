using Kimo.Audio;

namespace VenuShop.PackDrawer;

/// <summary>Plays one of the interface's named sounds (Data/UI/ui_sounds); an empty or unknown name plays nothing.</summary>
public static class PackDrawerSound
{
    public static void Play(string? name)
    {
        if (string.IsNullOrEmpty(name) || UiSounds.Effect(name) is not { } effect) return;
        ISoundPlayer.Shared.PlayEffect(effect, new AudioPlaybackSettings());
    }
}
