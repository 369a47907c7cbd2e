// The stored form inside the avatar file: little-endian, 185 bytes at the current version.
public partial struct CharacterFeatureSet
{
    /// <summary>Bytes of the current stored form.</summary>
    public const int StoredSize = 185;

    /// <summary>Writes the current layout (never the old single ear accessory nor the floating values).</summary>
    public readonly void Save(BinaryWriter writer)
    {
        writer.Write((byte)Age);
        foreach (var id in HeadIds()) writer.Write(id);
        foreach (var id in BodyIds()) writer.Write(id);
        writer.Write(CustomClothingID);
        writer.Write(EarLeftAccessoryID);
        writer.Write(EarRightAccessoryID);
        // The skin colour goes twice: the layout has twelve colour records for eleven colours.
        WriteColor(writer, SkinColor);
        WriteColor(writer, SkinColor);
        WriteColor(writer, BlushColor);
        WriteColor(writer, NoseColor);
        WriteColor(writer, FrecklesColor);
        WriteColor(writer, WrinklesColor);
        WriteColor(writer, ScarColor);
        WriteColor(writer, HairColor);
        WriteColor(writer, EyebrowsColor);
        WriteColor(writer, ArmHairColor);
        WriteColor(writer, BodyHairColor);
        WriteColor(writer, FacialHairColor);
    }

    /// <summary>
    /// Reads a set stored by an avatar file of <paramref name="version"/>; assigns only what that version holds, so
    /// callers load into a fresh set. A stream that ends early fails with the reader's end-of-stream error.
    /// </summary>
    public void Load(int version, BinaryReader reader)
    {
        bool perEar = FeatureSetReading.HasPerEarLayout(version);
        Age = (Character.AgeSetting)reader.ReadByte();
        HairID = reader.ReadInt32();
        FacialHairID = reader.ReadInt32();
        EyesID = reader.ReadInt32();
        MouthID = reader.ReadInt32();
        BlushID = reader.ReadInt32();
        WrinklesID = reader.ReadInt32();
        FrecklesID = reader.ReadInt32();
        ScarID = reader.ReadInt32();
        HeadID = reader.ReadInt32();
        EyebrowsID = reader.ReadInt32();
        EyebrowsAccessoryID = reader.ReadInt32();
        NoseID = reader.ReadInt32();
        NoseAccessoryID = reader.ReadInt32();
        EarsID = reader.ReadInt32();
        if (!perEar) EarsAccessoryID = reader.ReadInt32();
        TorsoID = reader.ReadInt32();
        TorsoBackID = reader.ReadInt32();
        TorsoAccessoryID = reader.ReadInt32();
        ArmLeftID = reader.ReadInt32();
        ArmLeftAccessoryID = reader.ReadInt32();
        ArmRightID = reader.ReadInt32();
        ArmRightAccessoryID = reader.ReadInt32();
        LegLeftID = reader.ReadInt32();
        LegLeftAccessoryID = reader.ReadInt32();
        LegRightID = reader.ReadInt32();
        LegRightAccessoryID = reader.ReadInt32();
        ClothingID = reader.ReadInt32();
        HatID = reader.ReadInt32();
        MaskID = reader.ReadInt32();
        if (version >= CustomClothingVersion) CustomClothingID = reader.ReadInt32();
        if (perEar)
        {
            EarLeftAccessoryID = reader.ReadInt32();
            EarRightAccessoryID = reader.ReadInt32();
        }
        SkinColor = ReadColor(reader);
        SkinColor = ReadColor(reader);
        BlushColor = ReadColor(reader);
        NoseColor = ReadColor(reader);
        FrecklesColor = ReadColor(reader);
        WrinklesColor = ReadColor(reader);
        ScarColor = ReadColor(reader);
        HairColor = ReadColor(reader);
        EyebrowsColor = ReadColor(reader);
        ArmHairColor = ReadColor(reader);
        BodyHairColor = ReadColor(reader);
        FacialHairColor = ReadColor(reader);
    }

    /// <summary>The avatar file version that brought custom outfits.</summary>
    public const int CustomClothingVersion = 115;

    private readonly int[] HeadIds() =>
        [HairID, FacialHairID, EyesID, MouthID, BlushID, WrinklesID, FrecklesID, ScarID, HeadID, EyebrowsID, EyebrowsAccessoryID, NoseID, NoseAccessoryID, EarsID];

    private readonly int[] BodyIds() =>
        [TorsoID, TorsoBackID, TorsoAccessoryID, ArmLeftID, ArmLeftAccessoryID, ArmRightID, ArmRightAccessoryID, LegLeftID, LegLeftAccessoryID,
            LegRightID, LegRightAccessoryID, ClothingID, HatID, MaskID];

    private static void WriteColor(BinaryWriter writer, OptionalColor color)
    {
        writer.Write((byte)(color.HasValue ? 1 : 0));
        writer.Write(color.Value.R);
        writer.Write(color.Value.G);
        writer.Write(color.Value.B);
        writer.Write(color.Value.A);
    }

    // All five bytes are read whether or not the flag is set.
    private static OptionalColor ReadColor(BinaryReader reader)
    {
        bool has = reader.ReadByte() != 0;
        var value = new Engine.Rendering.Color32(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());
        return new OptionalColor { HasValue = has, Value = value };
    }
}
