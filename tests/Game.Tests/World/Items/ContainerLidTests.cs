/*
 * Plays the bedroom through taps and drags to check the toy box's lid, its contents and its answer
 * to the teddy. Small helpers look up the box, its top and its lid on each call, so they still
 * work after the location is left or the game restarted. The first test carries the shut lid and
 * the hidden cap through a visit elsewhere and into a second run on the same data folder. The
 * second test watches single frames, since a sparkle and a wobble can be over before a longer step
 * ends.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>
/// The bedroom's toy box has a lid a tap opens and shuts: shut, it hides what is inside and takes nothing in; what
/// was put in is there again when it opens, after a visit elsewhere and after a restart.
/// </summary>
[Collection("Engine")]
public class ContainerLidTests
{
    /// <summary>
    /// Takes the root entity of that name in the active scene; the parent test passes over a child
    /// that shares the name. First throws when there is none, so the location must be entered
    /// before this is called.
    /// </summary>
    private static Transform Box() => Entity.FindAll<Transform>().First(t => t.Entity.Name == "ToyBox" && t.Parent is null && t.Entity.Scene == SceneManager.ActiveScene);
    private static SurfaceContainer Top() => Box().Entity.GetComponentInChildren<SurfaceContainer>()!;
    private static EffectObject Lid() => Box().Entity.GetComponent<EffectObject>()!;
    /// <summary>
    /// Inactive things are searched too, since the shut lid makes the cap inactive and it must
    /// still be found.
    /// </summary>
    private static PlaysetObject Thing(string name) =>
        Entity.FindAll<PlaysetObject>(includeInactive: true).First(i => i.Entity.Name == name && i.Entity.Scene == SceneManager.ActiveScene);

    private static void TapLid(GameRun game)
    {
        var c = Box().Entity.GetComponent<TouchInputParser>()!.CBArea!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(c.X, c.Y)));
        game.Run.Step(20);
    }

    private static Vector2 PropGrip(PlaysetObject item)
    {
        var c = item.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// Aims the item's origin, not the gripped point, 1.2 above the top: with the origin at (3, 0),
    /// the grip at (3, 0.4) and the top at (5, 1), the drag's goal is (5, 2.6). The 60 frames after
    /// it let the item fall and settle.
    /// </summary>
    private static void DropIntoBox(GameRun game, PlaysetObject item)
    {
        var grip = PropGrip(item);
        var top = Top().Transform.Position;
        game.Drag(grip, new Vector2(top.X, top.Y + 1.2f) + (grip - new Vector2(item.Transform.Position.X, item.Transform.Position.Y)));
        game.Run.Step(60);
    }

    [Fact]
    public void AShutLidHidesTheBoxsThingsAndTakesNothingInUntilItOpensAgain()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Bedroom");
            Assert.Equal(TappableObject.StateEnum.On, Lid().Tappable!.TappableState);
            var cap = Thing("Cap");
            DropIntoBox(game, cap);
            Assert.True(cap.Transform.IsChildOf(Top().Transform), "the open box does not take the cap");

            TapLid(game);
            Assert.Equal(TappableObject.StateEnum.Off, Lid().Tappable!.TappableState);
            Assert.False(cap.Entity.ActiveInHierarchy, "the cap shows through the shut lid");
            Assert.True(Box().Find("Lid shut")!.Entity.ActiveSelf);

            var teddy = Thing("LittleTeddy");
            DropIntoBox(game, teddy);
            Assert.False(teddy.Transform.IsChildOf(Top().Transform), "the shut box took the teddy in");

            game.LeaveLocation();
            game.EnterLocation("Bedroom");
            Assert.Equal(TappableObject.StateEnum.Off, Lid().Tappable!.TappableState);
            Assert.False(Thing("Cap").Entity.ActiveInHierarchy);
            game.LeaveLocation();
            // Data is kept and the folder read while the first run is still open; the using block
            // then ends that run before the second one starts on the folder.
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Bedroom");
        // One tap has to open it: had the lid come back open, this tap would shut it and the next
        // check would fail.
        TapLid(second);
        Assert.Equal(TappableObject.StateEnum.On, Lid().Tappable!.TappableState);
        var found = Thing("Cap");
        Assert.True(found.Entity.ActiveInHierarchy && found.Transform.IsChildOf(Top().Transform), "the cap is not in the box when it opens");
        var teddyAgain = Thing("LittleTeddy");
        DropIntoBox(second, teddyAgain);
        Assert.True(teddyAgain.Transform.IsChildOf(Top().Transform), "the opened box does not take the teddy");
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // The teddy put into the open box is home: a sparkle, a chime and the box wobbles; another thing is no teddy.
    [Fact]
    public void TheTeddyPutIntoTheOpenBoxSparklesAndTheBoxWobbles()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var sparkle = Box().Find("TeddyHome/Sparkle")!.GetComponent<Engine.Particles.ParticleSystem>()!;
        int cheers = 0;
        Box().Entity.GetComponent<ActionEventListener>()!.OnEventPost += () => cheers++;
        DropIntoBox(game, Thing("Cap"));
        Assert.Equal(0, cheers);
        // Carried in and watched frame by frame: the sparkle flies and the box swings.
        var teddy = Thing("LittleTeddy");
        var grip = PropGrip(teddy);
        var top = Top().Transform.Position;
        var to = new Vector2(top.X, top.Y + 1.2f) + (grip - new Vector2(teddy.Transform.Position.X, teddy.Transform.Position.Y));
        // The carry is scheduled from the next frame instead of played out by a drag, which leaves
        // the stepping to the loop below.
        game.Device.Carry(game.Device.Frame + 1, 6, GameRun.Screen(grip), GameRun.Screen(ThingCarry.FingerFor(grip, to)), ThingCarry.RestFrames);
        float maxTilt = 0;
        bool sparkled = false;
        for (int i = 0; i < 120; i++)
        {
            game.Run.Step(1);
            sparkled |= sparkle.IsAlive();
            maxTilt = MathF.Max(maxTilt, MathF.Abs(Box().Rotation.Z));
        }
        Assert.True(teddy.Transform.IsChildOf(Top().Transform));
        Assert.Equal(1, cheers);
        Assert.True(sparkled, "no sparkle for the teddy");
        Assert.True(maxTilt > 0.001f, "the box did not wobble");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
