/*
 * Exercises AvatarFile on real files in a temporary folder. Avatar builds a known avatar, OldFile
 * lays out the bytes of an earlier version by hand, and File opens an avatar file in the folder.
 * The tests write through AvatarFile or put raw bytes on the disk, read them back, and check both
 * the avatars and the files left behind. The order of writes matters: a second Write turns the
 * first save into the backup, and several tests need that backup to hold older values than the
 * file itself.
 */
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>
/// The avatar file: its records at each version boundary, round trips, and what a damaged, newer or half-written
/// file leaves the child (nothing lost, nothing deleted).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class AvatarFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("avatars").FullName;
    private static readonly AvatarColorSwatch Skin = new() { ID = 77, Name = "SkinTest", Category = AvatarColorCategory.Skin, Color = "#ffe0c4", ColorB = "#806050" };

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder is dropped after
    /// each one. Platform is static and would outlive the test that set it, so it is cleared here
    /// too.
    /// </summary>
    public void Dispose()
    {
        FeatureSetReading.Platform = null!;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Only Skin resolves by its ID; another ID gives null, which plays a swatch that no longer
    /// exists. Each call makes a new AvatarFile on the same path, so it starts from what is on the
    /// disk. The method's name hides System.IO.File inside this class, hence the full names below.
    /// </summary>
    private AvatarFile File(string name = "avatar_save_data.dat") => new(Path.Combine(folder, name), id => id == Skin.ID ? Skin : null);

    /// <summary>
    /// EarsAccessoryID is left unset because it is never written, and a value there would break the
    /// round-trip comparison. InstantiatedHatID stays null, so an absent ID is covered beside the
    /// present one of the clothes.
    /// </summary>
    private static AvatarFeatureSet Avatar(uint id, int hair = 11, int clothes = 22)
    {
        var avatar = new AvatarFeatureSet { CharacterID = new IDcomponent(AvatarFeatureSet.CharacterScene, id) };
        avatar.CharacterFeatureSet = new CharacterFeatureSet
        {
            Age = Character.AgeSetting.Kid, HairID = hair, EyesID = 3, ClothingID = clothes, HatID = 44, CustomClothingID = 0,
            EarLeftAccessoryID = 5, EarRightAccessoryID = 6, SkinColor = new OptionalColor(new Color32(1, 2, 3, 4)),
        };
        avatar.InstantiatedClothesID = new IDcomponent(AvatarFeatureSet.InstantiatedScene, 900 + id);
        avatar.currentHatID = -1;
        avatar.SetCurrentHairColor(new Color32(9, 8, 7, 255));
        return avatar;
    }

    // A record as a file of an older version laid it out: the feature block differs by version only.
    private static byte[] OldFile(int version, uint id, int earsAccessory, int custom, int left, int right, bool perEar)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer))
        {
            // The header is the version and the count of records, four bytes each, so the first
            // record starts at byte 8.
            w.Write(version);
            w.Write(1);
            w.Write(id); w.Write(0u); w.Write(0u); w.Write(0u);
            w.Write((byte)Character.AgeSetting.Adult);
            // Only the hair, first of these fourteen numbers, is set; in the next fourteen it is
            // the clothing at index 11. A reader that is one field off would miss the 11 or the
            // 22.
            for (int i = 0; i < 14; i++) w.Write(i == 0 ? 11 : 0);
            // The single ear field sits between the two runs, the per-ear pair behind the custom
            // clothing. Reading with the wrong layout therefore shifts what follows.
            if (!perEar) w.Write(earsAccessory);
            for (int i = 0; i < 14; i++) w.Write(i == 11 ? 22 : 0);
            if (version >= 115) w.Write(custom);
            if (perEar) { w.Write(left); w.Write(right); }
            // Twelve optional colours, each a presence byte and four channels. Only index 1 is
            // present, and the last channel is 40 + i, so an alpha of 41 tells which entry was
            // read.
            for (int i = 0; i < 12; i++) { w.Write((byte)(i == 1 ? 1 : 0)); w.Write((byte)10); w.Write((byte)20); w.Write((byte)30); w.Write((byte)(40 + i)); }
            // Eight presence bytes at zero stand for no colour selections. With custom clothing
            // and both ears the record comes to 234 bytes; at version 114, with the single ear
            // field, it is 226.
            for (int i = 0; i < 8; i++) w.Write((byte)0);
            for (int i = 0; i < 5; i++) w.Write(0);
            w.Write((byte)0); w.Write(0);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Custom clothing is stored from version 115, so 114 reads 0 although 7 is passed in. The
    /// split into two ears depends on the platform as well: at version 140 amazon has it while
    /// desktop still has the single field, and at 141 desktop has it too.
    /// </summary>
    [Theory]
    [InlineData(114, "desktop", false, 0)]
    [InlineData(115, "desktop", false, 7)]
    [InlineData(140, "desktop", false, 7)]
    [InlineData(140, "amazon", true, 7)]
    [InlineData(141, "desktop", true, 7)]
    [InlineData(160, "desktop", true, 7)]
    public void EachVersionReadsItsOwnLayoutAndIsWrittenBackAsTheCurrentOne(int version, string platform, bool perEar, int customRead)
    {
        FeatureSetReading.Platform = platform;
        var file = File();
        System.IO.File.WriteAllBytes(file.Path, OldFile(version, 5, earsAccessory: 9, custom: 7, left: 1, right: 2, perEar));

        var avatar = Assert.Single(file.Read());
        var set = avatar.CharacterFeatureSet;
        Assert.Equal((11, 22, customRead), (set.HairID, set.ClothingID, set.CustomClothingID));
        Assert.Equal(perEar ? (0, 1, 2) : (9, 0, 0), (set.EarsAccessoryID, set.EarLeftAccessoryID, set.EarRightAccessoryID));
        // Of the two skin colours the second one read wins.
        Assert.Equal((true, (byte)41), (set.SkinColor.HasValue, set.SkinColor.Value.A));
        Assert.Equal(new IDcomponent(AvatarFeatureSet.CharacterScene, 5), avatar.CharacterID);

        file.Write([avatar]);
        var bytes = System.IO.File.ReadAllBytes(file.Path);
        Assert.Equal(160, BitConverter.ToInt32(bytes, 0));
        Assert.Equal(8 + AvatarFeatureSet.StoredSizeWithoutSelections, bytes.Length);
        // The single ear accessory of old files is never written.
        Assert.Equal(set with { EarsAccessoryID = 0 }, Assert.Single(file.Read()).CharacterFeatureSet);
    }

    [Fact]
    public void AFullAvatarComesBackAsItWentAndSelectionsAddEightBytesEach()
    {
        var file = File();
        var avatar = Avatar(3);
        var selection = new AvatarColorSelection(Skin, 0.25f);
        avatar.SkinColorSelection = avatar.EyebrowsColorSelection = avatar.NoseColorSelection = avatar.FrecklesColorSelection = selection;
        avatar.WrinklesColorSelection = avatar.BlushColorSelection = avatar.HairColorSelection = avatar.FacialHairColorSelection = selection;
        file.Write([avatar, Avatar(4)]);

        // Header 8, first avatar 234 plus eight selections of 8 bytes, second avatar 234: 540
        // bytes. The presence byte of each selection is already within the 234.
        Assert.Equal(8 + 234 + 8 * 8 + 234, new FileInfo(file.Path).Length);
        var read = file.Read();
        Assert.Equal([3u, 4u], read.Select(a => a.CharacterID.SceneID));
        var back = read[0];
        Assert.Equal(avatar.CharacterFeatureSet, back.CharacterFeatureSet);
        Assert.Equal(new IDcomponent(AvatarFeatureSet.InstantiatedScene, 903), back.InstantiatedClothesID);
        Assert.Null(back.InstantiatedHatID);
        Assert.Equal((-1, true, new Color32(9, 8, 7, 255)), (back.currentHatID, back.currentHairColor.HasValue, back.currentHairColor.Value));
        Assert.Equal(selection, back.HairColorSelection);
    }

    [Fact]
    public void ASelectionWhoseSwatchIsGoneReadsWithoutASwatchAndIsWrittenAbsent()
    {
        var file = File();
        var avatar = Avatar(1);
        // The lookup does not know 12345, so the selection comes back present but without a
        // swatch. Selecting it must leave the hair colour alone, and the next write drops it,
        // which brings the file down to 8 + 234 bytes.
        avatar.HairColorSelection = new AvatarColorSelection(new AvatarColorSwatch { ID = 12345, Category = AvatarColorCategory.Hair, Color = "#000000" }, 0.5f);
        file.Write([avatar]);

        var read = Assert.Single(file.Read());
        Assert.NotNull(read.HairColorSelection);
        Assert.Null(read.HairColorSelection!.Value.ColorSwatch);
        var before = read.CharacterFeatureSet.HairColor;
        read.SelectColor(read.HairColorSelection);
        Assert.Equal(before, read.CharacterFeatureSet.HairColor);

        file.Write([read]);
        Assert.Equal(8 + 234, new FileInfo(file.Path).Length);
        Assert.Null(Assert.Single(file.Read()).HairColorSelection);
    }

    /// <summary>
    /// Each entry spoils a copy of a good file of two avatars, 8 + 2 * 234 = 476 bytes. Byte 4 is
    /// the low byte of the count, which then claims nine records where two follow. Offset 8 + 234
    /// is the start of the second record, where the character's ID is replaced by 1, the ID of the
    /// first.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "the last record cut short", b => b[..^10] },
        { "a count beyond the records", b => { var c = (byte[])b.Clone(); c[4] = 9; return c; } },
        { "a character twice", b => { var c = (byte[])b.Clone(); BitConverter.GetBytes(1u).CopyTo(c, 8 + 234); return c; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsMovedAsideAndItsBackupReadWithTheWholeRecordsBeforeTheDamage(string damage, Func<byte[], byte[]> spoil)
    {
        var file = File();
        // The second save makes the first one the backup: character 7 is then in the backup alone,
        // and character 1 is in both with different hair.
        file.Write([Avatar(1, hair: 100), Avatar(7, hair: 700)]);
        file.Write([Avatar(1, hair: 101), Avatar(2, hair: 201)]);
        var written = System.IO.File.ReadAllBytes(file.Path);
        System.IO.File.WriteAllBytes(file.Path, spoil(written));
        var errors = new List<string>();
        List<AvatarFeatureSet> read;
        using (Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); })) read = file.Read();

        // Avatar 1 is the damaged file's own; 7 only the backup has; nothing is lost.
        var hair = read.ToDictionary(a => a.CharacterID.SceneID, a => a.HairID);
        // ToDictionary throws on a repeated key, so the merged list is also shown to hold each
        // character once. Hair 101, not 100, shows that whole records of the damaged file go
        // before those of the backup.
        Assert.Equal(101, hair[1]);
        Assert.Equal(700, hair[7]);
        Assert.Contains(errors, e => e.StartsWith("Failed reading binary stream from avatar save file :", StringComparison.Ordinal));
        Assert.Equal(spoil(written), System.IO.File.ReadAllBytes(file.Path + AvatarFile.UnreadableExtension));
        Assert.False(System.IO.File.Exists(file.Path), damage);

        // A second damaged file does not take the first one's place aside.
        System.IO.File.WriteAllBytes(file.Path, [1, 2, 3]);
        // Three bytes cannot hold even the version number, so this file counts as damaged too and
        // needs a free name beside the first.
        file.Read();
        Assert.True(System.IO.File.Exists(file.Path + AvatarFile.UnreadableExtension + ".1"));
    }

    [Fact]
    public void AFileOfANewerBuildIsRefusedKeptInPlaceAndNeverOverwritten()
    {
        var file = File();
        file.Write([Avatar(1)]);
        file.Write([Avatar(1, hair: 5)]);
        // Version 200 is above the 160 this build writes, so the file is neither parsed nor moved
        // aside as damaged. The read falls back to the backup, the first save, whose hair is the
        // helper's default 11.
        var newer = new byte[] { 200, 0, 0, 0, 1, 0, 0, 0, 42 };
        System.IO.File.WriteAllBytes(file.Path, newer);

        var read = Assert.Single(file.Read());
        Assert.Equal(11, read.HairID);
        // This build's next save goes beside the newer file, and is what this build reads while that file stands.
        file.Write([read, Avatar(2)]);
        Assert.Equal(newer, System.IO.File.ReadAllBytes(file.Path));
        Assert.Equal(2, file.Read().Count);
        Assert.Equal(newer, System.IO.File.ReadAllBytes(file.Path));
    }

    [Fact]
    public void AKillBetweenWriteAndRenameLosesNothing()
    {
        var file = File();
        file.Write([Avatar(1, hair: 10)]);
        // What a save killed before its rename leaves: the whole new file beside the old one.
        System.IO.File.WriteAllBytes(file.TemporaryPath, AvatarFile.Bytes([Avatar(1, hair: 20), Avatar(2)]));

        // The temporary file is whole, so it is taken as the latest save: hair 20, and the second
        // avatar's default 11. The read also finishes the interrupted save, which is why hair 10
        // is found at the backup path afterwards.
        Assert.Equal([20, 11], file.Read().Select(a => a.HairID));
        Assert.False(System.IO.File.Exists(file.TemporaryPath));
        Assert.Equal(2, File().Read().Count);
        Assert.Equal(10, Assert.Single(new AvatarFile(file.BackupPath, _ => null).Read()).HairID);

        // Killed while still writing: the half-written file is passed over and the last whole save read.
        System.IO.File.WriteAllBytes(file.TemporaryPath, AvatarFile.Bytes([Avatar(1, hair: 30)])[..20]);
        Assert.Equal([20, 11], file.Read().Select(a => a.HairID));
    }

    /// <summary>
    /// No bytes at all, a header with a count of 0, and that header with three stray bytes behind
    /// it are empty files, not damaged ones, so the file stays in its place.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], 0)]
    [InlineData(new byte[] { 160, 0, 0, 0, 0, 0, 0, 0 }, 0)]
    [InlineData(new byte[] { 160, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 0)]
    public void AnEmptyFileOrOneWithNoRecordsHoldsNoAvatars(byte[] bytes, int count)
    {
        var file = File();
        System.IO.File.WriteAllBytes(file.Path, bytes);
        Assert.Equal(count, file.Read().Count);
        Assert.True(System.IO.File.Exists(file.Path));
    }
}
