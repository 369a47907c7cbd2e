using Engine.Diagnostics;
using WorldState.Persistence;

/// <summary>
/// The guest events' save, kept in the world save: a dictionary from event key to its save, written whole as UTF-8
/// JSON on every change. One that cannot be read is reported and set aside by the world save, and the events start
/// empty.
/// </summary>
public sealed class GuestEventPersistence : IGuestEventPersistence
{
    /// <summary>The save's key in the data folder.</summary>
    public static string guestEventDataSaveKey => WorldStateStores.Of(WorldStateKind.GuestEvents).Key;
    /// <summary>Added to the file's name when an unreadable file is set aside.</summary>
    public const string UnreadableSuffix = WorldSave.UnreadableSuffix;

    private readonly IWorldSave storage;
    private Dictionary<string, GuestEventSave>? eventSaves;

    public GuestEventPersistence(IWorldSave storage) => this.storage = storage;

    public Dictionary<string, GuestEventSave> EventSaves => eventSaves ??= storage.Read<Dictionary<string, GuestEventSave>>(WorldStateKind.GuestEvents) ?? new();

    private void Write() => storage.Write(WorldStateKind.GuestEvents, EventSaves);

    public void SaveNew(string eventKey)
    {
        if (EventSaves.ContainsKey(eventKey))
            Log.Error("Event save data for event " + eventKey + " already exists when trying to SaveNew. Will wipe and save new anyway.");
        EventSaves[eventKey] = new GuestEventSave { EventKey = eventKey };
        Write();
    }

    private const string SeenFailed = "UpdateSeenIntro failed - No event with key ";
    private const string SavedFailed = "UpdateHasSaved failed - No event with key ";

    public void UpdateHasSeenStart(bool value, string eventKey) => Update(eventKey, SeenFailed, s => s.HasSeenEventStart = value);

    public void UpdateHasSeenEnd(bool value, string eventKey) => Update(eventKey, SeenFailed, s => s.HasSeenEventEnd = value);

    public void UpdateHasSaved(bool value, string eventKey) => Update(eventKey, SavedFailed, s => s.HasEventSaved = value);

    private void Update(string eventKey, string failure, Action<GuestEventSave> change)
    {
        if (!EventSaves.TryGetValue(eventKey, out var save))
        {
            Log.Warning(failure + eventKey);
            return;
        }
        change(save);
        Write();
    }

    public void Reset()
    {
        eventSaves = new Dictionary<string, GuestEventSave>();
        Write();
    }
}
