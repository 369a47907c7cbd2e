using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Persistence;

/// <summary>
/// A location's shipped state parsed on a worker fills the scene as the main thread's own read does, and only while
/// the file still holds what was parsed.
/// </summary>
[Collection("Engine")]
public class ShippedStateAheadTests
{
    private const string Bedroom = "Bedroom";

    private static PlaysetScene Fresh() => new("Assets/Scenes/Locations/" + Bedroom + ".scene", null);

    // The scene's shipped state as the save writes it, and its highest id.
    private static (string Text, uint Highest) Shipped(PlaysetScene scene) =>
        (SaveText.Decompress(SceneStateFile.Encode(scene.GetOrPopulateOriginalStateDict().Values, scene.HighestID, PersistenceContextFactory.GetDefaultContext())), scene.HighestID);

    [Theory]
    [InlineData("first visit")]        // no copy in the data folder yet: parsed from content, the copy made on the main thread
    [InlineData("copy unchanged")]
    [InlineData("copy changed since")] // another record set written after the parse: the file's own is read
    [InlineData("copy broken")]        // the parse fails quietly; the main thread's read reports and recovers as before
    public void TheSceneGetsTheFilesRecordsWhetherParsedAheadOrNot(string @case)
    {
        using var game = new GameRun();
        var path = PlaysetScene.DefaultSavePathFromSceneTitle(Bedroom);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var content = File.ReadAllBytes(PlayroomShippedState.ContentPathOf(Bedroom));
        if (@case != "first visit") File.WriteAllBytes(path, @case == "copy broken" ? [1, 2, 3] : content);
        else File.Delete(path);

        // On a thread of its own, as the loading screen's worker parses it.
        var worker = new Thread(() => ShippedStateAhead.ReadAhead(Bedroom));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(30)));
        var ahead = ShippedStateAhead.Peek(path);
        Assert.Equal(@case != "copy broken", ahead is not null);
        byte[]? changed = null;
        if (@case == "copy changed since")
        {
            var scene = Fresh();
            SceneStateFile.ReadScene(path, scene, originalState: true, PersistenceContextFactory.GetDefaultContext());
            var first = (SerializableBaseCC)scene.GetOrPopulateOriginalStateDict().Values.OfType<SerializableBaseCC>().First();
            first.xLocalPos += 1f;
            File.WriteAllBytes(path, changed = SceneStateFile.Encode(scene.GetOrPopulateOriginalStateDict().Values, scene.HighestID, PersistenceContextFactory.GetDefaultContext()));
        }

        var loaded = Fresh();
        var got = Shipped(loaded);

        // The same records as a read of the file now on disk, without anything parsed ahead.
        File.WriteAllBytes(path, changed ?? content);
        var expected = Shipped(Fresh());
        Assert.Equal(expected, got);
        bool handedOver = ahead is not null && loaded.GetOrPopulateOriginalStateDict().Values.Any(r => ahead.Records.Contains(r));
        Assert.Equal(@case is "first visit" or "copy unchanged", handedOver);
        Assert.Null(ShippedStateAhead.Peek(path));
    }
}
