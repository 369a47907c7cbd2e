/*
 * Checks how a saved preset is brought into line with the current scene, first on states in memory
 * and then on files. Record and State build the states from short ids, "S:" for scene objects and
 * "I:" for furniture, and Templates says which furniture templates still exist.
 * PresetStateMigrator changes the preset's state in place and keeps a log of what it did;
 * PresetMigrator wraps it with reading both files and writing the preset back.
 */
using System.Text.Json.Nodes;
using Game.Tests.App;
using HomeDesigner.Presets.Migration;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.Presets;

/// <summary>A preset brought up to date with its scene: what comes from the scene, what furniture stays, and what a broken file or a parent loop does.</summary>
[Collection(SerialCollection.Name)]
public class PresetMigrationTests
{
    /// <summary>
    /// Knows only the templates named by the test and has no hierarchy for any of them.
    /// </summary>
    private sealed class Templates(params string[] known) : IPrefabInformationProvider
    {
        public bool DoesPrefabExist(string prefabGuid) => known.Contains(prefabGuid);
        public SerializedPrefabHierarchy? GetHierarchy(string prefabGuid) => null;
    }

    /// <summary>
    /// Turns "S:1" into the pair "S" and 1. The part after the colon must be a whole number, or the
    /// parse throws.
    /// </summary>
    private static JsonNode Id(string id) => new JsonObject { ["type_id"] = 4097, ["value"] = new JsonArray(id.Split(':')[0], long.Parse(id.Split(':')[1])) };

    /// <summary>A record: "S:1" a scene object, "I:1" furniture; a base has a hierarchy; parent "P:n" (container and base alike).</summary>
    private static PresetRecord Record(string id, string[]? hierarchy = null, string? parent = null, string prefab = "")
    {
        // Id is called anew for each parent field, because a JsonNode can belong to only one
        // parent and adding the same node twice throws.
        var value = new JsonObject
        {
            ["serializableSaveState"] = new JsonObject
            {
                ["type_id"] = 4098,
                ["value"] = new JsonObject { ["IDComponent"] = Id(id), ["Instantiated"] = id.StartsWith("I:"), ["PrefabGUID"] = prefab },
            },
            ["parentID"] = parent is null ? null : Id(parent),
            ["parentBaseID"] = parent is null ? null : Id(parent),
        };
        // An empty hierarchy still makes the record a base; only null leaves the key out, as for
        // the parts S:2, S:3 and I:3.
        if (hierarchy is not null) value["Hierarchy"] = new JsonObject { ["type_id"] = 8198, ["value"] = new JsonArray(hierarchy.Select(h => (JsonNode?)Id(h)).ToArray()) };
        return new PresetRecord(new JsonObject { ["type_id"] = 18, ["value"] = value });
    }

    /// <summary>
    /// Each record is stored under its own id, so a repeated id replaces the earlier record.
    /// </summary>
    private static StateDictionary State(params PresetRecord[] records)
    {
        var state = new StateDictionary();
        foreach (var r in records) state[r.Id] = r;
        return state;
    }

