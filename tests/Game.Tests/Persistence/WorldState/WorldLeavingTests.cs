/*
 * Plays the Kitchen in one game run, ends that play in one of four ways, then opens a second run
 * on the same data folder to see what was kept. The mug's and Kai's positions are measured just
 * before the ending and serve as the expected values afterwards, with the weather as a third,
 * separately saved fact. The folder path is carried out of the first run's block, and KeepData is
 * called before that run is disposed, because the second run starts from those files.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using PlaySpaceServices.WeatherService;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Persistence.WorldState;

/// <summary>What a child did in a room is kept however the play there ends: every writer saves on the one leaving event.</summary>
[Collection("Engine")]
public class WorldLeavingTests
{
    /// <summary>
    /// Single throws when no object or more than one matches, so a missing or doubled mug fails the
    /// test here. The scene check leaves out objects of the same name outside the active scene.
    /// </summary>
    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Grip(Component thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// Gives null when no active character has the name, which the second run checks for, and
    /// throws when two do.
    /// </summary>
    private static Character? Live(string name) =>
        Entity.FindAll<Character>().SingleOrDefault(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene && c.Entity.ActiveInHierarchy);

    /// <summary>
    /// Inactive parents count too, so a character under a hidden strip is still reported as being
    /// on it.
    /// </summary>
    private static bool OnStrip(Character c) => c.Entity.GetComponentInParent<SideWalkCharacterFloor>(includeInactive: true) is not null;

    // Held a moment on the strip, carried up into the room and let go there.
    private static Vector3 TakeKaiIntoTheRoom(GameRun game)
    {
        SidewalkController.Instance!.SetSidewalkState(true);
        game.Run.Step(40);
        var kai = Live("AdultKai")!;
        var from = new Vector2(kai.Transform.Position.X, kai.Transform.Position.Y + 1.2f);
        var to = new Vector2(1.5f, -1.5f);
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, GameRun.Screen(from));
        // The pointer rests for 30 frames after the press, then moves in 20 steps from frame f +
        // 31 to f + 50. The release follows at f + 52, well within the 110 steps run below.
        for (int i = 1; i <= 20; i++) game.Device.PointerMove(f + 30 + i, GameRun.Screen(Vector2.Lerp(from, to, i / 20f)));
        game.Device.PointerUp(f + 52, GameRun.Screen(to));
        game.Run.Step(110);
        Assert.False(OnStrip(kai), "Kai is still on the strip at " + kai.Transform.Position);
        return kai.Transform.Position;
    }

    // "minimised": the game is killed while in the background, with nothing but the pause written. "closed": the
    // window host's close (a pause, then the quit). "quit": a quit asked for with no pause before it.
    [Theory]
    [InlineData("room changed")]
    [InlineData("minimised")]
    [InlineData("closed")]
    [InlineData("quit")]
    public void AThingMovedACharacterTakenInAndTheWeatherChosenAreKeptHoweverTheRoomIsLeft(string ending)
    {
        string folder;
        Vector2 mugAt;
        Vector3 kaiAt;
        using (var first = new GameRun())
        {
            first.EnterLocation("Kitchen");
            var mug = Thing("Mug");
            var shipped = mug.Position;
            // The drag covers about 2.06 units, so the check for more than 1 leaves room for the
            // mug to settle.
            first.Drag(Grip(mug), Grip(mug) + new Vector2(-2f, 0.5f));
            first.Run.Step(30);
            mugAt = mug.Position;
            Assert.True(Vector2.Distance(shipped, mugAt) > 1f, "the mug did not move from " + shipped);
            kaiAt = TakeKaiIntoTheRoom(first);
            DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(WeatherState.Snow);
            first.Run.Step(2);

            switch (ending)
            {
                case "room changed": first.LeaveLocation(); break;
                case "minimised": first.Run.Loop.SetPaused(true); break;
                case "closed": first.Run.Loop.SetPaused(true); first.Run.Loop.Quit(); break;
                case "quit": first.Run.Loop.Quit(); break;
            }
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Kitchen");
        Assert.True(Vector2.Distance(mugAt, Thing("Mug").Position) < 0.05f, ending + ": the mug is at " + Thing("Mug").Position + ", was left at " + mugAt);
        var kai = Live("AdultKai");
        Assert.NotNull(kai);
        Assert.False(OnStrip(kai), ending + ": Kai is back on the strip");
        // Kai is allowed 0.3 units of drift where the mug is allowed 0.05.
        Assert.True(Vector3.Distance(kaiAt, kai.Transform.Position) < 0.3f, ending + ": Kai is at " + kai.Transform.Position + ", was left at " + kaiAt);
        Assert.Equal(WeatherState.Snow, DI.Get<IWeatherService>().GetWeatherStateOfCurrentDistrict());
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
