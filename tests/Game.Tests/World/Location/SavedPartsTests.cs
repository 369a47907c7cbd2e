using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Kimo.World.SerializableCC;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>
/// Parts of placed things that keep a state of their own: the bedroom's disc player in its TV stand, the kitchen pan's
/// surface, the park van's meteorite. Each has an identity from its location file, so its state is there on the next
/// visit and after a restart; a save from before the parts had one keeps the thing's progress.
/// </summary>
[Collection("Engine")]
public class SavedPartsTests
{
    private static readonly string BeforeParts = Path.Combine(AppContext.BaseDirectory, "World", "Location", "Fixtures", "SavedBeforeParts");

    private static void Leave(GameRun game)
    {
        game.LeaveLocation();
    }

    private static T Live<T>(Func<T, bool>? which = null) where T : Component =>
        Entity.FindAll<T>(includeInactive: true).Single(c => c.Entity.Scene == SceneManager.ActiveScene && (which?.Invoke(c) ?? true));

    private static DiscSpot DiscPlayer() => Live<DiscSpot>();
    private static ToggleableItemSurface PanTop() => Live<ToggleableItemSurface>(s => s.Entity.Name == "Pan top");
    private static EffectObject Meteorite() => Live<EffectObject>(e => e.Entity.Name == "Meteorite");

    // Each part switched away from how it ships, then checked on the next visit and after a restart.
    public static TheoryData<string> Parts => ["Bedroom", "Kitchen", "Park"];

    private static void Switch(string location)
    {
        switch (location)
        {
            case "Bedroom": DiscPlayer().TappableObject.SwitchState(false); break;
            case "Kitchen": PanTop().TryDisable(force: false); break;
            default: Meteorite().Tappable!.Tap(); break;
        }
    }

    private static void AssertSwitched(string location, string when)
    {
        switch (location)
        {
            case "Bedroom":
                Assert.True(DiscPlayer().IsOn, when + ": the disc player is off");
                Assert.IsType<SerializableDiscSpot>(DiscPlayer().MySICC);
                break;
            case "Kitchen":
                Assert.True(PanTop().State == ToggleableItemSurface.StateEnum.Off, when + ": the pan's surface is on");
                Assert.False(PanTop().Entity.ActiveSelf, when);
                break;
            default:
                Assert.True(Meteorite().Tappable!.TappableState == TappableObject.StateEnum.On, when + ": the meteorite is dark");
                Assert.Equal(1, Live<Other.CamperVanUfo>().NumOfMeteorite);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void APartSwitchedByTheChildIsAsLeftOnTheNextVisitAndAfterARestart(string location)
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation(location);
            Switch(location);
            game.Run.Step(10);
            AssertSwitched(location, "at once");
            Leave(game);
            game.EnterLocation(location);
            AssertSwitched(location, "on the next visit");
            Leave(game);
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation(location);
        AssertSwitched(location, "after a restart");
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // Written by the build before parts had identities: the pan carried to the floor's front, the disc to the
    // bedroom's middle. Both stay where the child left them, their parts join them as shipped, and the next save
    // lists the parts.
    [Fact]
    public void ASaveFromBeforePartsHadIdentitiesKeepsWhereThingsWereLeftAndGainsTheParts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(BeforeParts, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(BeforeParts, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        using (var game = new GameRun(dataFolder: folder))
        {
            game.EnterLocation("Kitchen");
            var pan = Live<Item>(i => i.Entity.Name == "Pan");
            Assert.True(Vector2.Distance(new Vector2(2.0f, -3.2f), Flat(pan.Transform.Position)) < 0.05f, "the pan is at " + pan.Transform.Position);
            Assert.IsType<SerializableToggleableItemSurface>(PanTop().MySICC);
            Assert.Equal(ToggleableItemSurface.StateEnum.On, PanTop().State);
            Assert.Contains(game.Run.Messages(LogLevel.Warning), m => m.Contains("lists 0 of its 1 parts"));
            Leave(game);

            game.EnterLocation("Bedroom");
            var disc = Live<Item>(i => i.Entity.Name == "Disc");
            Assert.True(Vector2.Distance(new Vector2(1.5f, -4.4f), Flat(disc.Transform.Position)) < 0.05f, "the disc is at " + disc.Transform.Position + string.Join("\n", game.Run.Messages(LogLevel.Warning).Concat(game.Run.Messages(LogLevel.Error))));
            Assert.IsType<SerializableDiscSpot>(DiscPlayer().MySICC);
            Assert.False(DiscPlayer().IsOn);
            Leave(game);
            Assert.DoesNotContain(game.Run.Messages(LogLevel.Error), m => m.Contains("Component number mismatch"));
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            game.KeepData();
        }
        Assert.Equal([new IDcomponent("Kitchen", 80)], SavedHierarchy(folder, "Kitchen", 61));
        Assert.Equal([new IDcomponent("Bedroom", 81)], SavedHierarchy(folder, "Bedroom", 80));
    }

    // The night's shade lies over everything farther than the camera's shade depth: a standing thing drawn nearer
    // (as the van was when it was not saved) shone in day colours in the dark park.
    [Theory]
    [InlineData("Park", "CamperVan")]
    [InlineData("Bedroom", "TvStand")]
    public void AThingWithPartsIsDrawnInTheRoomsNightShade(string location, string thing)
    {
        using var game = new GameRun();
        game.EnterLocation(location);
        var camera = SceneManager.ActiveScene.RootEntities.Single(r => r.Tag == "MainCamera").GetComponent<Engine.Rendering.Camera>()!;
        var root = Live<EffectObject>(e => e.Entity.Name == thing);
        Assert.All(root.GetComponentsInChildren<Engine.Rendering.Renderer>(includeInactive: true),
            r => Assert.True(r.Transform.Position.Z >= camera.ShadeDepth, r.Entity.Name + " is drawn at z " + r.Transform.Position.Z));
    }

    private static List<IDcomponent> SavedHierarchy(string folder, string scene, uint id)
    {
        var saved = Directory.GetFiles(folder, scene + ".pxns", SearchOption.AllDirectories).Single(f => f.Contains("active_state", StringComparison.Ordinal));
        using var gz = new GZipStream(File.OpenRead(saved), CompressionMode.Decompress);
        using var doc = JsonDocument.Parse(gz);
        var record = doc.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("value"))
            .Single(v => v.GetProperty("serializableSaveState").GetProperty("value").GetProperty("IDComponent").GetProperty("value")[1].GetUInt32() == id);
        return record.GetProperty("Hierarchy").GetProperty("value").EnumerateArray()
            .Select(h => new IDcomponent(h.GetProperty("value")[0].GetString(), h.GetProperty("value")[1].GetUInt32())).ToList();
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
