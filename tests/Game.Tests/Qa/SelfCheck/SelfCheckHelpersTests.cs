using Engine.Diagnostics;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The pure helpers of the self-checks: the sandbox's path rule, the saved locations a folder names.</summary>
[Collection(SerialCollection.Name)]
public sealed class SelfCheckHelpersTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "cache", "TestSaveFiles");

    public static TheoryData<string, bool> SandboxCases => new()
    {
        { Root, true },
        { Root + Path.DirectorySeparatorChar, true },
        { Path.Combine(Root, "active_state"), true },
        { Path.Combine(Root, "a", "..", "b"), true },
        // Beside the sandbox with a longer name: only the first letters are the same.
        { Root + "Old", false },
        { Root + "2" + Path.DirectorySeparatorChar + "active_state", false },
        { Path.Combine(Root, ".."), false },
        { Path.Combine(Root, "..", "TestSaveFilesX"), false },
        { Path.GetTempPath(), false },
    };

    [Theory, MemberData(nameof(SandboxCases))]
    public void ThePathIsInsideTheSandboxByWholeSegmentsOnly(string path, bool inside) =>
        Assert.Equal(inside, SandboxPaths.IsInside(Root, path));

    public static TheoryData<string[], int, string[]> LocationCases => new()
    {
        // One location's save and its backup, an elevator, the sidewalk and the cache in small letters: the location alone.
        { ["Barn.pxns", "Barn.pxns.bak", "ElevatorLobby.pxns", "SideWalk.pxns", "cachescene.bak"], 5, ["Barn"] },
        { ["Kitchen.PXNS.BAK"], 5, ["Kitchen"] },
        { ["Kitchen.bak"], 5, ["Kitchen"] },
        { ["meta_data", "settings.json", "Barn.pxns.pending"], 5, [] },
        // A discovered snapshot enters only the first of its locations, in listing order.
        { ["Park.pxns", "Barn.pxns"], 1, ["Park"] },
        { ["Park.pxns", "Park.bak", "Barn.pxns"], 2, ["Park", "Barn"] },
    };

    [Theory, MemberData(nameof(LocationCases))]
    public void TheSavedLocationsAreTheSavesAndBackupsWithoutTheCacheSidewalkAndElevators(string[] files, int count, string[] expected) =>
        Assert.Equal(expected, SavedLocations.FromFileNames(files, count));

    [Fact]
    public void AFolderWithoutAWorldSaveEntersTheFallbackWithAWarningAndAMissingOneIsAnError()
    {
        using var run = new AppTestRun();
        string folder = Path.Combine(run.DataFolder, "active_state");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "");
        Assert.Equal([SavedLocations.Fallback], SavedLocations.FromActiveState(folder, 1));
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.StartsWith("No valid saved locations found", StringComparison.Ordinal));
        var missing = Assert.Throws<DirectoryNotFoundException>(() => SavedLocations.FromActiveState(folder + "-gone", 1));
        Assert.Equal("Active state path not found: " + folder + "-gone", missing.Message);
    }

    [Fact]
    public void SaveFilesAreInstalledInsideTheSandboxAndNeverBesideIt()
    {
        using var run = new AppTestRun();
        string source = Path.Combine(run.DataFolder, "saves");
        Directory.CreateDirectory(Path.Combine(source, "sub"));
        File.WriteAllText(Path.Combine(source, "Barn.pxns"), "x");
        string sandbox = PlaymodeTestFixtureBase.SaveSandboxDir;
        // A neighbour whose name begins as the sandbox's is out of reach.
        string neighbour = sandbox + "Old";
        Directory.CreateDirectory(neighbour);
        File.WriteAllText(Path.Combine(neighbour, "keep.txt"), "kept");

        var escape = Assert.Throws<ArgumentException>(() => PlaymodeTestFixtureBase.InstallSaveFilesIntoSandbox(source, ".."));
        Assert.StartsWith("The sub path is not allowed to lead out of the save file sandbox.", escape.Message);
        Assert.Throws<ArgumentException>(() => PlaymodeTestFixtureBase.InstallSaveFilesIntoSandbox(source, Path.Combine("..", "TestSaveFilesOld")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(neighbour, "keep.txt")));

        PlaymodeTestFixtureBase.InstallSaveFilesIntoSandbox(source, "active_state");
        Assert.Equal(["Barn.pxns"], Directory.EnumerateFileSystemEntries(Path.Combine(sandbox, "active_state")).Select(Path.GetFileName));
        // With no sub-path the whole sandbox becomes a copy of the files, the folders left out.
        PlaymodeTestFixtureBase.InstallSaveFilesIntoSandbox(source);
        Assert.Equal(["Barn.pxns"], Directory.EnumerateFileSystemEntries(sandbox).Select(Path.GetFileName));
    }

    [Fact]
    public void AScreenshotIsNamedByItsNameAndSize() =>
        Assert.Equal("kitchen_1920_1080.png", PlaymodeTestFixtureBase.ScreenshotFileName("kitchen", 1920, 1080));

    [Fact]
    public void EveryLocationOfTheDistrictsAndTheHomeDesignerIsEnteredOnceWithoutTheShopsNativeScene()
    {
        using var run = new AppTestRun();
        var locations = EnterAllScenesTest.locationsToTest;
        Assert.Equal(locations.Distinct(), locations);
        Assert.DoesNotContain(SceneVerificationTool.HiddenScene, locations);
        Assert.Contains("DesignHouse", locations);       // the home designer's building, also on a district
        Assert.Equal(SceneVerificationTool.AllScenes, locations.Take(SceneVerificationTool.AllScenes.Count));
    }
}
