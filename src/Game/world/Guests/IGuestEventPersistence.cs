/// <summary>The guest events' seen and saved flags, kept in "guestEvent.savedata".</summary>
public interface IGuestEventPersistence
{
    /// <summary>Every event's save by its key; loaded on first use.</summary>
    Dictionary<string, GuestEventSave> EventSaves { get; }

    void SaveNew(string eventKey);

    void UpdateHasSeenStart(bool value, string eventKey);

    void UpdateHasSeenEnd(bool value, string eventKey);

    void UpdateHasSaved(bool value, string eventKey);

    void Reset();
}
