using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;
using Game.Tests.World.Location;

namespace Game.Tests.World.Sidewalk;

/// <summary>The named characters that wait on a location's sidewalk at the start of a world.</summary>
[Collection("Engine")]
public class SidewalkWaitingTests
{
    [Fact]
    public void TheShippedWaitingCharactersStandReadyOnTheParksSidewalkDrawnFromTheirParts()
    {
        using var game = new GameRun();
        ParkPondTests.EnterPark(game);
        game.Run.Step(5);

        var residents = Entity.FindFirst<SidewalkResidents>();
        Assert.NotNull(residents);
        var names = residents.Made.Select(w => w.PlaysetObject!.Entity.Name).ToList();
        Assert.Equal(SidewalkWaitingCharacters.Load().Characters, names);
        foreach (var waiting in residents.Made)
        {
            var character = Assert.IsType<Character>(waiting.PlaysetObject);
            Assert.NotSame(character.Entity, character.FaceAnimator!.Entity); // a face of parts, not one drawing
            Assert.Equal(CharacterLooks.Of(character.Entity.Name)!.Template.Age, character.GetAge());
        }
        // The tutorials find the sidewalk's middle at the tabs' row.
        Assert.Same(SidewalkTabsController.Instance!.Transform, DI.Get<UISystem.IUIElementLocator>().Get(UISystem.UIElement.PlaySceneSidewalkMiddle));
        // The strip's own drawings are unlit; the waiting characters on it are not.
        var strip = SidewalkController.Instance!.LightingObjects;
        Assert.NotEmpty(strip);
        Assert.All(strip, m => Assert.True(Assert.IsType<SvgMeshInterface>(m).IsUnlit));
        Assert.All(residents.Made, w => Assert.DoesNotContain(w.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true), m => m.IsUnlit));
        // Those already on the strip are not attached to it a second time.
        Assert.DoesNotContain(game.Run.Messages(LogLevel.Warning), m => m.Contains("already attached"));
    }

    private static void Enter(GameRun game, string name)
    {
        if (SceneManager.ActiveScene.Name != GlobeMapScene.Name)
        {
            game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
            game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        }
        GlobeMapController.GetInstance()!.EnterScene(name);
        game.StepUntil(() => SceneManager.ActiveScene.Name == name && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(5);
    }

    // Held a moment, then carried from one point to the other and let go there.
    internal static void Carry(GameRun game, Vector2 from, Vector2 to)
    {
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, GameRun.Screen(from));
        for (int i = 1; i <= 20; i++) game.Device.PointerMove(f + 30 + i, GameRun.Screen(Vector2.Lerp(from, to, i / 20f)));
        game.Device.PointerUp(f + 52, GameRun.Screen(to));
        game.Run.Step(110);
    }

    private static void Leave(GameRun game)
    {
        game.LeaveLocation();
    }

    internal static Character? Live(string name) =>
        Entity.FindAll<Character>().SingleOrDefault(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene && c.Entity.ActiveInHierarchy);

    private static bool OnStrip(Character c) => c.Entity.GetComponentInParent<SideWalkCharacterFloor>(includeInactive: true) is not null;

    // A waiting character the child takes into a location is saved there: back at its place on the next visit and
    // after a restart, and off every strip (here the kitchen's and the bedroom's) until it is put back on one.
    [Fact]
    public void AWaitingCharacterTakenIntoALocationIsThereAgainAfterLeavingAndAfterARestart()
    {
        string folder;
        Vector3 left;
        using (var first = new GameRun())
        {
            Enter(first, "Kitchen");
            SidewalkController.Instance!.SetSidewalkState(true);
            first.Run.Step(40);
            var kai = Live("AdultKai");
            Assert.NotNull(kai);
            Assert.True(OnStrip(kai));
            Carry(first, new Vector2(kai.Transform.Position.X, kai.Transform.Position.Y + 1.2f), new Vector2(1.5f, -1.5f));
            Assert.False(OnStrip(kai), "Kai is still on the strip at " + kai.Transform.Position);
            left = kai.Transform.Position;
            Leave(first);
            Enter(first, "Kitchen");
            var back = Live("AdultKai");
            Assert.NotNull(back);
            Assert.False(OnStrip(back));
            Assert.True(Vector3.Distance(left, back.Transform.Position) < 0.3f, "Kai is at " + back.Transform.Position + ", was left at " + left);
            Leave(first);
            Enter(first, "Bedroom");
            Assert.Null(Live("AdultKai"));
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        Enter(second, "Kitchen");
        var again = Live("AdultKai");
        Assert.NotNull(again);
        Assert.False(OnStrip(again));
        Assert.True(Vector3.Distance(left, again.Transform.Position) < 0.3f, "Kai is at " + again.Transform.Position + " after a restart");
    }

    // A waiting character stands among the scene's characters while it is in the room, taken there or standing at its
    // saved place on the next visit, so what looks for the room's characters (emojis, reactions to a lamp, a dance
    // floor, a bed's sleeper, the talking) finds it; on the strip it waits outside their list. Taken into the room it
    // was never listed.
    [Fact]
    public void AWaitingCharacterInTheRoomIsAmongTheScenesCharactersAndOnTheStripIsNot()
    {
        using var game = new GameRun();
        Enter(game, "Kitchen");
        SidewalkController.Instance!.SetSidewalkState(true);
        game.Run.Step(40);
        var kai = Live("AdultKai")!;
        bool Listed(Character c) => Character.AllInScene.Contains(c) && DI.Get<ICharacterProvider>().GetAll().Contains(c);
        Assert.True(OnStrip(kai));
        Assert.False(Listed(kai));
        var strip = new Vector2(kai.Transform.Position.X, kai.Transform.Position.Y + 1.2f);
        var room = new Vector2(1.5f, -1.5f);
        Carry(game, strip, room);
        Assert.False(OnStrip(kai));
        Assert.True(Listed(kai));
        var at = kai.Transform.Position;
        Carry(game, new Vector2(at.X, at.Y + 1.2f), strip);
        Assert.True(OnStrip(kai), "Kai is not back on the strip at " + kai.Transform.Position);
        Assert.False(Listed(kai));
        Carry(game, new Vector2(kai.Transform.Position.X, kai.Transform.Position.Y + 1.2f), room);
        Assert.False(OnStrip(kai));
        Leave(game);
        Enter(game, "Kitchen");
        var back = Live("AdultKai")!;
        Assert.False(OnStrip(back));
        Assert.True(Listed(back));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The layout is read once a run and each location adds the waiting characters to its own sidewalk: a later
    // location waits with the same ones, never with those added on the way there as well.
    [Fact]
    public void EveryLocationVisitedInARunWaitsWithTheSameCharacters()
    {
        using var game = new GameRun();
        var seen = new List<List<string>>();
        foreach (var location in new[] { "Kitchen", "Bedroom", "Kitchen" })
        {
            Enter(game, location);
            seen.Add(Entity.FindFirst<SidewalkResidents>()!.Made.Select(w => w.PlaysetObject!.Entity.Name).ToList());
            Leave(game);
        }

        Assert.NotEmpty(seen[0]);
        Assert.All(seen, names => Assert.Equal(seen[0], names));
        Assert.Equal(seen[0].Count, SidewalkLayout.Load()!.Residents.Count + SidewalkWaitingCharacters.Load().Characters.Count);
    }

    private static int Handlers(SidewalkObj walker, string name) =>
        (typeof(SidewalkObj).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(walker) as Delegate)?.GetInvocationList().Length ?? 0;

    // Each visit's strip hooked its handlers onto the pooled bodies it made its waiting characters of and never let
    // go: a body reused on the next visit carried one more set each time, each run again at every pool return.
    [Fact]
    public void AWaitingCharactersBodyReusedOnLaterVisitsCarriesOnlyThatVisitsHandlers()
    {
        using var game = new GameRun();
        var seen = new List<(SidewalkObj Walker, int Return, int Remove, int Add)>();
        for (int visit = 0; visit < 3; visit++)
        {
            Enter(game, "Kitchen");
            var walker = Live("AdultKai")!.GetComponent<SidewalkObj>()!;
            seen.Add((walker, Handlers(walker, nameof(SidewalkObj.OnReturnToPool)), Handlers(walker, nameof(SidewalkObj.OnRemoveFromSidewalk)), Handlers(walker, nameof(SidewalkObj.OnPostAddToSidewalk))));
            Leave(game);
        }
        // The same body each time, or the counts would show nothing.
        Assert.All(seen, s => Assert.Same(seen[0].Walker, s.Walker));
        Assert.All(seen, s => Assert.Equal((seen[0].Return, seen[0].Remove, seen[0].Add), (s.Return, s.Remove, s.Add)));
    }

    internal static List<string> Strip() =>
        SideWalkCharacterFloor.Instance!.SidewalkObjsOnSidewalk.Select(o => o.PlaysetObject!.Entity.Name).ToList();

    // The child moves the first waiting character to the far end of the strip: it stays there on the next start.
    [Fact]
    public void WaitingCharactersKeepTheOrderTheChildLeftThemInAfterARestart()
    {
        string folder;
        List<string> moved;
        using (var first = new GameRun())
        {
            Enter(first, "Kitchen");
            SidewalkController.Instance!.SetSidewalkState(true);
            first.Run.Step(60);
            var before = Strip();
            Assert.True(before.Count > 1, "too few on the strip: " + string.Join(", ", before));
            var leftmost = Live(before[0])!;
            var last = Live(before[^1])!;
            var from = new Vector2(leftmost.Transform.Position.X, leftmost.Transform.Position.Y + 1.2f);
            var to = new Vector2(last.Transform.Position.X + 2.5f, from.Y);
            int f = first.Device.Frame + 1;
            first.Device.PointerDown(f, GameRun.Screen(from));
            for (int i = 1; i <= 20; i++) first.Device.PointerMove(f + 30 + i, GameRun.Screen(Vector2.Lerp(from, to, i / 20f)));
            first.Device.PointerUp(f + 52, GameRun.Screen(to));
            first.Run.Step(110);
            moved = Strip();
            Assert.Equal(before.Skip(1).Append(before[0]).ToList(), moved);
            Leave(first);
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        Enter(second, "Kitchen");
        SidewalkController.Instance!.SetSidewalkState(true);
        second.Run.Step(60);
        Assert.Equal(moved, Strip());
    }

    // The café's guest carried onto the strip waits there after a restart, at the depth of the others on the strip
    // (drawn in front of its tiles), and the waiting characters are back before it in their order: its load attached
    // it to the floor twice, which threw and ended the location's load, and the strip's save held it, so none waited.
    [Fact]
    public void AGuestCarriedOntoTheStripWaitsThereAfterARestartAfterTheWaitingCharacters()
    {
        string folder;
        List<string> strip;
        using (var first = new GameRun())
        {
            first.EnterLocation("Cafe");
            SidewalkController.Instance!.SetSidewalkState(true);
            first.Run.Step(60);
            var waiting = Strip();
            var rio = Live("GuestRio")!;
            var last = Live(waiting[^1])!;
            Carry(first, new Vector2(rio.Transform.Position.X, rio.Transform.Position.Y + 1.2f),
                new Vector2(last.Transform.Position.X + 2.5f, last.Transform.Position.Y + 1.2f));
            strip = Strip();
            Assert.Equal([.. waiting, "GuestRio"], strip);
            Leave(first);
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Cafe");
        SidewalkController.Instance!.SetSidewalkState(true);
        second.Run.Step(60);

        Assert.DoesNotContain(second.Run.Messages(LogLevel.Warning), m => m.Contains("already attached"));
        Assert.Equal(strip, Strip());
        var guest = Live("GuestRio")!;
        Assert.True(OnStrip(guest));
        Assert.Equal(Live(strip[0])!.Transform.Position.Z, guest.Transform.Position.Z, 3);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // A location reset to its shipped state sends the waiting characters in it back to the sidewalk; a damaged saved
    // place is dropped (that character waits on the sidewalk) rather than stopping the rest.
    [Fact]
    public void AResetLocationSendsItsWaitingCharactersBackAndADamagedPlaceIsDropped()
    {
        using var run = new Game.Tests.App.AppTestRun();
        DI.Register<WorldState.Persistence.IWorldSave>(new WorldState.Persistence.WorldSave(new GameSystem.Storage.InMemoryStorage(), new GameSystem.Storage.InMemoryStorage()));
        SidewalkResidentPlaces.Save(new Dictionary<string, SidewalkResidentPlaces.Place>
        {
            ["AdultKai"] = new() { Scene = "Kitchen", X = 1f, Y = -3f },
            ["BabyPip"] = new() { Scene = "Bedroom", X = 2f, Y = -4f },
            ["TeenLeo"] = new() { Scene = "Cafe", X = float.NaN, Y = 0f },
        });
        SidewalkResidentPlaces.SaveKeptOnStrip([new() { Scene = "Kitchen", Id = 4 }, new() { Scene = "Cafe", Id = 6 }]);

        SidewalkResidentPlaces.ReturnFrom(new HashSet<string> { "Kitchen" });

        Assert.Equal(["BabyPip"], SidewalkResidentPlaces.Load().Keys);
        // The kitchen's own characters left on the strip stand at their shipped places; the café's stay on the strip.
        Assert.Equal([("Cafe", 6u)], SidewalkResidentPlaces.LoadKeptOnStrip().Select(k => (k.Scene, k.Id)));
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.Contains("TeenLeo"));
    }
}
