/// <summary>Told when a grown-up switches a setting, with the setting's key ("music_enabled"); screens below the parents' area listen here.</summary>
public interface ISettingToggledEvents
{
    event Action<string>? OnSettingToggled;
}
