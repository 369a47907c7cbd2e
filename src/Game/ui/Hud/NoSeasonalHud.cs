/// <summary>What the seasonal decorations talk to when no HUD is enabled: no toggle, and swaps happen at once.</summary>
public sealed class NoSeasonalHud : ISeasonalSceneHud
{
    public bool IsSeasonalToggleShown => false;
    public void ShowSeasonalToggle() { }
    public void RefreshSeasonalToggle(SeasonalScene scene) { }
    public void Flash(Action atOpaque) => atOpaque();
}
