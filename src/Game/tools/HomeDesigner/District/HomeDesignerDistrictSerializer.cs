/*
 * Turns the buildings model into JSON text and back. Reading refills a new model through
 * AddBuilding, so the model's own checks apply to the file, and one bad entry fails the whole load
 * instead of giving a partial district.
 */
using System.Text;
using System.Text.Json;

namespace HomeDesigner.District;

/// <summary>The current district file, "home_designer/district.json": a version and one slot-and-name pair per building.</summary>
public sealed class HomeDesignerDistrictSerializer : IHomeDesignerDistrictSerializer
{
    public sealed class HomeDesignerSerializableData
    {
        public int Version { get; set; }
        public List<SerializableBuildingData>? Buildings { get; set; }
    }

    public sealed class SerializableBuildingData
    {
        public string? SlotId { get; set; }
        public string? BuildingId { get; set; }
    }

    /// <summary>
    /// Used for reading only, so "slotId" and "SlotId" both match; writing keeps the property names
    /// as declared.
    /// </summary>
    private static readonly JsonSerializerOptions Reading = new() { PropertyNameCaseInsensitive = true };

    public string SerializeModel(HomeDesignerBuildingsModel model)
    {
        var data = new HomeDesignerSerializableData
        {
            Version = 0,
            Buildings = model.Buildings.Select(p => new SerializableBuildingData { SlotId = p.Key.ToString("D"), BuildingId = p.Value }).ToList(),
        };
        return JsonSerializer.Serialize(data);
    }

    /// <summary>
    /// The stream stays open for the caller to close. A missing building list gives an empty model,
    /// while a repeated slot or a missing building name throws from AddBuilding.
    /// </summary>
    public HomeDesignerBuildingsModel DeserializeModel(Stream stream)
    {
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, leaveOpen: true);
        var data = JsonSerializer.Deserialize<HomeDesignerSerializableData>(reader.ReadToEnd(), Reading)
            ?? throw new JsonException("The district file holds no object.");
        var model = new HomeDesignerBuildingsModel();
        foreach (var entry in data.Buildings ?? [])
        {
            if (entry is null) throw new JsonException("The district file holds an empty building entry.");
            model.AddBuilding(ParseSlot(entry.SlotId), entry.BuildingId);
        }
        return model;
    }

    /// <summary>Plain, hyphenated, braced or parenthesised hex in either case; the all-zero GUID names no slot.</summary>
    public static Guid ParseSlot(string? text)
    {
        // Null or unreadable text falls through to the exception, so no entry is skipped silently.
        if (text is not null && Guid.TryParse(text, out var slot) && slot != Guid.Empty) return slot;
        throw new FormatException("Failed to parse slot guid from input: " + text);
    }
}
