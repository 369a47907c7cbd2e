/*
 * Writes a bedroom save whose parent links form a loop, enters the room and checks that the loop
 * was broken. Each member must stand at its saved place with no holder above it, a warning must
 * have been logged, and the save read back after leaving must name no holder for them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Persistence.Serialization;

/// <summary>
/// A bedroom save where a character is the child of a thing that is her child (and longer loops through a
/// third thing): every member of the loop comes back at its saved place in the room, held by nobody.
/// </summary>
[Collection("Engine")]
public class LoopOfParentsTests
{
    private const string Bedroom = "Bedroom";
    private const uint Cupcake = 1, TeaCup = 2, Doll = 5;
    /// <summary>
    /// Written over the shipped places before the save is encoded, then compared with room
    /// positions, as an unheld thing's saved place is its place in the room.
    /// </summary>
    private static readonly Dictionary<uint, Vector2> SavedAt = new()
    {
        [Cupcake] = new(-2.5f, -3.9f), [TeaCup] = new(2.0f, -4.1f), [Doll] = new(1.0f, -3.8f),
    };

    private static IDcomponent Id(uint n) => new(Bedroom, n);

    /// <summary>
    /// A property, so the path is asked for on each use within the run and not fixed when the class
    /// is first used.
    /// </summary>
    private static string SavePath => FilePaths.ActiveStatePathForScene(Bedroom, legacy: false)!;

    // Each pair is (child, parent) as saved.
    [Theory]
    [InlineData(new uint[] { Doll, Cupcake, Cupcake, Doll })]
    [InlineData(new uint[] { Cupcake, Doll, Doll, Cupcake })]
    [InlineData(new uint[] { Doll, Cupcake, Cupcake, TeaCup, TeaCup, Doll })]
    [InlineData(new uint[] { Doll, Doll })]
    public void EveryMemberOfALoopComesBackAtItsSavedPlaceUnheld(uint[] links)
    {
        using var game = new GameRun(beforeStart: _ =>
        {
            var scene = new PlaysetScene("Assets/Scenes/Locations/" + Bedroom + ".scene", null);
            SceneStateFile.ReadScene(PlayroomShippedState.ContentPathOf(Bedroom), scene, originalState: true, PersistenceContextFactory.GetDefaultContext());
            var records = scene.GetOrPopulateOriginalStateDict();
            foreach (var (n, at) in SavedAt) ((SerializableBaseCC)records[Id(n)]).SetPlace(at);
            // Steps through the pairs: Doll, Cupcake, Cupcake, Doll puts the doll under the
            // cupcake, then the cupcake under the doll. Doll, Doll makes her her own parent.
            for (int i = 0; i < links.Length; i += 2)
            {
                var child = (SerializableBaseCC)records[Id(links[i])];
                child.SetParentID(Id(links[i + 1]));
                child.SetParentBaseID(Id(links[i + 1]));
            }
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            File.WriteAllBytes(SavePath, SceneStateFile.Encode(records.Values, scene.HighestID, PersistenceContextFactory.GetDefaultContext()));
        });
        game.EnterLocation(Bedroom);

        // In a loop each member appears both as child and as parent, so repeats are dropped.
        var members = links.Distinct().ToList();
        foreach (var n in members)
        {
            var container = Live(n);
            var at = new Vector2(container.Transform.Position.X, container.Transform.Position.Y);
            Assert.True(Vector2.Distance(SavedAt[n], at) < 0.05f, n + " is at " + at);
            Assert.Null(AttachPoints.SavedHolderAbove(container));
        }
        Assert.Contains(game.Run.Messages(LogLevel.Warning), m => m.Contains("its own parent", StringComparison.Ordinal));

        game.LeaveLocation();
        // Read from disk after leaving, to show that the loop is not written out again.
        var saved = new PlaysetScene("Assets/Scenes/Locations/" + Bedroom + ".scene", null);
        SceneStateFile.ReadScene(SavePath, saved, originalState: false, PersistenceContextFactory.GetDefaultContext());
        foreach (var n in members)
            Assert.Null(((SerializableBaseCC)saved.GetOrPopulateActiveStateDict()[Id(n)]).parentBaseID);
    }

    private static ComponentContainer Live(uint n) =>
        Entity.FindAll<ComponentContainer>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && Id(n).Equals(c.MySaveState?.MyID));
}

internal static class SavedPlaceExtensions
{
    /// <summary>
    /// Sets only the coordinates; the record's parent links stay as they are.
    /// </summary>
    public static void SetPlace(this SerializableBaseCC record, Vector2 at) => (record.xLocalPos, record.yLocalPos) = (at.X, at.Y);
}
