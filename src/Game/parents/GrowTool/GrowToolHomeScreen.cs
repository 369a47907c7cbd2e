using Engine.Core;

namespace Kimo.GrowTool;

/// <summary>
/// On the start screen the grow tool's tiles may show, as they do over a phone's home screen; they go when the
/// child leaves it. A grown-up's switch of the parents' tile or the promotion shows or hides its tile at once.
/// </summary>
public sealed class GrowToolHomeScreen : Component
{
    private ISettingToggledEvents? settings;

    protected override void Start()
    {
        Facade.ShowGUI(true, false);
        settings = DI.TryGet(out ISettingChangedEvents events) ? events : null;
        if (settings is not null) settings.OnSettingToggled += SettingToggled;
    }

    private static void SettingToggled(string key)
    {
        if (Controller.Existing is not { } tool) return;
        // As a resume does: a switch turned off takes its tile away, one turned on brings it back.
        if (key == Parents.ParentsPrefsKey)
        {
            if (tool.Parents.ForParentsEnabled) tool.TurnParentsContentOn(false);
            else tool.TurnParentsContentOff(false);
        }
        else if (key == Promo.PromoPrefsKey)
        {
            if (tool.Promo.IsEnabled) tool.ReloadPromoContent(false);
            else tool.TurnPromoContentOff(false);
        }
    }

    protected override void OnDestroy()
    {
        if (settings is not null) settings.OnSettingToggled -= SettingToggled;
        if (Controller.Existing is not null) Facade.HideGUI(true);
    }
}
