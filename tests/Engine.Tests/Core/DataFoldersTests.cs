/*
 * Checks how DataFolders turns a product name into environment variable names and folder paths,
 * and that Runtime.Start refuses an unfit name. The folder test goes through Runtime.Start, which
 * fixes the name for the run, while the cache test passes the name straight to DefaultCachePath.
 * Environment variables and the current run belong to the whole process, so the class joins the
 * Engine collection, and the tests put the variables back in finally blocks.
 */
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
        // Set before the start, so the values are there whenever the run reads them.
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

    [Fact]
    public void TheCacheFolderIsTheProductsVariableElseItsFolderInTheXdgCacheHome()
    {
        var root = Directory.CreateTempSubdirectory("cache-folders").FullName;
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(root, "xdg"));
            Assert.Equal(Path.Combine(root, "xdg", "toybox9"), DataFolders.DefaultCachePath("Toybox9"));
            // The product's own variable wins even though XDG_CACHE_HOME is still set.
            Environment.SetEnvironmentVariable("TOYBOX9_CACHE_DIR", Path.Combine(root, "mine"));
            Assert.Equal(Path.Combine(root, "mine"), DataFolders.DefaultCachePath("Toybox9"));
            // Asking for the path must not create the folder.
            Assert.False(Directory.Exists(Path.Combine(root, "mine")));
            Assert.Throws<ArgumentException>(() => DataFolders.DefaultCachePath("../up"));
        }
        finally
        {
            // xdg is null if the variable was unset before, and setting null removes it again.
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", xdg);
            Environment.SetEnvironmentVariable("TOYBOX9_CACHE_DIR", null);
            Directory.Delete(root, recursive: true);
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
        // The loop of the earlier run is still the current one, so the name was judged before
        // anything was replaced.
        Assert.Same(run.Loop, Runtime.Loop);
    }
}
