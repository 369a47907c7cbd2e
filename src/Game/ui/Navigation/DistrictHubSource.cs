using Engine;

/// <summary>
/// Where the navigation screens find the district hub: the game manager (above this folder) hands over the hub it
/// loaded; tests hand over their own. Cleared at every start of a run.
/// </summary>
public static class DistrictHubSource
{
    private static Func<DistrictHub>? provider;

    static DistrictHubSource() => RunReset.Register(() => provider = null);

    public static void Set(Func<DistrictHub>? source) => provider = source;

    /// <summary>The hub; an empty one (logged) when none was handed over.</summary>
    public static DistrictHub Current
    {
        get
        {
            if (provider is not null) return provider();
            Engine.Diagnostics.Log.Error("No district hub has been handed to the navigation screens");
            provider = () => Empty;
            return Empty;
        }
    }

    private static readonly DistrictHub Empty = new();
}
