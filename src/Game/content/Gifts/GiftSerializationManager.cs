using Engine.Diagnostics;

/// <summary>
/// Owns the gift file ("gifts/gift_save_data.dat" below the save base path): loads it on first use, answers and changes
/// entries in memory, and writes it whole when the world is saved. A write goes to a temporary file, is flushed and
/// renamed over the old one, which is kept as ".backup": a kill at any moment leaves the old or the new gifts. A file
/// that does not read is set aside (".unreadable") and the backup read before anything is forgotten.
/// </summary>
public sealed class GiftSerializationManager : IGiftSerializationManager
{
    public const string BackupExtension = ".backup";
    public const string UnreadableExtension = ".unreadable";

    private readonly ISaveFilePathProvider saveFilePathProvider;
    private readonly Func<DateTime> localNow;
    private GiftsSaveData? data;

    public GiftSerializationManager(ISaveFilePathProvider saveFilePathProvider, Func<DateTime>? localNow = null)
    {
        this.saveFilePathProvider = saveFilePathProvider;
        this.localNow = localNow ?? DeviceLocalNow;
    }

    public string Path => FilePaths.GetGiftsSaveFilePath(saveFilePathProvider.GetBasePath());
    public string BackupPath => Path + BackupExtension;
    public string TemporaryPath => Path + StateIO.TempFileExtension;

    public IReadOnlyList<GiftSaveState> Gifts => Loaded.Gifts;
    public int GiftsCount => Loaded.GiftsCount;
    public bool HasEntryForGift(string id) => Loaded.HasEntryForGift(id);
    public GiftSaveState GetGift(string id) => Loaded.GetGift(id);

    private GiftsSaveData Loaded
    {
        get
        {
            if (data is null) LoadGifts();
            return data!;
        }
    }

    /// <summary>Creates or updates the entry; an existing entry keeps its claimed day and its contents out.</summary>
    public GiftSaveState SaveGift(string id, GiftState state, DateTime startDate, bool isReset)
    {
        if (Loaded.HasEntryForGift(id))
        {
            var entry = Loaded.GetGift(id);
            entry.State = state;
            entry.Date = GiftDate.FromDateTime(startDate);
            entry.IsReset = isReset;
            return entry;
        }
        var created = new GiftSaveState
        {
            GiftID = id, State = state, Date = GiftDate.FromDateTime(startDate), ClaimedDate = GiftDate.FromDateTime(localNow()), IsReset = isReset,
        };
        Loaded.AddGift(id, created);
        return created;
    }

    public bool TryUnwrapGift(string id) => Change(id, e => e.State = GiftState.Opened);

    /// <summary>Raised with the gift's object just after the child unwrapped it (the tutorial counts the first).</summary>
    public event Action<GiftBehaviour>? UnwrappedGiftTrackerFirstGift;

    public void OnUnwrappedGift(GiftBehaviour gift) => UnwrappedGiftTrackerFirstGift?.Invoke(gift);

    public void MarkGiftAsReset(string id) => Change(id, e => e.IsReset = true);

    public void MarkGiftAsActive(string id) => Change(id, e => e.IsReset = false);

    public void MarkSubGiftAsReset(string id, int index) => Change(id, e => e.ActiveSubContentIndices.Remove(index));

    public void MarkSubGiftAsActive(string id, int index) => Change(id, e =>
    {
        if (!e.ActiveSubContentIndices.Contains(index)) e.ActiveSubContentIndices.Add(index);
    });

    public bool IsWrapped(string id) => Find(id) is { State: GiftState.Unopened };

    public bool IsSubGiftActive(string id, int index) => Find(id) is { } e && e.ActiveSubContentIndices.Contains(index);

    /// <summary>Fills the list with the month's unwrapped gifts (the day is ignored); true when it added any.</summary>
    public bool TryGetShelfGifts(GiftDate date, List<GiftSaveState> toFill)
    {
        toFill.Clear();
        foreach (var entry in Loaded.Gifts)
            if (entry.State == GiftState.Opened && GiftDate.IsSameMonth(entry.Date, date)) toFill.Add(entry);
        return toFill.Count > 0;
    }

