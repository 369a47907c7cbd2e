using System.Storage;
using System.Storage.Interface;
using Engine.Diagnostics;
using Kimo.World;

/// <summary>
/// The guest events' save file: a dictionary from event key to its save, written whole as UTF-8 JSON on every
/// change. A file that cannot be read is reported and set aside under another name, and the events start empty.
/// </summary>
public sealed class GuestEventPersistence : IGuestEventPersistence
{
    public const string guestEventDataSaveKey = "guestEvent.savedata";
    /// <summary>Added to the file's name when an unreadable file is set aside.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private readonly IStorage storage;
    private Dictionary<string, GuestEventSave>? eventSaves;

    public GuestEventPersistence(IStorage storage) => this.storage = storage;

    public Dictionary<string, GuestEventSave> EventSaves => eventSaves ??= Load();

    private Dictionary<string, GuestEventSave> Load()
    {
        try
        {
            return storage.LoadWithoutExceptionHandling<Dictionary<string, GuestEventSave>>(guestEventDataSaveKey) ?? new Dictionary<string, GuestEventSave>();
        }
        catch (Exception e)
        {
            SetAside(e);
            return new Dictionary<string, GuestEventSave>();
        }
    }

    // The damaged file is kept for inspection, so the next write does not silently replace what it held.
    private void SetAside(Exception cause)
    {
        string message = "The guest events' save " + guestEventDataSaveKey + " cannot be read (" + cause.Message + "); it is set aside and the events start empty.";
        if (storage is FileStorage)
        {
            var path = FilePaths.GetSaveFilePath(guestEventDataSaveKey);
            try
            {
                File.Move(path, path + UnreadableSuffix, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                message += " Setting it aside failed: " + e.Message;
            }
        }
        else storage.Delete(guestEventDataSaveKey);
        Log.Error(message);
        if (DI.TryGet(out IErrorReportingService reporting)) reporting?.ReportException(new InvalidDataException(message, cause));
    }

    private void Write() => storage.Save(guestEventDataSaveKey, EventSaves);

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
