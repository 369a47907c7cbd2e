namespace WorldState.Persistence;

/// <summary>The device clock and, once the backend answered, the server's time.</summary>
public interface IDateTimeProvider
{
    /// <summary>The current server time and true once it is known; false (and a device-relative value) before.</summary>
    bool TryGetCurrentServerTime(out DateTime serverTime);

    DateTime Now { get; }
    DateTime UtcNow { get; }
}