    /// <summary>The wrapped gifts whose objects went away: they come back in the post office box.</summary>
    public List<GiftSaveState> GetAllResetAndUnopened() => Loaded.Gifts.Where(e => e.IsReset && e.State == GiftState.Unopened).ToList();

    public void ResetAll()
    {
        // Nothing received, nothing to put back: no file is made for it (a reset after a sign-out leaves none).
        if (data is null && !File.Exists(Path) && !File.Exists(BackupPath) && !File.Exists(TemporaryPath)) return;
        foreach (var entry in Loaded.Gifts)
        {
            entry.IsReset = true;
            entry.ActiveSubContentIndices.Clear();
        }
        SaveGifts();
    }

    public void ClearGiftsSaveData()
    {
        Log.Info("Clearing the gift save data");
        data = null;
        StateIO.DeleteGiftState(saveFilePathProvider.GetBasePath());
        // The earlier generations go too: read back, they would bring the cleared gifts back.
        StateIO.DeleteStateAtPath(BackupPath);
        StateIO.DeleteStateAtPath(TemporaryPath);
    }

    /// <summary>Writes the file; before anything was loaded it writes nothing, so an unread file is never replaced by nothing.</summary>
    public void SaveGifts()
    {
        if (data is null) return;
        StateIO.SaveDataToPath(Path, data.ToBytes(), BackupPath);
    }

    /// <summary>(Re)reads the newest generation that reads whole: an interrupted save's temporary file, the file, its backup.</summary>
    public void LoadGifts()
    {
        if (File.Exists(TemporaryPath))
        {
            if (TryRead(TemporaryPath, out var interrupted, out _) && interrupted is not null)
            {
                Log.Warning("Gift file: finishing a save that was interrupted before its rename (" + TemporaryPath + ")");
                data = interrupted;
                File.Move(TemporaryPath, Path, overwrite: true);
                return;
            }
            File.Delete(TemporaryPath);
        }
        if (!File.Exists(Path))
        {
            data = File.Exists(BackupPath) && TryRead(BackupPath, out var kept, out _) && kept is not null ? kept : new GiftsSaveData();
            StateIO.GetGiftStream(saveFilePathProvider.GetBasePath()).Dispose();
            return;
        }
        if (TryRead(Path, out var read, out var error))
        {
            data = read ?? new GiftsSaveData();
            return;
        }
        var aside = StateIO.SetAside(Path, UnreadableExtension);
        Log.Error("Failed reading binary stream from gift save file :" + error!.Message + "\n" + error.StackTrace + "\n"
            + (aside is null ? "it could not be set aside" : "kept as " + aside) + "; reading its backup");
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out var backupError) && backup is not null)
        {
            data = backup;
            return;
        }
        Log.Error("The gift file's backup does not read either; will reset the save file");
        data = new GiftsSaveData();
    }

    // An empty file reads as no gifts, without a message.
    private static bool TryRead(string path, out GiftsSaveData? read, out Exception? error)
    {
        read = null;
        error = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length == 0)
            {
                read = new GiftsSaveData();
                return true;
            }
            using var reader = new BinaryReader(stream);
            read = GiftsSaveData.Load(reader);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException or EndOfStreamException or System.Text.DecoderFallbackException)
        {
            error = e;
            return false;
        }
    }

    private GiftSaveState? Find(string id)
    {
        if (Loaded.HasEntryForGift(id)) return Loaded.GetGift(id);
        Log.Error("Gift missing from save data: " + id);
        return null;
    }

    private bool Change(string id, Action<GiftSaveState> change)
    {
        if (Find(id) is not { } entry) return false;
        change(entry);
        return true;
    }

    private static DateTime DeviceLocalNow() =>
        DI.TryGet(out WorldState.Persistence.IDateTimeProvider clock) && clock is not null ? clock.Now : new DateTime(2000, 1, 1);
}
