namespace HomeDesigner.District;

/// <summary>The GUIDs of each home-designer district's plots, in the order of its slots (content/Data/HomeDesigner/DistrictSlots.json).</summary>
public sealed class HomeDesignerDistrictSlots
{
    public const string ResourcePath = "Data/HomeDesigner/DistrictSlots";

    public sealed class Entry
    {
        public string District = "";
        public List<string> Slots = new();
        /// <summary>The sign that invites a child to build, until the first house goes up: its drawing and where it
        /// stands from the first plot's foot (x, y, z); no drawing, no sign.</summary>
        public string Billboard = "";
        public float[] BillboardAt = [];
    }

    public Entry? EntryOf(string districtObjectName) => Districts.FirstOrDefault(d => d.District == districtObjectName);

    public List<Entry> Districts = new();

    /// <summary>The plots of a district; a GUID that does not parse fails here, when the map is built.</summary>
    public IReadOnlyList<Guid>? For(string districtObjectName) =>
        Districts.FirstOrDefault(d => d.District == districtObjectName)?.Slots.Select(HomeDesignerDistrictSerializer.ParseSlot).ToList();
}
