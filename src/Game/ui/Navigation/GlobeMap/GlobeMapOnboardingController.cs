using Engine.Settings;
using Kimo.Audio;

/// <summary>The globe map's first-run guidance: told when the child scrolls, changes district or enters a location.</summary>
public sealed class GlobeMapOnboardingController : IKimoAudioGlobalBeatListener
{
    public bool IsScrolling { get; private set; }
    public Action? OnDistrictChange, OnEnterScene;

    /// <summary>True when the map has been loaded exactly once on this device.</summary>
    public static bool IsFirstTimeOnMap =>
        SettingsStore.Current.GetInt(string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, GlobeMapScene.Name), 0) == 1;

    public void NotifyStartScrolling() => IsScrolling = true;

    public void NotifyFinishScrollToDistrict(District district) => IsScrolling = false;

    public void NotifyDistrictChange() => OnDistrictChange?.Invoke();

    public void NotifyEnterScene() => OnEnterScene?.Invoke();

    public void OnBeat(int beatCount) { }
}
