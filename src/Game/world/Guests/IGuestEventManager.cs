/// <summary>Guest events driven by remote configuration: their status, what the child has seen, and the clothing they swap.</summary>
public interface IGuestEventManager
{
    /// <summary>Reads the remote switch and the event's configuration, keeps the event's save and sends guests home when it is over.</summary>
    void CheckForEventStatusUpdates();

    bool IsGuestFeatureEnabled();

    /// <summary>For an event clothing's path: (true, the path to wear now); (false, "") for clothing of no event.</summary>
    (bool Found, string Path) TryFindEventClothingSwapPath(string prefabPath);

    void SetEventEndSeen(string eventKey);

    void SetEventStartSeen(string eventKey);

    /// <summary>Forgets every event's save and the cached configurations (a world reset).</summary>
    void ResetSaveAndClearCache();

    /// <summary>The first event's info; false with an empty info when no event has a save.</summary>
    bool TryGetEventInfo(out GuestEventInfo info);

    bool HasRemovedGuestsThisSession();

    void SetHasRemovedGuestsThisSession();

    bool IsEventAvailable(string eventKey);
}
