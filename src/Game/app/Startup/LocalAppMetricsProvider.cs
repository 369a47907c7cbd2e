using Engine.Settings;

/// <summary>Local counters of the app's use.</summary>
public interface ILocalAppMetricsProvider
{
    int GetLocationLoadCount();
}

/// <summary>Reads the counters of <see cref="LocalAppMetrics"/>.</summary>
public sealed class LocalAppMetricsProvider : ILocalAppMetricsProvider
{
    public int GetLocationLoadCount()
    {
        _ = LocalAppMetrics.I;
        return SettingsStore.Current.GetInt(PlayerPrefKeys.LOCATION_LOAD_COUNT, 0);
    }
}
