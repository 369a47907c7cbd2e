using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Switches one object on when every named remote flag is true and every named text matches; re-checked at
/// start, on <see cref="Refresh"/> and whenever a location has finished loading.
/// </summary>
public class RemoteConfigObjectToggle : RemoteConfigToggleBase
{
    /// <summary>The object to switch; the component's own when left empty.</summary>
    public Entity? ToggleObject;
    public string[] BooleanKeys = [];
    public List<SerializableKeyValuePair<string, string>> stringKeys = new();

    protected override void Start()
    {
        ToggleObject ??= Entity;
        Refresh();
    }

    /// <summary>Re-evaluates the keys and switches the object now. A key of the wrong type is logged and leaves the object as it is.</summary>
    public override void Refresh()
    {
        if (ToggleObject is null) return;
        bool enable;
        try { enable = ShouldEnable(); }
        catch (Exception ex) when (ex is InvalidCastException or NullReferenceException)
        {
            Log.Error("Remote config toggle on " + Entity.Name + " could not read its keys: " + ex.Message);
            return;
        }
        ToggleObject.SetActive(enable);
    }

    private bool ShouldEnable()
    {
        // Asked afresh at each read: the registered source may have been replaced since start.
        foreach (var key in BooleanKeys)
            if (!RemoteConfigReads.IsTrue(DI.Get<IRemoteConfigService>(), key)) return false;
        foreach (var pair in stringKeys)
            if (!RemoteConfigReads.HasText(DI.Get<IRemoteConfigService>(), pair.Key, pair.Value)) return false;
        return true;
    }
}
