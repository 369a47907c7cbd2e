// One avatar record of the avatar file, little-endian; the feature set block follows the file's version.
public sealed partial class AvatarFeatureSet
{
    public const string CharacterScene = "CharacterCreatorLocation";
    public const string InstantiatedScene = "Instantiated";

    /// <summary>Bytes of a record of the current version with no colour selection; each selection adds 8.</summary>
    public const int StoredSizeWithoutSelections = 16 + CharacterFeatureSet.StoredSize + 8 + 20 + 5;

    /// <summary>Writes the record in the current layout. A selection whose swatch is gone is written as absent.</summary>
    public void Save(BinaryWriter writer)
    {
        writer.Write(CharacterID.SceneID);
        writer.Write(InstantiatedClothesID?.SceneID ?? 0u);
        writer.Write(InstantiatedHatID?.SceneID ?? 0u);
        writer.Write(InstantiatedMaskID?.SceneID ?? 0u);
        CharacterFeatureSet.Save(writer);
        foreach (var selection in Selections())
        {
            if (selection is not { ColorSwatch: { } swatch } chosen)
            {
                writer.Write((byte)0);
                continue;
            }
            writer.Write((byte)1);
            writer.Write(swatch.ID);
            writer.Write(chosen.LerpAmount);
        }
        writer.Write(currentHairID);
        writer.Write(currentFacialHairID);
        writer.Write(currentClothesID);
        writer.Write(currentHatID);
        writer.Write(currentMaskID);
        currentHairColor.Write(writer);
    }

    /// <summary>
    /// Reads a record of a file of <paramref name="version"/>. A selection naming a swatch that no longer ships is
    /// present without a swatch. A stream that ends early fails with the reader's end-of-stream error.
    /// </summary>
    public static AvatarFeatureSet Load(int version, BinaryReader reader, Func<int, AvatarColorSwatch?> findSwatch)
    {
        var avatar = new AvatarFeatureSet { CharacterID = new IDcomponent(CharacterScene, reader.ReadUInt32()) };
        avatar.InstantiatedClothesID = Instantiated(reader.ReadUInt32());
        avatar.InstantiatedHatID = Instantiated(reader.ReadUInt32());
        avatar.InstantiatedMaskID = Instantiated(reader.ReadUInt32());
        var features = new CharacterFeatureSet();
        features.Load(version, reader);
        avatar.CharacterFeatureSet = features;
        avatar.SkinColorSelection = ReadSelection(reader, findSwatch);
        avatar.EyebrowsColorSelection = ReadSelection(reader, findSwatch);
        avatar.NoseColorSelection = ReadSelection(reader, findSwatch);
        avatar.FrecklesColorSelection = ReadSelection(reader, findSwatch);
        avatar.WrinklesColorSelection = ReadSelection(reader, findSwatch);
        avatar.BlushColorSelection = ReadSelection(reader, findSwatch);
        avatar.HairColorSelection = ReadSelection(reader, findSwatch);
        avatar.FacialHairColorSelection = ReadSelection(reader, findSwatch);
        avatar.currentHairID = reader.ReadInt32();
        avatar.currentFacialHairID = reader.ReadInt32();
        avatar.currentClothesID = reader.ReadInt32();
        avatar.currentHatID = reader.ReadInt32();
        avatar.currentMaskID = reader.ReadInt32();
        avatar.currentHairColor = OptionalColor.Read(reader);
        return avatar;
    }

    private static IDcomponent? Instantiated(uint sceneId) => sceneId == 0 ? null : new IDcomponent(InstantiatedScene, sceneId);

    private static AvatarColorSelection? ReadSelection(BinaryReader reader, Func<int, AvatarColorSwatch?> findSwatch)
    {
        if (reader.ReadByte() == 0) return null;
        int id = reader.ReadInt32();
        float lerp = reader.ReadSingle();
        return new AvatarColorSelection(findSwatch(id), lerp);
    }
}
