namespace Services.Refreshing;

/// <summary>Reloads the shop's catalogue when the shop opens; usable once the first load at start-up succeeded.</summary>
public interface IRefreshService
{
    /// <summary>Marks the service ready; the installation calls it once, after the first catalogue load.</summary>
    Task Initialize();

    /// <summary>Reloads the catalogue; whether it brought changes (the shop's refresh always says false).</summary>
    Task<bool> TryRefresh();
}
