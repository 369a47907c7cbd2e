/// <summary>Guest characters' events driven by remote configuration.</summary>
public interface IGuestEventManager
{
    /// <summary>Resets the guest events' saved state and cache.</summary>
    void ResetSaveAndClearCache();

    /// <summary>The replacement path when a running guest event swaps this clothing.</summary>
    bool TryFindEventClothingSwapPath(string prefabPath, out string? replacementPath);

    /// <summary>Looks whether an event has started or ended since the last look.</summary>
    void CheckForEventStatusUpdates() { }

    /// <summary>The active event, or null when none runs.</summary>
    GuestEventInfo? GetCurrentEventInfo() => null;

    /// <summary>Whether any guest has been sent away since the app started.</summary>
    bool HasRemovedGuestsSinceAppStart => false;
}
