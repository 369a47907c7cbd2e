/*
 * Fixes the exact JSON that JsonSaveDataWriter produces for five prop records, then reads it back
 * and writes it again. Records holds the expected text for each kind and Record builds the
 * matching object from the same string, so the two must change together. BaseTail and SaveState
 * carry the text that several kinds share. Comparing bytes after the round trip reveals a field
 * the reader drops or alters, with no comparison needed per type.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Persistence.Formats;

/// <summary>Prop records write their keys under their own names, in the order and the text the save files hold, and read back to the same bytes.</summary>
[Collection("Engine")]
public class PropRecordBytesTests
{
    private static IPersistenceContext Context => PersistenceContextFactory.GetDefaultContext();

    /// <summary>
    /// Ends in a comma because SaveState always follows it. The order is part of the check: a
    /// record's own fields come first, then these, then the save state.
    /// </summary>
    private const string BaseTail = "\"SerializableDepthSort\":{\"type_id\":4099,\"value\":{\"AttachedBases\":{\"type_id\":8198,\"value\":[]}}},\"Hierarchy\":{\"type_id\":8198,\"value\":[]},\"parentID\":null,\"parentBaseID\":null,";
    /// <summary>
    /// The save state of a record nobody has touched. Null references are written out, whereas
    /// value-type fields at their default are left out, as the lamp's empty serializableDraggable
    /// shows.
    /// </summary>
    private const string SaveState = "\"serializableSaveState\":{\"type_id\":4098,\"value\":{\"IDComponent\":{\"type_id\":4097,\"value\":[null,0]},\"CurrentScene\":null,\"PrefabGUID\":null}}";

    private static byte[] Write(object record)
    {
        var output = new MemoryStream();
        // The two metadata numbers come out as version and highest_id in the expected text.
        new JsonSaveDataWriter().WritePersistentData(output, Context, new List<object> { record }, new SaveFileMetadata(160, 4242));
        // ToArray works on a closed MemoryStream too, so it makes no difference whether the writer
        // closes its output.
        return output.ToArray();
    }

    private static object Record(string kind)
    {
        switch (kind)
        {
            case "hair spot":
                // Colours are saved as rounded bytes in hex: 0.5 * 255 = 127.5 becomes 80, which
                // gives #FF8000FF. The Color32 is given no alpha and is expected as opaque,
                // #0000FFFF.
                return new SerializableHairSpot { HairAssetID = 501, CurrentColor = SerializableHairSpot.ToBytes(new Color(1f, 0.5f, 0f)), PreviousColor = new Color32(0, 0, 255), DyeType = HairSpot.DyeTypeEnum.Washable };
            case "stains":
                var stains = new SerializableStainableSurface();
                // The directions are rebuilt from the rotation on load: they are not written.
                stains.PlacedStainDecals.Add(new Decals.Decal { position = new Vector3(1, 2, 0), color = new Color(0.5f, 0.25f, 0f), size = new Rect(0, 0, 1, 1), spriteIndex = 2, rotation = 3, up = Vector3.One });
                return stains;
            case "crop bed":
                var crop = new SerializableCropGrower { cropCacheIndex = 1, currentGrowthStage = 2, framesPerStage = 30, hasBeenFertilized = true, seedID = new IDcomponent("Barn", 4) };
                crop.producePlucked.AddRange([true, false]);
                return crop;
            case "Ferris wheel":
                return new SerializableFerrisWheel { wheelFrameRotationZ = 330.5f };
            // Catches every kind not named above, "lamp" included. A mistyped kind therefore
            // builds a lamp and fails on the text comparison.
            default:
                var lamp = new SerializableSceneObject();
                lamp.serializableTappableObject.TappableState = TappableObject.StateEnum.Off;
                lamp.serializableTappableObject.MyEnabled = true;
                return lamp;
        }
    }

    /// <summary>
    /// Each nested object is wrapped in type_id and value, while numbers, booleans and enumerations
    /// stand bare. The ids are part of the file format, so a row that fails on its id means
    /// existing saves would be read differently.
    /// </summary>
    public static TheoryData<string, string> Records => new()
    {
        { "hair spot", "{\"type_id\":9,\"value\":{\"HairAssetID\":501,\"CurrentColor\":{\"type_id\":8196,\"value\":\"#FF8000FF\"},\"PreviousColor\":{\"type_id\":8196,\"value\":\"#0000FFFF\"},\"DyeType\":2," + SaveState + "}}" },
        { "stains", "{\"type_id\":27,\"value\":{\"PlacedStainDecals\":{\"type_id\":8204,\"value\":[{\"type_id\":8203,\"value\":{\"position\":{\"type_id\":8194,\"value\":[1,2,0]},\"color\":{\"type_id\":8195,\"value\":\"#804000FF\"},\"size\":{\"type_id\":8214,\"value\":[0,0,1,1]},\"spriteIndex\":2,\"rotation\":3}}]}," + BaseTail + SaveState + "}}" },
        { "crop bed", "{\"type_id\":23,\"value\":{\"serializableTappableObject\":{\"type_id\":4104,\"value\":{}},\"serializableLiquidContainer\":{\"type_id\":4107,\"value\":{\"serializableLiquid\":{\"type_id\":4108,\"value\":{}}}},\"seedID\":{\"type_id\":4097,\"value\":[\"Barn\",4]},\"cropCacheIndex\":1,\"currentGrowthStage\":2,\"framesPerStage\":30,\"hasBeenFertilized\":true,\"producePlucked\":{\"type_id\":8200,\"value\":[true,false]}," + SaveState + "}}" },
        { "Ferris wheel", "{\"type_id\":39,\"value\":{\"wheelFrameRotationZ\":330.5," + BaseTail + SaveState + "}}" },
        { "lamp", "{\"type_id\":18,\"value\":{\"serializableTappableObject\":{\"type_id\":4104,\"value\":{\"TappableState\":1,\"MyEnabled\":true}},\"serializableDraggable\":{\"type_id\":4101,\"value\":{}}," + BaseTail + SaveState + "}}" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void APropRecordIsWrittenAsTheSaveFilesHoldItAndReadBackToTheSameBytes(string kind, string expected)
    {
        using var run = new AppTestRun();
        var written = Write(Record(kind));

        // GetString keeps the byte order mark as U+FEFF, so the expected text has to start with
        // it.
        Assert.Equal("\uFEFF{\"version\":160,\"objects\":[" + expected + "],\"highest_id\":4242}", Encoding.UTF8.GetString(written));
        var read = new List<object>();
        new JsonSaveDataReader().ReadSaveData(new MemoryStream(written), Context, read.Add);
        Assert.Equal(written, Write(Assert.Single(read)));
    }
}
