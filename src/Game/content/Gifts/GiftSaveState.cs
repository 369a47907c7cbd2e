/// <summary>
/// One received gift in the gift file: wrapped or not, whether its object is out in the world (not reset), and which
/// of a container's contents are out.
/// </summary>
public sealed class GiftSaveState
{
    /// <summary>The version from which an entry carries the day it was claimed.</summary>
    public const int ClaimedDateVersion = 148;

    public string GiftID = "";
    public GiftState State;
    public GiftDate Date;
    public GiftDate ClaimedDate;
    /// <summary>True: the gift's object is not in the world and is brought back (wrapped to the post office box, unwrapped to its shelf).</summary>
    public bool IsReset = true;
    public List<int> ActiveSubContentIndices = [];
    /// <summary>Its place on its shelf's page while a shelf is laid out; never stored.</summary>
    public int ResetPositionIndex;

    public void Save(BinaryWriter writer)
    {
        GiftsSaveData.WriteString(writer, GiftID);
        writer.Write((int)State);
        Date.Write(writer);
        ClaimedDate.Write(writer);
        writer.Write(IsReset);
        writer.Write(ActiveSubContentIndices.Count);
        foreach (var index in ActiveSubContentIndices) writer.Write(index);
    }

    public static GiftSaveState Load(BinaryReader reader, int version)
    {
        var state = new GiftSaveState { GiftID = GiftsSaveData.ReadString(reader), State = (GiftState)reader.ReadInt32(), Date = GiftDate.Load(reader) };
        // Files before the claimed day was kept: it is taken as the gift's own day.
        state.ClaimedDate = version >= ClaimedDateVersion ? GiftDate.Load(reader) : state.Date;
        state.IsReset = reader.ReadByte() != 0;
        int count = reader.ReadInt32();
        if (count < 0 || count > reader.BaseStream.Length - reader.BaseStream.Position) throw new InvalidDataException("Impossible number of sub-gifts: " + count);
        state.ActiveSubContentIndices = new List<int>(count);
        for (int i = 0; i < count; i++) state.ActiveSubContentIndices.Add(reader.ReadInt32());
        return state;
    }
}
