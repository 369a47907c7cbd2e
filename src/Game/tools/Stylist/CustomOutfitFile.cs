/*
 * Converts the outfit map to and from JSON bytes and keeps it on disk with one backup.
 * CustomOutfitManager reads it once when constructed and hands over the whole map after each
 * change, so nothing is updated in place. Reading parses the main file and, if that fails, sets it
 * aside, reports the failure and parses the backup. Serialize and Parse mirror each other, as do
 * UnixMilliseconds and ParseDate, so a change to one side needs the same change on the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

/// <summary>
/// The custom-outfit file: one JSON object, a member per outfit id, each holding "Tag", "PartIds" and
/// "UtcLastEditedTimeStamp" ("\/Date(ms)\/"). Written as the world saves are (temporary file, flushed, renamed over
/// the old one, whose copy is kept as ".backup"); a file that cannot be read is set aside, never deleted or overwritten.
/// </summary>
public sealed class CustomOutfitFile
{
    public const string BackupSuffix = ".backup";
    public const string UnreadableSuffix = ".unreadable";

    public CustomOutfitFile(string path) => Path = path;

    /// <summary>
    /// Hides System.IO.Path within this class, which is why that one is written with its namespace.
    /// </summary>
    public string Path { get; }

    /// <summary>The stored outfits in file order; empty when there is no file. A damaged file is set aside and its backup read instead.</summary>
    public List<KeyValuePair<int, SerializedCustomOutfitData>> Read()
    {
        if (!File.Exists(Path)) return [];
        // Parse signals damage through several exception types: JsonException for broken syntax,
        // InvalidOperationException for a value of the wrong kind, OverflowException or
        // ArgumentException for a date out of range. The filter has to cover them all, or a
        // damaged file would stop the manager from being constructed.
        try { return Parse(File.ReadAllBytes(Path)); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or OverflowException or IOException or UnauthorizedAccessException)
        {
            // Done before the backup is read, so the next Write does not replace the damaged file.
            // A null result means that setting it aside failed.
            var aside = StateIO.SetAside(Path, UnreadableSuffix);
            var message = "Error fetching " + CustomOutfitManager.CUSTOM_OUTFIT_SAVEDATA_KEY + " file from fileStorage. Returning default file"
                + (aside is null ? " (setting the file aside failed)" : " (kept as " + System.IO.Path.GetFileName(aside) + ")");
            GameSystem.Storage.StorageLoadFailure.Report(message, e);
            return ReadBackup();
        }
    }

    /// <summary>Writes the whole map; a failure reaches the caller and leaves the previous file whole.</summary>
    public void Write(IEnumerable<KeyValuePair<int, SerializedCustomOutfitData>> outfits) =>
        StateIO.SaveDataToPath(Path, Serialize(outfits), keepPreviousAs: Path + BackupSuffix);

    /// <summary>
    /// The last resort: an unreadable backup is logged and gives an empty list, and the backup
    /// itself is left where it is.
    /// </summary>
    private List<KeyValuePair<int, SerializedCustomOutfitData>> ReadBackup()
    {
        var backup = Path + BackupSuffix;
        if (!File.Exists(backup)) return [];
        try
        {
            var outfits = Parse(File.ReadAllBytes(backup));
            Log.Warning("CustomOutfitFile: read the outfits of the last save but one from " + System.IO.Path.GetFileName(backup) + ".");
            return outfits;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or OverflowException or IOException)
        {
            Log.Error("CustomOutfitFile: the backup " + backup + " cannot be read either (" + e.Message + "); no outfits are read.");
            return [];
        }
    }

    public static byte[] Serialize(IEnumerable<KeyValuePair<int, SerializedCustomOutfitData>> outfits)
    {
        using var buffer = new MemoryStream();
        // The relaxed encoder keeps letters outside ASCII readable in the file. The writer has its
        // own block because disposing it flushes the last bytes into the buffer, which must happen
        // before ToArray.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (var (id, outfit) in outfits)
            {
                json.WriteStartObject(id.ToString(CultureInfo.InvariantCulture));
                // Null is written as such, so it stays distinct from an empty tag when read back.
                if (outfit.Tag is null) json.WriteNull("Tag");
                else json.WriteString("Tag", outfit.Tag);
                json.WritePropertyName("PartIds");
                if (outfit.PartIds is null) json.WriteNullValue();
                else
                {
                    json.WriteStartArray();
                    foreach (var part in outfit.PartIds) json.WriteStringValue(part);
                    json.WriteEndArray();
                }
                json.WritePropertyName("UtcLastEditedTimeStamp");
                // Written raw because the normal string call would escape the backslashes again.
                // One second after the start of 1970 becomes "\/Date(1000)\/", which a JSON reader
                // returns as "/Date(1000)/", the form ParseDate expects.
                json.WriteRawValue("\"\\/Date(" + UnixMilliseconds(outfit.UtcLastEditedTimeStamp).ToString(CultureInfo.InvariantCulture) + ")\\/\"");
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// All or nothing: one bad member throws and no partial list is returned. An id that occurs
    /// twice gives two entries, of which the manager keeps the first.
    /// </summary>
    public static List<KeyValuePair<int, SerializedCustomOutfitData>> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the outfit file is not a JSON object");
        var outfits = new List<KeyValuePair<int, SerializedCustomOutfitData>>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // The sign is allowed because ids made from a clock hash can be negative.
            if (!int.TryParse(member.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) throw new FormatException("'" + member.Name + "' is no outfit id");
            if (member.Value.ValueKind != JsonValueKind.Object) throw new FormatException("outfit " + id + " is not an object");
            var outfit = new SerializedCustomOutfitData();
            foreach (var field in member.Value.EnumerateObject())
            {
                // Fields may come in any order, and other names are skipped. A field that is
                // absent leaves the new outfit's initial value.
                switch (field.Name)
                {
                    case "Tag": outfit.Tag = field.Value.ValueKind == JsonValueKind.Null ? null : field.Value.GetString(); break;
                    case "PartIds":
                        // A null list stays null, while a null entry within a list becomes an
                        // empty string.
                        outfit.PartIds = field.Value.ValueKind == JsonValueKind.Null ? null : field.Value.EnumerateArray().Select(p => p.GetString() ?? "").ToList();
                        break;
                    case "UtcLastEditedTimeStamp": outfit.UtcLastEditedTimeStamp = ParseDate(field.Value.GetString()); break;
                }
            }
            outfits.Add(new(id, outfit));
        }
        return outfits;
    }

    public static long UnixMilliseconds(DateTime time)
    {
        // Only local times are converted; a time of unspecified kind is taken as UTC already.
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        // Rounded toward zero, also before 1970.
        return (utc.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
    }

    // "/Date(N)/", an offset after N ("+0100") aside: N is always milliseconds since 1970 in UTC.
    public static DateTime ParseDate(string? text)
    {
        if (text is null || !text.StartsWith("/Date(", StringComparison.Ordinal) || !text.EndsWith(")/", StringComparison.Ordinal)) throw new FormatException("'" + text + "' is no date");
        // Cuts the six characters of "/Date(" and the two of ")/".
        var inner = text[6..^2];
        // The search starts at index 1 so that a leading minus is not taken for an offset:
        // "-500+0100" is cut to "-500".
        int sign = inner.IndexOfAny(['+', '-'], 1);
        if (sign > 0) inner = inner[..sign];
        long ms = long.Parse(inner, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return new DateTime(DateTime.UnixEpoch.Ticks + ms * TimeSpan.TicksPerMillisecond, DateTimeKind.Utc);
    }
}
