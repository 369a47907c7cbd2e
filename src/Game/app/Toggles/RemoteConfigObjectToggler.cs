using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Switches groups of objects, each on its own conditions over remote values. Entries are evaluated in order;
/// a value that cannot be read as asked stops the pass and leaves that entry and the later ones as they are.
/// </summary>
public class RemoteConfigObjectToggler : RemoteConfigToggleBase
{
    public RemoteConfigObjectTogglerEntry[] entries = [];
    private IRemoteConfigService? configurationProvider;

    protected override void Start()
    {
        configurationProvider = DI.Get<IRemoteConfigService>();
        Refresh();
    }

    /// <summary>Evaluates every entry and switches its objects now.</summary>
    public override void Refresh()
    {
        // A load that completes before start has run takes the provider from the locator there and then.
        var config = configurationProvider ??= DI.TryGet(out IRemoteConfigService found) ? found : null;
        if (config is null) return;
        foreach (var entry in entries)
        {
            bool pass;
            try { pass = Evaluate(config, entry); }
            catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException or NullReferenceException)
            {
                Log.Error("Remote config toggler on " + Entity.Name + " stopped at an unreadable value: " + ex.Message);
                return;
            }
            foreach (var target in entry.ObjectsToEnable ?? [])
                if (target is not null) target.SetActive(pass);
        }
    }

    /// <summary>Whether an entry's conditions hold, stopping at the first that fails; no conditions pass.</summary>
    public static bool Evaluate(IRemoteConfigService config, RemoteConfigObjectTogglerEntry entry)
    {
        foreach (var key in entry.BooleanConditions ?? [])
            if (!RemoteConfigReads.IsTrue(config, key)) return false;
        foreach (var pair in entry.StringConditions ?? [])
            if (!RemoteConfigReads.HasText(config, pair.Key, pair.Value)) return false;
        foreach (var pair in entry.NumberConditions ?? [])
            if (!RemoteConfigReads.IsNumber(config, pair.Key, pair.Value)) return false;
        foreach (var key in entry.NotSetBooleanConditions ?? [])
            if (RemoteConfigReads.IsTrue(config, key)) return false;
        return true;
    }
}
