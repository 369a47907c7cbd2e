using Engine.Core;

/// <summary>
/// When it starts, and only then, shows some objects and hides others if a remote-configuration flag is on; a flag
/// that is missing or off leaves them as the template has them.
/// </summary>
public sealed class ShowAndHideObjectsWhenFlagIsSet : Component
{
    public Entity?[] objectsToHide = [];
    public Entity?[] objectsToShow = [];
    public string featureFlag = "";
    private IRemoteConfigService? configProvider;

    protected override void Start()
    {
        configProvider = DI.TryGet(out IRemoteConfigService config) ? config : null;
        if (configProvider is null || !configProvider.TryGetValue(featureFlag, out bool on) || !on) return;
        foreach (var shown in objectsToShow) shown?.SetActive(true);
        foreach (var hidden in objectsToHide) hidden?.SetActive(false);
    }
}
