/*
 * Tests how a building name finds its preset configuration, how packaged save files are copied to
 * the preset save paths and removed, and how a build reports its outcome. The static Provider
 * supplies the configurations for both the lookup and the build tests. Packaged writes source
 * files to the places PackagedPath names, and the persistence service gets that same function, so
 * both sides agree on where a file lies. Tests that touch files or read the log open an AppTestRun
 * before anything else. The small private classes at the end record what the builder asks of its
 * presenter and tracker.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using HomeDesigner.District;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.Presets;

/// <summary>A building's preset: which configuration answers, its files copied (and never made up) and taken away, and a build that reports what really happened.</summary>
[Collection(SerialCollection.Name)]
public class PresetTests
{
    /// <summary>
    /// The save file name is joined from scene and pack, so Config("cottage", "first", "Hall",
    /// "Attic") names Hall_first and Attic_first. Without scenes the list is empty, not null. The
    /// preview names are the same in every configuration, so view data shows that something was
    /// found but not which one; the models and the pack id show that.
    /// </summary>
    private static PresetConfiguration Config(string building, string pack, params string[] scenes) => new()
    {
        building = building,
        packId = pack,
        scenePresetInfos = scenes.Select(s => new PresetConfiguration.ScenePresetInfo { SceneName = s, PresetSaveFileName = s + "_" + pack }).ToList(),
        defaultPreviewFileName = "plain",
        presetPreviewFileName = "cosy",
    };

    /// <summary>
    /// Cottage stands here twice with different packs and scene counts, so a lookup that took the
    /// last entry or merged both would give a different result. Tent has a pack but no scenes,
    /// which keeps "found but empty" apart from "not found". The expected texts in Lookups and
    /// Builds depend on these entries and their order.
    /// </summary>
    private static readonly PresetModelsProvider Provider = new(new PresetConfigurationCollection
    {
        locationPresetConfigs = [Config("cottage", "first", "Hall", "Attic"), Config("cottage", "second", "Hall"), Config("tent", "bare")],
    });

    /// <summary>(building, answers, models, view data, pack id)</summary>
    public static TheoryData<string, bool, string, string, string> Lookups => new()
    {
        { "cottage", true, "Hall:Hall_first,Attic:Attic_first", "plain/cosy", "first" }, // the first of two is the one used
        { "tent", true, "", "plain/cosy", "bare" },
        { "villa", false, "", "/", "" },
        { "Cottage", false, "", "/", "" },
    };

    [Fact]
    public void TheSelfCheckEntersEveryScenePresetOfEveryConfigurationAndTheShippedWorldRunsIt()
    {
        using var run = new AppTestRun();
        // A building named twice gives its first configuration's presets twice; one without scenes gives none.
        Assert.Equal(["Hall:Hall_first", "Attic:Attic_first", "Hall:Hall_first", "Attic:Attic_first"],
            ApplyAndEnterAllPresets.GetPresetConfigurations(Provider.Collection).Select(m => m.SceneTitle + ":" + m));
        // A collection left at its defaults must give an empty sequence and not throw.
        Assert.Empty(ApplyAndEnterAllPresets.GetPresetConfigurations(new PresetConfigurationCollection()));
        // Assert.Single both demands exactly one such suite in the world and returns it for the
        // next check.
        var suite = Assert.Single(new SelfCheckWorld().MoreSuites().OfType<ApplyAndEnterAllPresets>());
        Assert.Equal(["EnterSceneWithPreset(DesignHouse)"], suite.Cases().Select(c => c.Name));
    }

    /// <summary>
    /// The "Cottage" row shows that the match is case-sensitive. On a miss the out values are still
    /// read, so each must be usable: an empty model list, view data that can be read, and an empty
    /// pack id.
    /// </summary>
    [Theory, MemberData(nameof(Lookups))]
    public void ABuildingsPresetIsTheFirstConfigurationNamingIt(string building, bool found, string models, string view, string pack)
    {
        Assert.Equal(found, Provider.TryGetModels(building, out var m));
        // Joining x to a string calls its ToString, which the expected texts show to be the save
        // file name: scene Hall gives "Hall:Hall_first". The join also fixes the order of the
        // scenes.
        Assert.Equal(models, string.Join(",", m.Select(x => x.SceneTitle + ":" + x)));
        Assert.Equal(found, Provider.TryGetViewData(building, out var v));
        // A miss gives just "/", which means both image names are null or empty.
        Assert.Equal(view, v.DefaultPreviewImageName + "/" + v.PresetPreviewImageName);
        Assert.Equal(found, Provider.TryGetPackId(building, out var p));
        // The pack id of a miss has to be an empty string, as null would not equal it.
        Assert.Equal(pack, p);
    }

    // The packaged files of a test lie in its data folder, never in the game's content.
    private static string PackagedPath(string name) => Path.Combine(Engine.IO.DataFolders.PersistentDataPath, "packaged", name + ".pxns");

    /// <summary>
    /// Writes the bytes as a packaged file and returns its path. CreateDirectory does nothing when
    /// the folder is already there, so a test can call this once for each scene.
    /// </summary>
    private static string Packaged(string name, byte[] bytes)
    {
        var path = PackagedPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void ApplyingCopiesFromAReadOnlyFileReplacesEarlierCopiesAndCleaningTakesThemAway()
    {
        using var run = new AppTestRun();
        var source = Packaged("Hall_first", [1, 2, 3]);
        // A plain file copy can carry the read-only mark over to the new file, and then a second
        // copy over it, or its deletion on Windows, would fail. The source is locked here so that
        // applying twice and cleaning meet that case.
        File.SetAttributes(source, FileAttributes.ReadOnly);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(source, UnixFileMode.UserRead);
        var service = new PresetPersistenceService(packagedPath: PackagedPath);
        var models = new[] { new PresetModel("Hall", "Hall_first") };
        Directory.CreateDirectory(Path.GetDirectoryName(FilePaths.GetPresetSavePath("Hall"))!);
        // The stale copy has one byte and the source three, so both the content and the length
        // show whether it was replaced.
        File.WriteAllBytes(FilePaths.GetPresetSavePath("Hall"), [9]);

        Assert.True(service.ApplyPresets(models));
        // The second call runs over the copy the first one made and must succeed as well; the
        // count of two messages further down has one from each call.
        Assert.True(service.ApplyPresets(models));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(FilePaths.GetPresetSavePath("Hall")));
        // The logged text says "Moved", but the source must still be there with its bytes
        // unchanged.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(source));
        service.CleanPresets(models);
        service.CleanPresets(models); // nothing there: nothing said
        Assert.False(File.Exists(FilePaths.GetPresetSavePath("Hall")));
        Assert.Empty(run.Messages(LogLevel.Error));
        Assert.Equal(2, run.Messages(LogLevel.Warning).Count(m => m == "Moved preset file to: " + FilePaths.GetPresetSavePath("Hall") + " from " + source));

        // A packaged file that is not there makes no copy and leaves the telling to the caller.
        var before = run.Messages(LogLevel.Warning).Count();
        // Attic_none was never written to the packaged folder, so the call returns false. The
        // warning count taken just before shows that this failure adds no message.
        Assert.False(service.ApplyPresets([new PresetModel("Attic", "Attic_none")]));
        Assert.False(File.Exists(FilePaths.GetPresetSavePath("Attic")));
        Assert.Empty(run.Messages(LogLevel.Error));
        Assert.Equal(before, run.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Only the platform name and the iOS flag vary between rows; the other answers are fixed so
    /// that they cannot explain a different choice of copier.
    /// </summary>
    private sealed class Device(string platform, bool ios) : GameSystem.Device.IDeviceContext
    {
        public string DeviceId => "d";
        public string Platform => platform;
        public string Language => "en";
        public bool IsTablet => false;
        public bool IsIOS => ios;
        public bool IsGooglePlayPC => false;
    }

    /// <summary>
    /// Google and amazon get the package reader, desktop and apple the plain file copier.
    /// Assert.IsType demands the exact type, so a subclass of the expected copier would fail too.
    /// </summary>
    [Theory]
    [InlineData("desktop", false, typeof(StreamingAssetsCopier))]
    [InlineData("apple", true, typeof(StreamingAssetsCopier))]
    [InlineData("google", false, typeof(StreamingAssetsCopierAndroid))]
    [InlineData("amazon", false, typeof(StreamingAssetsCopierAndroid))]
    public void TheCopierIsTheFileCopyWhereThePackageIsAFolderAndThePackageReaderOnAndroid(string platform, bool ios, Type copier) =>
        Assert.IsType(copier, StreamingAssetsCopierFactory.Create(new Device(platform, ios)));

    // The package reader copies by the path under the package folder, always replacing; a file it cannot give, a
    // path out of the folder and a target without a folder are logged and reported, never thrown.
    [Theory]
    [InlineData("HomeDesigner/Presets/Hall.pxns", "out/Hall.pxns", true, "")]
    [InlineData("HomeDesigner/Presets/None.pxns", "out/None.pxns", false, "FAILED to load file from android: {target} jniObj was null")]
    [InlineData("../secret.pxns", "out/Secret.pxns", false, "FAILED to load file from android: {target} jniObj was null")]
    [InlineData("HomeDesigner/Presets/Hall.pxns", "Hall.pxns", false, "Directory is null or empty!")]
    public void ThePackageReaderCopiesWhatThePackageHoldsAndReportsWhatItCannot(string relative, string target, bool copied, string message)
    {
        using var run = new AppTestRun();
        string package = Path.Combine(Engine.IO.DataFolders.PersistentDataPath, "package");
        Directory.CreateDirectory(Path.Combine(package, "HomeDesigner/Presets"));
        File.WriteAllBytes(Path.Combine(package, "HomeDesigner/Presets/Hall.pxns"), [4, 5]);
        // This file really exists one level above the package folder, so the "../secret.pxns" row
        // is refused for leaving the folder and not because nothing is there.
        File.WriteAllBytes(Path.Combine(Engine.IO.DataFolders.PersistentDataPath, "secret.pxns"), [6]);
        // Targets with a slash are placed under the data folder. The bare "Hall.pxns" stays as it
        // is, so its directory name is empty and the missing-folder message is reached.
        string to = target.Contains('/') ? Path.Combine(Engine.IO.DataFolders.PersistentDataPath, target) : target;
        // Only the row that succeeds gets an old file at its target. Since the call below passes
        // overwrite: false, finding [4, 5] afterwards proves that the flag does not hold the copy
        // back. The failing rows start without a target, so its absence can be checked.
        if (copied) { Directory.CreateDirectory(Path.GetDirectoryName(to)!); File.WriteAllBytes(to, [9]); }
        var copier = new StreamingAssetsCopierAndroid(new AndroidNativeBridge(AndroidNativeBridge.ClassName, () => package), () => package);

        Assert.Equal(copied, copier.CopyFile(package + "/" + relative, to, overwrite: false));
        if (copied) Assert.Equal([4, 5], File.ReadAllBytes(to));
        else Assert.False(File.Exists(to));
        // Both levels are gathered into one list, so the check does not depend on which level a
        // message has, but any additional message fails it.
        var said = run.Messages(LogLevel.Warning).Concat(run.Messages(LogLevel.Error)).ToList();
        // The target path is known only at run time, so it is filled into the expected text here;
        // a message without the placeholder stays unchanged.
        Assert.Equal(message.Length == 0 ? [] : [message.Replace("{target}", to)], said);
    }

    /// <summary>
    /// Reports every slot as empty and records the name of each building it is asked to add. The
    /// other requests do nothing.
    /// </summary>
    private sealed class Presenter : IHomeDesignerDistrictPresenter
    {
        public readonly List<string> Built = new();
        public bool TryGetBuilding(Guid slot, out HomeDesignerBuilding? building) { building = null; return false; }
        public void RequestAddBuilding(HomeDesignerBuilding building, Guid slot) => Built.Add(building.ObjectName);
        public void RequestRemoveBuilding(Guid slot) { }
        public void RequestMoveMode(Guid from) { }
        public void RequestFinalizeMoveTo(Guid target) { }
        public void RequestEditMode() { }
        public void RequestPlayMode() { }
    }

    /// <summary>
    /// Records a build as name and preset id, so a build without a preset reads "cottage:" with
    /// nothing after the colon.
    /// </summary>
    private sealed class Tracking : IHomeDesignerTrackingManager
    {
        public readonly List<string> Built = new();
        public void BeginDistrictFocus() { }
        public void EndDistrictFocus() { }
        public void TrackBuildingBuilt(string buildingName, string slotGuid, string presetId) => Built.Add(buildingName + ":" + presetId);
        public void TrackBuildingDeleted() { }
        public void TrackEnteredExteriorEditMode() { }
        public void TrackTemplateSelectionOpened() { }
    }

    /// <summary>(which packaged files there are, furnished or not, the preset id reported, copies left, an error said)</summary>
    public static TheoryData<string, bool, string, string, bool> Builds => new()
    {
        { "Hall,Attic", true, "first", "Hall,Attic", false },
        { "Hall,Attic", false, "", "", false },
        { "Hall", true, "", "Hall", true }, // the attic's file is missing: a failed preset build, never the pack's
        { "", true, "", "", true },
    };

    /// <summary>
    /// Cottage resolves to its first configuration, so both Hall_first and Attic_first are needed.
    /// With only Hall packaged, Hall is copied and stays, Attic fails, the reported id is empty and
    /// an error is logged. Unfurnished, the files are there but none is copied and no error is
    /// logged.
    /// </summary>
    [Theory, MemberData(nameof(Builds))]
    public void APresetBuildIsReportedWithItsPackOnlyWhenEveryFileWasCopied(string packaged, bool furnished, string presetId, string copies, bool error)
    {
        using var run = new AppTestRun();
        // RemoveEmptyEntries turns an empty text into no scenes at all; without it, one empty name
        // would write a file called "_first".
        foreach (var scene in packaged.Split(',', StringSplitOptions.RemoveEmptyEntries)) Packaged(scene + "_first", [7]);
        var tracking = new Tracking();
        var presenter = new Presenter();

        var reported = new HomeDesignerBuilder(Provider, new PresetPersistenceService(packagedPath: PackagedPath), tracking).Build(presenter, new HomeDesignerBuilding { ObjectName = "cottage" }, Guid.NewGuid(), furnished);

        Assert.Equal(presetId, reported);
        // The build is tracked exactly once in every row, also when the preset failed, and with
        // the same id that Build returns.
        Assert.Equal(["cottage:" + presetId], tracking.Built);
        Assert.Equal(["cottage"], presenter.Built); // built either way, empty when its preset failed
        // Filtering a fixed list keeps the order Hall, Attic, whatever order the files were copied
        // in.
        Assert.Equal(copies, string.Join(",", new[] { "Hall", "Attic" }.Where(s => File.Exists(FilePaths.GetPresetSavePath(s)))));
        // A missing packaged file is not made by the attempt to read it.
        Assert.Equal(packaged.Contains("Attic"), File.Exists(PackagedPath("Attic_first")));
        Assert.Equal(error, run.Messages(LogLevel.Error).Any(m => m.StartsWith("BuildPreset failed")));
    }
}
