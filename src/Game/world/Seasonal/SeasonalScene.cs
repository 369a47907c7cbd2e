using Engine.Core;
using Engine.Scenes;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// A location's seasonal decorations: the first season switched on remotely is shown unless the child hid it with
/// the HUD's seasonal toggle; every other season stays hidden.
/// </summary>
public sealed class SeasonalScene : Component
{
    public List<SeasonInfo> AvailableSeasons = new();

    public bool SeasonVisible { get; private set; }

    protected override void Awake() => Refresh(flash: false);

    // A location is built before its HUD: once both stand, the HUD's toggle is shown for the active season.
    protected override void Start() => Refresh(flash: false);

    public SeasonInfo? GetFirstAvailableActiveSeason() => AvailableSeasons.FirstOrDefault(s => s.GetActiveState());

    /// <summary>The active season's key; callers ask only while the toggle button shows, so there is one.</summary>
    public string GetCurrentSeasonID() => GetFirstAvailableActiveSeason()?.RemoteConfigBooleanKey ?? "";

    public void Refresh(bool flash)
    {
        var active = GetFirstAvailableActiveSeason();
        foreach (var season in AvailableSeasons)
            if (!ReferenceEquals(season, active)) season.SetVisible(false);
        if (active is null) return;
        SeasonVisible = active.GetEnabledState();
        var hud = DI.TryGet(out ISeasonalSceneHud h) ? h : null;
        if (flash)
        {
            void Apply()
            {
                active.SetVisible(SeasonVisible);
                hud?.RefreshSeasonalToggle(this);
            }
            if (hud is null) Apply();
            else hud.Flash(Apply);
            return;
        }
        if (hud is not null && hud.IsSeasonalToggleShown) return;
        hud?.ShowSeasonalToggle();
        hud?.RefreshSeasonalToggle(this);
        active.SetVisible(SeasonVisible);
    }

    public void ToggleVisibility()
    {
        var active = GetFirstAvailableActiveSeason();
        if (active is null) return;
        bool enabled = !active.GetEnabledState();
        active.SetEnabledState(enabled);
        Refresh(flash: true);
        if (!DI.TryGet(out ITrackingService tracking) || tracking is null) return;
        var e = new YavoWorldDecorationButtonClick(enabled ? "Enable" : "Disable", SceneManager.ActiveScene.Name, active.RemoteConfigBooleanKey + " Button");
        tracking.TrackEvent(e, YavoWorldDecorationButtonClick.LegacyName, isLegacy: true, new Dictionary<string, object?>
        {
            ["context"] = e.Context,
            ["Location Name"] = e.LocationName,
            ["Button"] = e.Button,
        });
    }
}
