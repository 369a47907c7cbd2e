using Engine.Core;

/// <summary>
/// A location's seasonal decorations (snow, pumpkins…): the active season and whether its decorations show.
/// A toggle swaps them behind a flash of the screen when the HUD offers one.
/// </summary>
public sealed class SeasonalScene : Component
{
    /// <summary>Hides the swap: given the swap to run at the flash's opaque moment. Set by the HUD; without it the swap is at once.</summary>
    public static Action<Action>? FlashScreen;

    static SeasonalScene() => Engine.RunReset.Register(() => FlashScreen = null);

    public string CurrentSeasonID = "";
    public bool SeasonVisible = true;

    /// <summary>Told after every swap (the seasonal toggle refreshes its icons).</summary>
    public event Action<SeasonalScene>? Refreshed;

    public string GetCurrentSeasonID() => CurrentSeasonID;

    /// <summary>Flips the season's decorations behind a flash.</summary>
    public void ToggleVisibility()
    {
        SeasonVisible = !SeasonVisible;
        Refresh(flash: true);
    }

    public void Refresh(bool flash)
    {
        if (flash && FlashScreen is { } run) run(() => Refreshed?.Invoke(this));
        else Refreshed?.Invoke(this);
    }
}