    [Fact]
    public void TheSceneGivesItsObjectsAndFurnitureStaysWhileItsTemplateAndItsParentDo()
    {
        using var run = new AppTestRun();
        // I:2 falls because its template is gone and takes I:3, a part of its hierarchy, with it;
        // I:4 has a known template but loses its parent. I:5 stands on S:1, which stays, so it
        // stays too.
        var preset = State(
            Record("S:1", ["S:2", "S:3"]), Record("S:2"), Record("S:3"), Record("S:9", []), // S:9 left the scene
            Record("I:1", [], prefab: "sofa"), Record("I:2", ["I:3"], prefab: "gone"), Record("I:3"),
            Record("I:4", [], parent: "I:2", prefab: "sofa"), // sat on the removed piece
            Record("I:5", [], parent: "S:1", prefab: "sofa"));
        var scene = State(Record("S:1", ["S:3", "S:2"]), Record("S:2"), Record("S:3"), Record("S:4", []));
        var migrator = new PresetStateMigrator(new Templates("sofa"), new MigrationPrefabChecker());

        // The result is in the preset's own state, since nothing is returned here. The scene's
        // state is only the model to follow.
        migrator.Migrate(preset, scene);

        // What stays keeps its order and the new S:4 comes last. I:4 is gone as well, though the
        // log names just I:2 and I:3.
        Assert.Equal("S:1,S:2,S:3,I:1,I:5,S:4", string.Join(",", preset.Keys));
        Assert.Equal(["Added new scene SICC S:4", "Removed 1 SICCs in RemoveDeletedSceneSICCs: S:9.", "Removed 2 SICCs in RemoveInvalidInstantiatedObjects: I:2, I:3."], migrator.ChangeLog);
        Assert.Equal(["S:3", "S:2"], preset["S:1"].Hierarchy); // the scene's order, with no line for it
        Assert.Contains("Prefab with GUID gone does not exist!", run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    /// <summary>(the parent of each furniture piece, by number; the loop's length)</summary>
    public static TheoryData<string, int> Loops => new()
    {
        { "1>1", 1 },
        { "1>2,2>1", 2 },
        { "1>2,2>3,3>1", 3 },
        { "1>2,2>3,3>4,4>2", 3 }, // the walk from 1 runs into a loop it is not part of
    };

    /// <summary>
    /// The second value only describes the case. Each loop must end in the error; a walk up the
    /// parents that watched only for its starting piece would circle forever in the last case,
    /// where 1 leads into 2, 3, 4 and back to 2.
    /// </summary>
    [Theory, MemberData(nameof(Loops))]
    public void AParentLoopOfAnyLengthEndsWithTheInvalidDataError(string parents, int _)
    {
        using var run = new AppTestRun();
        var links = parents.Split(',').Select(p => p.Split('>')).ToList();
        // All pieces have a known template, so none is dropped for that reason before its parents
        // are followed.
        var preset = State(links.Select(l => Record("I:" + l[0], [], parent: "I:" + l[1], prefab: "sofa")).ToArray());

        var e = Assert.Throws<InvalidDataException>(() => new PresetStateMigrator(new Templates("sofa"), new MigrationPrefabChecker()).Migrate(preset, State()));
        Assert.Equal("A child has itself as parent. This is not allowed!", e.Message);
    }

    [Fact]
    public void AFileIsOnlyReadAMissingOneIsNotMadeAndAMigrationWritesTheFileBack()
    {
        using var run = new AppTestRun();
        string folder = run.DataFolder, preset = Path.Combine(folder, "preset.pxns"), scene = Path.Combine(folder, "scene.pxns"), missing = Path.Combine(folder, "none.pxns");
        PresetMigrator.WriteScene(State(Record("S:1", []), Record("I:1", [], prefab: "sofa")), preset);
        PresetMigrator.WriteScene(State(Record("S:1", [])), scene);
        // The scene file is made read-only after it has been written, so a migration that tried to
        // write to it would normally fail. File modes of this kind don't exist on Windows, where
        // the step is skipped.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(scene, UnixFileMode.UserRead);
        var migrator = new PresetMigrator(new PresetStateMigrator(new Templates("sofa"), new MigrationPrefabChecker()));

        var e = Assert.Throws<InvalidDataException>(() => migrator.Migrate(missing, scene));
        Assert.StartsWith("Preset Editor Read Scene: failed for scene with " + missing, e.Message);
        // The failed read must not leave an empty file behind, which a later run would take for a
        // preset.
        Assert.False(File.Exists(missing));
        migrator.Migrate(preset, scene);

        // S:1 is in the scene and the sofa's template is known, so the file is written back with
        // both records.
        Assert.Equal("S:1,I:1", string.Join(",", PresetMigrator.ReadScene(preset).Keys));
        // Nothing was added or removed, so the line ends after the colon with no changes listed.
        // The failed attempt before it must not have logged a result.
        Assert.Equal(["Result " + preset + ": "], run.Messages(Engine.Diagnostics.LogLevel.Info).Where(m => m.StartsWith("Result")));
    }
}
