using System.Runtime.Serialization;
using System.Text;

namespace HomeDesigner.District;

/// <summary>The older district file, "home_designer/district.sav": read only, its slots by index into a fixed table.</summary>
public sealed class HomeDesignerDistrictLegacyReader : IHomeDesignerDistrictSerializer
{
    /// <summary>The GUIDs the district's slots carry, by their old index.</summary>
    public static readonly IReadOnlyList<Guid> LegacySlots =
    [
        new("15be4964-71ba-447b-b204-485dfd559a69"), new("5f11b207-653c-4a56-a669-16e2935cb7a1"),
        new("f0614770-7782-43ba-92db-43f224a6d2b4"), new("23777723-1e8b-467e-a151-38f26738268d"),
        new("c3a489f0-924d-441c-900a-64ce472f87b2"), new("de88dd25-998a-4588-a398-99b2455058be"),
        new("b1b54eb1-f83a-447d-a100-020de0c5580f"), new("cd097173-d3fd-4aa3-b34e-0dc16fa6bcc7"),
        new("c9c55ca1-d627-426f-8801-12c8ff5b8189"),
    ];

    public string SerializeModel(HomeDesignerBuildingsModel model) => throw new NotSupportedException(
        "HomeDesignerDistrictLegacyReader should be used for deserialization only. For serialization of a Home Designer district model, see HomeDesignerDistrictSerializer instead.");

    public HomeDesignerBuildingsModel DeserializeModel(Stream stream)
    {
        // A file cut short ends in an end-of-stream error, which the factory logs like any broken file.
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        reader.ReadInt32();
        int count = reader.ReadByte();
        var model = new HomeDesignerBuildingsModel();
        for (int i = 0; i < count; i++)
        {
            int index = reader.ReadByte();
            string name = reader.ReadString();
            if (index >= LegacySlots.Count) throw new SerializationException(string.Format("An unknown legacy slot index was read: {0}", index));
            model.AddBuilding(LegacySlots[index], name);
        }
        return model;
    }
}
