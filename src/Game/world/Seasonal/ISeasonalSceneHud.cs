/// <summary>The in-scene HUD's part in seasonal decorations: the screen flash and the seasonal toggle button.</summary>
public interface ISeasonalSceneHud
{
    bool IsSeasonalToggleShown { get; }
    void ShowSeasonalToggle();
    /// <summary>Picks the button's icons for the scene's season and visibility.</summary>
    void RefreshSeasonalToggle(SeasonalScene scene);
    /// <summary>Flashes the screen and calls back at the moment it is fully opaque.</summary>
    void Flash(Action atOpaque);
}
