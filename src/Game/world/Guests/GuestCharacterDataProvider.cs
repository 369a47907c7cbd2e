using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.IO;

/// <summary>
/// Reads the guests of an event from the data assets in the content folder "GuestData/" followed by the event key,
/// in file-name order. The key comes from remote configuration, so only a plain name may become a folder.
/// </summary>
public sealed class GuestCharacterDataProvider : IGuestCharacterDataProvider
{
    public const string GuestDataFolder = "GuestData/";
    /// <summary>The event key of the music-collaboration event, which the live-event spawn action names.</summary>
    public const string MusicCollaborationEventKey = "MusicParade";

    private static readonly Regex PlainKey = new("^[A-Za-z0-9_-]{1,64}$", RegexOptions.CultureInvariant);

    /// <summary>Whether the event key may name a folder of guests.</summary>
    public static bool IsPlainKey(string? eventKey) => PlainKey.IsMatch(eventKey ?? "");

    /// <summary>Reads one guest of the first event folder and drops it: the reader of guests' data is then made (the guest events' first check readies it on a worker).</summary>
    public static void ReadyToRead()
    {
        var root = Path.Combine(DataFolders.ContentPath, GuestDataFolder);
        if (!Directory.Exists(root)) return;
        foreach (var folder in Directory.EnumerateDirectories(root).Order(StringComparer.Ordinal))
            foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                _ = Engine.Resources.Resources.LoadData<GuestCharacterData>(GuestDataFolder + Path.GetFileName(folder) + "/" + Path.GetFileNameWithoutExtension(file));
                return;
            }
    }

    public GuestCharacterData[] Get(string eventKey)
    {
        if (!IsPlainKey(eventKey))
        {
            Log.Error("Guest data: the event key '" + eventKey + "' is not a plain name; no guests are read for it.");
            return [];
        }
        var folder = Path.Combine(DataFolders.ContentPath, GuestDataFolder + eventKey);
        if (!Directory.Exists(folder)) return [];
        var guests = new List<GuestCharacterData>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            if (Engine.Resources.Resources.LoadData<GuestCharacterData>(GuestDataFolder + eventKey + "/" + Path.GetFileNameWithoutExtension(file)) is { } guest)
                guests.Add(guest);
        return guests.ToArray();
    }
}
