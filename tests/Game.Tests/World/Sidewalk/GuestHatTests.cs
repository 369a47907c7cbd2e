using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Sidewalk;

/// <summary>
/// A hat the child puts on the café's guest, or in its hand, stays with it: after a restart, a tab switch, a visit
/// elsewhere, on the strip.
/// </summary>
[Collection("Engine")]
public class GuestHatTests
{
    private static Character? Live(string name) => SidewalkWaitingTests.Live(name);

    private static Vector2 Grip(Character c) => new(c.Transform.Position.X, c.Transform.Position.Y + 1.2f);

    private static void OpenCafe(GameRun game)
    {
        game.EnterLocation("Cafe");
        SidewalkController.Instance!.SetSidewalkState(true);
        game.Run.Step(60);
    }

    // A first run in the café, left with its world saved and no error logged, then a second run on its data folder,
    // in the café again.
    private static GameRun CafeAfterARestart(Action<GameRun> play)
    {
        string folder;
        using (var first = new GameRun())
        {
            OpenCafe(first);
            play(first);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        var second = new GameRun(dataFolder: folder);
        try { OpenCafe(second); }
        catch
        {
            second.Dispose();
            throw;
        }
        return second;
    }

    private static Item SunHat() => Entity.FindAll<Item>().Single(i => i.Entity.Name.Contains("SunHat"));

    private static ComponentContainer Spot(Character rio, string on) => on == "head" ? rio.HatSpot! : rio.RightHand!;

    private static void AssertWithTheGuest(string on, string when)
    {
        var rio = Live("GuestRio");
        Assert.True(rio is not null, when + ": no guest");
        var hats = Entity.FindAll<Item>(includeInactive: true).Where(i => i.Entity.Name.StartsWith("SunHat") && i.Entity.Scene == SceneManager.ActiveScene).ToList();
        Assert.True(hats.Count == 1, when + ": " + hats.Count + " sun hats");
        var hat = hats[0];
        Assert.True(hat.Transform.Parent == Spot(rio, on).Transform, when + ": the sun hat is under " + (hat.Transform.Parent?.Entity.Name ?? "the room") + " at " + hat.Transform.Position);
        Assert.True(hat.Entity.ActiveInHierarchy, when + ": the hat is hidden");
        if (on == "head") Assert.Same(hat, rio.HatSpot!.GetCurrentHat());
    }

    // The guest's spots keep no record, so its hat is saved under the guest; but it was saved into the café while the
    // guest is in the sidewalk's state, so the café's load found no wearer and the hat lay at the café's root. One in
    // its hand, or on its head on the strip, was saved with the guest and no load made it again: it was gone. Made
    // again, the one in its hand went to the other hand, the pooled body's hand still naming the copy destroyed.
    [Theory]
    [InlineData("head", "restart")]
    [InlineData("head", "tab")]
    [InlineData("head", "elsewhere")]
    [InlineData("head", "saved twice")]
    [InlineData("head", "strip")]
    [InlineData("hand", "restart")]
    public void WhatTheChildPutOnTheGuestIsStillOnItAfterARestart(string on, string between)
    {
        using var second = CafeAfterARestart(first =>
        {
            var rio = Live("GuestRio")!;
            Spot(rio, on).AttachChild(SunHat(), false, -1);
            first.Run.Step(60);
            AssertWithTheGuest(on, "put on");
            switch (between)
            {
                case "tab":
                    var tab = SidewalkCategorySign.GetCurrentCategory().CategoryID;
                    SidewalkCategorySign.Instance!.SwitchCategory(new SwitchCategoryParams(SidewalkCategoryID.Kids));
                    first.Run.Step(60);
                    SidewalkCategorySign.Instance!.SwitchCategory(new SwitchCategoryParams(tab));
                    first.Run.Step(60);
                    AssertWithTheGuest(on, "after a tab switch and back");
                    break;
                case "elsewhere":
                    first.LeaveLocation();
                    first.EnterLocation("Kitchen");
                    first.Run.Step(30);
                    first.LeaveLocation();
                    OpenCafe(first);
                    AssertWithTheGuest(on, "after a visit elsewhere");
                    break;
                case "saved twice":
                    YavoSerialization.Instance!.SaveWorld(pauseSaving: true);
                    first.Run.Step(5);
                    break;
                case "strip":
                    var waiting = SidewalkWaitingTests.Strip();
                    SidewalkWaitingTests.Carry(first, Grip(rio), (Grip(Live(waiting[1])!) + Grip(Live(waiting[2])!)) / 2f);
                    Assert.Contains("GuestRio", SidewalkWaitingTests.Strip());
                    AssertWithTheGuest(on, "carried onto the strip");
                    break;
            }
        });
        AssertWithTheGuest(on, "after a restart");
        if (between == "strip") Assert.Contains("GuestRio", SidewalkWaitingTests.Strip());
        // The save the second run writes keeps it too.
        second.LeaveLocation();
        OpenCafe(second);
        AssertWithTheGuest(on, "after a restart and a visit elsewhere");
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // The event over, the guest goes home while the child is in the café, or while elsewhere: what it wore is the
    // café's again, in the room, not gone with the guest's record.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGuestsHatStaysInTheCafeWhenTheGuestGoesHome(bool inTheCafe)
    {
        using var second = CafeAfterARestart(first =>
        {
            Live("GuestRio")!.HatSpot!.AttachChild(SunHat(), false, -1);
            first.Run.Step(30);
            first.LeaveLocation();
            if (inTheCafe) OpenCafe(first);
            new GuestCharacterRemover().Remove(DI.Get<IGuestCharacterDataProvider>().Get("MusicParade"));
            first.Run.Step(30);
            if (!inTheCafe) OpenCafe(first);
            AssertInTheRoom("the guest gone");
        });
        AssertInTheRoom("after a restart");
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    private static void AssertInTheRoom(string when)
    {
        Assert.Null(Live("GuestRio"));
        var hats = Entity.FindAll<Item>(includeInactive: true).Where(i => i.Entity.Name.StartsWith("SunHat") && i.Entity.Scene == SceneManager.ActiveScene).ToList();
        Assert.True(hats.Count == 1, when + ": " + hats.Count + " sun hats");
        Assert.True(hats[0].Entity.ActiveInHierarchy && hats[0].Transform.Parent?.Entity.GetComponentInParent<Character>() is null, when + ": the hat is under " + hats[0].Transform.Parent?.Entity.Name);
    }
}
