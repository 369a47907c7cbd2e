/*
 * Pins the byte layout of a character's feature set, the older layouts that Load accepts, and the
 * rules for merging, categories and colours. Distinct fills a set with recognisable values and
 * Stored turns it into bytes, while OldLayout writes earlier layouts by hand, so loading is also
 * checked against bytes that Save did not produce. Several tests keep a copy by plain assignment
 * and rely on it being independent of the set they go on to change. The layout that Load expects
 * follows from the version and, at version 140, from the platform.
 */
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

/// <summary>The stored form of a character's looks, its older layouts, and the rules that merge partial looks.</summary>
[Collection("Engine")]
public class FeatureSetTests
{
    // A set with a distinct value in every stored field, so a field read from the wrong offset shows.
    private static CharacterFeatureSet Distinct()
    {
        var set = new CharacterFeatureSet { Age = Character.AgeSetting.Old };
        for (int c = 0; c <= 30; c++)
        {
            var category = (CharacterFeatureCategoryEnum)c;
            // The two skipped categories have no field to set: using them only logs an error. The
            // others get 1000 plus their own number, so a wrong id tells which category it came
            // from.
            if (category is CharacterFeatureCategoryEnum.EarsAccessory or CharacterFeatureCategoryEnum.CustomClothes) continue;
            set.SetFeatureByCategory(category, 1000 + c);
        }
        set.TorsoBackID = 777;
        set.CustomClothingID = 0;
        set.SkinColor = new OptionalColor(new Color32(10, 20, 30, 40));
        set.HairColor = new OptionalColor(new Color32(1, 2, 3, 4));
        set.FacialHairColor = new OptionalColor(new Color32(250, 251, 252, 253));
        // An unset colour that still has bytes of its own, so the round trip shows that both the
        // flag and the bytes are kept.
        set.ScarColor = new OptionalColor { HasValue = false, Value = new Color32(9, 8, 7, 6) };
        return set;
    }

    private static byte[] Stored(CharacterFeatureSet set)
    {
        using var ms = new MemoryStream();
        // Disposing the writer flushes it and closes the stream; ToArray still works on a closed
        // MemoryStream.
        using (var w = new BinaryWriter(ms)) set.Save(w);
        return ms.ToArray();
    }

    [Fact]
    public void TheCurrentFormIs185LittleEndianBytesAndReadsBackEveryStoredFieldOnly()
    {
        using var run = new AppTestRun();
        var set = Distinct();
        var bytes = Stored(set);

        // The size adds up as 1 age byte, 14 ids (bytes 1 to 56), 14 more ids and the custom
        // outfit id (57 to 116), two ear ids (117 to 124) and 12 colour records of 5 bytes (125 to
        // 184): 1 + 56 + 60 + 8 + 60 = 185.
        Assert.Equal(CharacterFeatureSet.StoredSize, bytes.Length);
        Assert.Equal((byte)Character.AgeSetting.Old, bytes[0]);
        Assert.Equal(1000 + (int)CharacterFeatureCategoryEnum.Hair, BitConverter.ToInt32(bytes, 1));
        Assert.Equal(777, BitConverter.ToInt32(bytes, 57 + 4));
        Assert.Equal(1000 + (int)CharacterFeatureCategoryEnum.Mask, BitConverter.ToInt32(bytes, 57 + 13 * 4));
        Assert.Equal(1000 + (int)CharacterFeatureCategoryEnum.EarLeftAccessory, BitConverter.ToInt32(bytes, 117));
        Assert.Equal(1000 + (int)CharacterFeatureCategoryEnum.EarRightAccessory, BitConverter.ToInt32(bytes, 121));
        // The skin record is stored twice in a row, each time as a flag byte followed by the four
        // colour bytes.
        Assert.Equal(new byte[] { 1, 10, 20, 30, 40, 1, 10, 20, 30, 40 }, bytes[125..135]);
        // Facial hair is the twelfth and last colour record, which starts at 125 + 11 * 5 = 180.
        Assert.Equal(new byte[] { 1, 250, 251, 252, 253 }, bytes[180..185]);

        // Fields that are never stored keep what the target had before the load.
        var target = new CharacterFeatureSet { EarsAccessoryID = 55, IsFloating = true, FloatingBobSpeed = 2f, FloatingBobHeight = 0.3f };
        using var r = new BinaryReader(new MemoryStream(bytes));
        target.Load(160, r);
        var expected = set;
        expected.EarsAccessoryID = 55;
        expected.IsFloating = true;
        expected.FloatingBobSpeed = 2f;
        expected.FloatingBobHeight = 0.3f;
        Assert.Equal(expected, target);
        // Load has to stop exactly at the end of the set, or whatever followed it in a longer
        // stream would be read from the wrong place.
        Assert.Equal(r.BaseStream.Length, r.BaseStream.Position);
    }

