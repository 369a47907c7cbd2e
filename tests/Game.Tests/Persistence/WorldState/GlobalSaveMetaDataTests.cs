/*
 * Checks how the data kept across locations, trashed ids and a camera position for each scene,
 * survives saving, loading and damaged files. GlobalSaveMetaData is static, so a test sets it up
 * through its methods or by writing a file, calls Load, and reads the result from the same class.
 * Load looks at the legacy binary file before the JSON one. A file it cannot read is moved aside
 * under UnreadableSuffix and logged as an error.
 */
using System.Text;
using Xunit;
using Engine.Diagnostics;
using Game.Tests.App;

namespace Game.Tests.Persistence.WorldState;

[Collection("Engine")]
public class GlobalSaveMetaDataTests
{
    private static string JsonPath => FilePaths.GetSaveMetaDataPath();

    [Fact]
    public void SavedIdentitiesAndCameraPositionsLoadBack()
    {
        using var run = new AppTestRun();
        // The id trashed twice must come back once, and the HDInstantiated id must not come back
        // at all.
        GlobalSaveMetaData.RemotelyTrash(new IDcomponent("Park", 3));
        GlobalSaveMetaData.RemotelyTrash(new IDcomponent("Park", 3));
        GlobalSaveMetaData.RemotelyTrash(new IDcomponent("HDInstantiated", 4));
        GlobalSaveMetaData.SetCameraPositionForScene("Park", 12.5f);
        GlobalSaveMetaData.Save();
        // Emptying the memory first makes sure that what is checked below was brought back by
        // Load.
        GlobalSaveMetaData.ClearAllData();

        GlobalSaveMetaData.Load();
        Assert.Equal([new IDcomponent("Park", 3)], GlobalSaveMetaData.RemotelyTrashedIDs);
        Assert.True(GlobalSaveMetaData.TryGetCameraPositionForScene("Park", out var x));
        Assert.Equal(12.5f, x);
        Assert.Contains("\"version\": 2", File.ReadAllText(JsonPath), StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsCreatedEmptyAndAFileWithoutPositionsKeepsThem()
    {
        using var run = new AppTestRun();
        GlobalSaveMetaData.Load();
        Assert.True(File.Exists(JsonPath));
        Assert.Empty(GlobalSaveMetaData.RemotelyTrashedIDs);

        GlobalSaveMetaData.SetCameraPositionForScene("Park", 2f);
        // The text has ids but no camera positions, so the position set just before must still be
        // there after Load.
        File.WriteAllText(JsonPath, "{\"version\":2,\"ids\":[{\"OriginalScene\":\"Zoo\",\"SceneID\":5}]}");
        GlobalSaveMetaData.Load();
        Assert.Equal([new IDcomponent("Zoo", 5)], GlobalSaveMetaData.RemotelyTrashedIDs);
        Assert.True(GlobalSaveMetaData.TryGetCameraPositionForScene("Park", out _));
    }

    [Fact]
    public void AFirstStartLeavesAFileTheNextStartReadsWithoutComplaint()
    {
        using var run = new AppTestRun();
        GlobalSaveMetaData.Load();
        // The second call reads the file the first one created, as the next start would.
        GlobalSaveMetaData.Load();

        Assert.Empty(run.Messages(LogLevel.Error));
        Assert.False(File.Exists(JsonPath + GlobalSaveMetaData.UnreadableSuffix));
        Assert.NotEqual(0, new FileInfo(JsonPath).Length);
    }

    [Theory]
    [InlineData("{\"version\":2,\"ids\":[{\"OriginalScene\":\"Zoo\",\"SceneID\":5},")]
    [InlineData("{\"version\":2}")]
    [InlineData("not json")]
    [InlineData("")]
    public void AnUnreadableFileIsSetAsideAndReported(string content)
    {
        using var run = new AppTestRun();
        StateIO.CreateDirectoryIfMissing(JsonPath);
        File.WriteAllText(JsonPath, content);

        GlobalSaveMetaData.Load();
        // Saving after the failed load must write a new file with an ids list and leave the copy
        // set aside exactly as it was.
        GlobalSaveMetaData.Save();

        Assert.Equal(content, File.ReadAllText(JsonPath + GlobalSaveMetaData.UnreadableSuffix));
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("set aside", StringComparison.Ordinal));
        Assert.Contains("\"ids\"", File.ReadAllText(JsonPath), StringComparison.Ordinal);
    }

    [Fact]
    public void TheLegacyFileWinsAndIsDeletedAfterReading()
    {
        using var run = new AppTestRun();
        using (var buffer = new MemoryStream())
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8))
        {
            writer.Write(1);
            writer.Write(1);
            writer.Write(4);
            // Writing a byte array adds no length, unlike writing a string, so the length 4 is
            // written by hand before it. The type of each literal also matters, as it selects the
            // overload and with it the bytes written.
            writer.Write(Encoding.UTF8.GetBytes("Park"));
            writer.Write(2);
            writer.Write(7u);
            writer.Write(0u);
            writer.Write(0xFFFFFFFFu);
            writer.Flush();
            StateIO.CreateDirectoryIfMissing(FilePaths.GetLegacySaveMetaDataPath());
            File.WriteAllBytes(FilePaths.GetLegacySaveMetaDataPath(), buffer.ToArray());
        }
        // The two files name different ids, so the result tells which was read: Park 7 from the
        // legacy file, Zoo 5 from this one.
        File.WriteAllText(JsonPath, "{\"version\":2,\"ids\":[{\"OriginalScene\":\"Zoo\",\"SceneID\":5}]}");

        GlobalSaveMetaData.Load();
        Assert.Equal([new IDcomponent("Park", 7)], GlobalSaveMetaData.RemotelyTrashedIDs);
        Assert.False(File.Exists(FilePaths.GetLegacySaveMetaDataPath()));
    }

    [Fact]
    public void ALegacyFileWithAnImpossibleCountIsAnErrorNotAnAllocation()
    {
        using var run = new AppTestRun();
        StateIO.CreateDirectoryIfMissing(FilePaths.GetLegacySaveMetaDataPath());
        // Just eight bytes are written, far too few for the number of entries they claim, so the
        // count has to be checked before memory is set aside for it.
        File.WriteAllBytes(FilePaths.GetLegacySaveMetaDataPath(), [1, 0, 0, 0, 0xff, 0xff, 0xff, 0x7f]);
        GlobalSaveMetaData.Load();
        Assert.Empty(GlobalSaveMetaData.RemotelyTrashedIDs);
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("exceeds", StringComparison.Ordinal));
        // The file must be gone from its old name, or the next load would meet the same error
        // again.
        Assert.False(File.Exists(FilePaths.GetLegacySaveMetaDataPath()));
        Assert.True(File.Exists(FilePaths.GetLegacySaveMetaDataPath() + GlobalSaveMetaData.UnreadableSuffix));
    }
}
