using Engine.IO;
using Engine.Timing;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class DataFoldersTests
{
    [Fact]
    public void TheProductNameNamesTheVariablesThatSetTheFolders()
    {
        var root = Directory.CreateTempSubdirectory("folders").FullName;
        string data = Path.Combine(root, "data"), content = Path.Combine(root, "content");
        Environment.SetEnvironmentVariable("TOYBOX9_DATA_DIR", data);
        Environment.SetEnvironmentVariable("TOYBOX9_CONTENT_DIR", content);
        try
        {
            Runtime.Start(new RuntimeOptions { Clock = new ManualClock(), ProductName = "Toybox9" });
            Assert.Equal("TOYBOX9_DATA_DIR", DataFolders.DataEnvVar);
            Assert.Equal(data, DataFolders.PersistentDataPath);
            Assert.Equal(content, DataFolders.ContentPath);

            // A run without a name does not read the other product's variables.
            Runtime.Start(new RuntimeOptions { Clock = new ManualClock(), PersistentDataFolder = Path.Combine(root, "plain") });
            Assert.Equal(DataFolders.DefaultProductName, DataFolders.ProductName);
            Assert.NotEqual(content, DataFolders.ContentPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("TOYBOX9_DATA_DIR", null);
            Environment.SetEnvironmentVariable("TOYBOX9_CONTENT_DIR", null);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Doll house")]
    [InlineData("../up")]
    [InlineData("9lives")]
    public void ANameUnfitForAFolderOrAVariableIsRefusedBeforeTheRunIsReset(string name)
    {
        var run = new TestRun();
        Assert.Throws<ArgumentException>(() => Runtime.Start(new RuntimeOptions { ProductName = name }));
        Assert.Same(run.Loop, Runtime.Loop);
    }
}