    // Writes the layout an older build wrote: the single ear accessory after the head ids, or the two per-ear
    // ids after the custom outfit id (absent before outfits existed).
    private static byte[] OldLayout(bool perEar, bool custom)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms))
        {
            w.Write((byte)2);
            // The ids count up from 100 here and from 200 in the second group, so the last of
            // each, 113 and 213, shows that no id was skipped or read twice.
            for (int i = 0; i < 14; i++) w.Write(100 + i);
            if (!perEar) w.Write(66);
            for (int i = 0; i < 14; i++) w.Write(200 + i);
            if (custom) w.Write(300);
            if (perEar)
            {
                w.Write(401);
                w.Write(402);
            }
            // The red byte is the record's index, so a loaded colour tells which record it came
            // from: 1 for the second skin record and 11 for facial hair.
            for (int i = 0; i < 12; i++) w.Write(new byte[] { 1, (byte)i, 0, 0, 255 });
        }
        return ms.ToArray();
    }

    [Theory]
    [InlineData(160, "desktop", true, true, 185)]
    [InlineData(141, "google", true, true, 185)]
    [InlineData(140, "amazon", true, true, 185)]
    [InlineData(140, "desktop", false, true, 181)]
    [InlineData(140, "google", false, true, 181)]
    [InlineData(115, "amazon", false, true, 181)]
    [InlineData(114, "desktop", false, false, 177)]
    public void EachVersionReadsTheLayoutItsBuildWrote(int version, string platform, bool perEar, bool custom, int length)
    {
        using var run = new AppTestRun();
        FeatureSetReading.Platform = platform;
        var bytes = OldLayout(perEar, custom);
        // One ear id and no outfit id give 1 + 56 + 4 + 56 + 60 = 177 bytes. The outfit id brings
        // that to 181, and two ear ids in place of one bring it to 185.
        Assert.Equal(length, bytes.Length);

        // Fields that some layout lacks start with a negative value of their own, so the test can
        // tell a field left alone from one that was zeroed or filled from a neighbour.
        var set = new CharacterFeatureSet { CustomClothingID = -5, EarLeftAccessoryID = -6, EarRightAccessoryID = -7, EarsAccessoryID = -8 };
        using var r = new BinaryReader(new MemoryStream(bytes));
        set.Load(version, r);

        Assert.Equal(bytes.Length, r.BaseStream.Position);
        Assert.Equal(Character.AgeSetting.Kid, set.Age);
        Assert.Equal(113, set.EarsID);
        Assert.Equal(213, set.MaskID);
        Assert.Equal(custom ? 300 : -5, set.CustomClothingID);
        Assert.Equal(perEar ? (401, 402) : (-6, -7), (set.EarLeftAccessoryID, set.EarRightAccessoryID));
        Assert.Equal(perEar ? -8 : 66, set.EarsAccessoryID);
        // The second of the two skin records wins.
        Assert.Equal(new Color32(1, 0, 0, 255), set.SkinColor.Value);
        Assert.Equal(new Color32(11, 0, 0, 255), set.FacialHairColor.Value);
    }

    [Fact]
    public void AStreamThatEndsEarlyFailsWithTheEndOfStreamError()
    {
        using var run = new AppTestRun();
        // The cut at 100 bytes falls inside the id stored at bytes 97 to 100, so the reader runs
        // out partway through a number.
        var bytes = Stored(Distinct())[..100];
        var set = new CharacterFeatureSet();
        Assert.Throws<EndOfStreamException>(() => set.Load(160, new BinaryReader(new MemoryStream(bytes))));
    }

    [Fact]
    public void AnEmptyOverrideChangesNothingAndMinusOneClears()
    {
        var full = Distinct();
        var merged = full;
        merged.OverrideWithFeatureSet(new CharacterFeatureSet());
        Assert.Equal(full, merged);

        var clear = new CharacterFeatureSet { HairID = -1, TorsoBackID = -1, HatID = -1, EarsAccessoryID = 9, Age = Character.AgeSetting.Baby };
        clear.HairColor = new OptionalColor(new Color32(5, 5, 5));
        // An id of 0 in the override leaves the old value and -1 turns it into 0. The ear
        // accessory's 9 is not carried over, so that field keeps the 0 it has in Distinct.
        merged.OverrideWithFeatureSet(clear);
        Assert.Equal((0, 0, 0), (merged.HairID, merged.TorsoBackID, merged.HatID));
        Assert.Equal(full.EyesID, merged.EyesID);
        Assert.Equal(Character.AgeSetting.Baby, merged.Age);
        Assert.Equal(0, merged.EarsAccessoryID);
        Assert.Equal(new Color32(5, 5, 5), merged.HairColor.Value);
        Assert.Equal(full.SkinColor, merged.SkinColor);
    }

    [Theory]
    [InlineData(3, 0, 5, 7, 0, 7)]
    [InlineData(3, 0, 5, 0, 5, 0)]
    [InlineData(0, 8, 5, 0, 5, 0)]
    [InlineData(3, 0, -1, 0, 3, 0)]
    [InlineData(0, 8, 0, -1, 0, 8)]
    [InlineData(3, 0, 0, 9, 0, 9)]
    public void AnOutfitIdAndACustomOutfitIdExcludeEachOther(int clothing, int custom, int setClothing, int setCustom, int expectClothing, int expectCustom)
    {
        var set = new CharacterFeatureSet { ClothingID = clothing, CustomClothingID = custom };
        // An id above 0 takes the place of what was worn and zeroes the other field, and the
        // custom id wins when both are given: 5 and 7 over 3 and 0 leave 0 and 7. In the rows with
        // -1 both fields stay as they were, unlike -1 in an override, which clears.
        set.SetClothingId(setClothing, setCustom);
        Assert.Equal((expectClothing, expectCustom), (set.ClothingID, set.CustomClothingID));
    }

    [Fact]
    public void CategoriesWithoutAFieldAreReportedAndChangeNothing()
    {
        using var run = new AppTestRun();
        var set = Distinct();
        var before = set;
        foreach (var c in new[] { CharacterFeatureCategoryEnum.EarsAccessory, CharacterFeatureCategoryEnum.CustomClothes, (CharacterFeatureCategoryEnum)31 })
        {
            Assert.Equal(0, set.GetFeatureByCategory(c));
            set.SetFeatureByCategory(c, 5);
        }
        Assert.Equal(before, set);
        // Each category is both read and written above, so repeated messages are collapsed before
        // the comparison.
        Assert.Equal(
            ["EarsAccessory hasn't been properly implemented yet!", "CustomClothes hasn't been properly implemented yet!", "31 hasn't been properly implemented yet!"],
            run.Messages(LogLevel.Error).Distinct());
        // The Beard category is kept in FacialHairID, although the names differ.
        Assert.Equal(1000 + (int)CharacterFeatureCategoryEnum.Beard, set.FacialHairID);
    }

    [Fact]
    public void PaletteColoursAnswerTheirBytesEvenUnsetButAnUnsetSkinIsAbsent()
    {
        var set = new CharacterFeatureSet();
        Assert.Null(set.GetColorByCategory(AvatarColorCategory.Skin));
        Assert.Equal(Color.Clear, set.GetColorByCategory(AvatarColorCategory.Hair));
        Assert.Null(set.GetColorByCategory(AvatarColorCategory.None));
        // Gives the hair white bytes but leaves it unset, so the colour answered changes from
        // clear to white while HasValue stays false.
        set.InitAllColors();
        Assert.False(set.HairColor.HasValue);
        Assert.Equal(Color.White, set.GetColorByCategory(AvatarColorCategory.Hair));
        set.SkinColor = new OptionalColor(new Color32(255, 0, 51));
        // Bytes are divided by 255, so 51 becomes 0.2, and the alpha left out of the constructor
        // counts as full.
        Assert.Equal(new Color(1f, 0f, 0.2f, 1f), set.GetColorByCategory(AvatarColorCategory.Skin));
    }

    private sealed class Device(string platform) : GameSystem.Device.IDeviceContext
    {
        public string DeviceId => "test";
        public string Platform => platform;
        public string Language => "en";
        public bool IsTablet => false;
        public bool IsIOS => false;
        public bool IsGooglePlayPC => false;
    }

    [Theory]
    [InlineData("amazon", true)]
    [InlineData("google", false)]
    public void UnlessSetThePlatformIsTheDevices(string platform, bool perEar)
    {
        using var run = new AppTestRun();
        DI.Register<GameSystem.Device.IDeviceContext>(new Device(platform));
        // Version 140 is where the platform decides: amazon has the per-ear layout and google does
        // not. Versions 139 and 141 give the same answer in both rows.
        Assert.Equal(perEar, FeatureSetReading.HasPerEarLayout(140));
        Assert.True(FeatureSetReading.HasPerEarLayout(141));
        Assert.False(FeatureSetReading.HasPerEarLayout(139));
    }
}
