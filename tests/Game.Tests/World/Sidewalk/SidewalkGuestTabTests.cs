using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Sidewalk;

/// <summary>
/// The café's guest put among the waiting characters on the strip stays where the child put it: through a tab switch
/// and back, and after a restart.
/// </summary>
[Collection("Engine")]
public class SidewalkGuestTabTests
{
    private static Character? Live(string name) => SidewalkWaitingTests.Live(name);

    private static List<string> Strip() => SidewalkWaitingTests.Strip();

    private static Vector2 Grip(Character c) => new(c.Transform.Position.X, c.Transform.Position.Y + 1.2f);

    private static void OpenStrip(GameRun game)
    {
        game.EnterLocation("Cafe");
        SidewalkController.Instance!.SetSidewalkState(true);
        game.Run.Step(60);
    }

    // Rio held a moment, carried between the second and the third waiting character and let go there.
    private static List<string> PutRioAmongThem(GameRun game)
    {
        var waiting = Strip();
        Assert.True(waiting.Count >= 3, "too few waiting: " + string.Join(", ", waiting));
        SidewalkWaitingTests.Carry(game, Grip(Live("GuestRio")!), (Grip(Live(waiting[1])!) + Grip(Live(waiting[2])!)) / 2f);
        var strip = Strip();
        Assert.Equal([.. waiting.Take(2), "GuestRio", .. waiting.Skip(2)], strip);
        return strip;
    }

    private static void AssertShown(List<string> strip)
    {
        Assert.Equal(strip, Strip());
        Assert.All(strip, n => Assert.True(Live(n)?.Entity.GetComponentInParent<SideWalkCharacterFloor>() is not null, n + " is not on the strip"));
    }

    // The switch sent the guest's body to the pool still listing parts its save leaves out, so it never came back,
    // and the row it left behind kept the waiting characters away: the strip was empty. Every other tab and back.
    [Fact]
    public void AGuestAmongTheWaitingCharactersIsBackInItsPlaceAfterATabSwitchAndBack()
    {
        using var game = new GameRun();
        OpenStrip(game);
        var tab = SidewalkCategorySign.GetCurrentCategory().CategoryID;
        var strip = PutRioAmongThem(game);

        foreach (var other in new[] { SidewalkCategoryID.Kids, SidewalkCategoryID.Adults, SidewalkCategoryID.GuestCharacter })
        {
            SidewalkCategorySign.Instance!.SwitchCategory(new SwitchCategoryParams(other));
            game.Run.Step(60);
            Assert.NotEqual(strip, Strip());
            SidewalkCategorySign.Instance!.SwitchCategory(new SwitchCategoryParams(tab));
            game.Run.Step(60);
            AssertShown(strip);
        }
        Assert.DoesNotContain(game.Run.Messages(LogLevel.Warning), m => m.Contains("already attached") || m.Contains("mismatch"));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The switch gave the guest to the pool with the waiting baby in its arms: the row made the guest again with
    // empty arms and the baby stayed in the pool, gone from the café until the next visit. Now the guest waits aside
    // holding it, on every tab and back, and leaving on another tab loses neither.
    [Fact]
    public void AGuestHoldingAWaitingBabyOnTheStripStillHoldsItAfterATabSwitchAndBack()
    {
        using var game = new GameRun();
        OpenStrip(game);
        // They walk into their places before the child takes one.
        game.Run.Step(200);
        var pip = Live("BabyPip")!;
        SidewalkWaitingTests.Carry(game, new Vector2(pip.Transform.Position.X, pip.Transform.Position.Y + 0.5f), new Vector2(2.5f, -1.5f));
        Assert.Null(pip.Entity.GetComponentInParent<SideWalkCharacterFloor>());
        var rio = Live("GuestRio")!;
        rio.RightHand!.AttachChild(pip, false, -1);
        game.Run.Step(10);
        rio.GetComponent<SidewalkObj>()!.PutObjInSideWalk();
        game.Run.Step(60);
        var strip = Strip();
        Assert.Contains("GuestRio", strip);
        var tab = SidewalkCategorySign.GetCurrentCategory().CategoryID;

        foreach (var other in new[] { SidewalkCategoryID.Kids, SidewalkCategoryID.Adults })
        {
            SidewalkCategorySign.Instance!.SwitchCategory(new SwitchCategoryParams(other));
            game.Run.Step(60);
            Assert.False(pip.Entity.ActiveInHierarchy);
            SidewalkCategorySign.Instance!.SwitchCategory(new SwitchCategoryParams(tab));
            game.Run.Step(60);
            AssertShown(strip);
            Assert.Same(rio, Live("GuestRio"));
            Assert.Same(rio.RightHand.Transform, pip.Transform.Parent);
            Assert.True(pip.Entity.ActiveInHierarchy);
            Assert.Empty(SideWalkCharacterFloor.Instance!.leftSilhouettes.Concat(SideWalkCharacterFloor.Instance.rightSilhouettes));
        }
        // Taken off the strip again, into the room.
        SidewalkWaitingTests.Carry(game, Grip(rio) + new Vector2(0.4f, 0f), new Vector2(-2.5f, -1.5f));
        Assert.Null(rio.Entity.GetComponentInParent<SideWalkCharacterFloor>());
        Assert.Same(rio.RightHand.Transform, pip.Transform.Parent);
        rio.GetComponent<SidewalkObj>()!.PutObjInSideWalk();
        game.Run.Step(60);
        SidewalkCategorySign.Instance!.SwitchCategory(new SwitchCategoryParams(SidewalkCategoryID.Kids));
        game.Run.Step(60);
        game.LeaveLocation();
        OpenStrip(game);
        Assert.Contains("GuestRio", Strip());
        Assert.NotNull(Live("BabyPip"));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // After a restart the guest stands where the child left it among them; a save written before the strip's order
    // held the guest loads with it after them, losing no one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGuestAmongTheWaitingCharactersIsInItsPlaceAfterARestart(bool orderHoldsTheGuest)
    {
        string folder;
        List<string> strip;
        using (var first = new GameRun())
        {
            OpenStrip(first);
            strip = PutRioAmongThem(first);
            first.LeaveLocation();
            if (!orderHoldsTheGuest) SidewalkResidentPlaces.SaveOrder(SidewalkResidentPlaces.LoadOrder().Where(n => !n.StartsWith('#')).ToList());
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        OpenStrip(second);

        AssertShown(orderHoldsTheGuest ? strip : [.. strip.Where(n => n != "GuestRio"), "GuestRio"]);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
