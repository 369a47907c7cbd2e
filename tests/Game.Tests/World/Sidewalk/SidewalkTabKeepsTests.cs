using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Sidewalk;

/// <summary>A tab switch and back leaves the strip showing what it showed, each one dressed as it was.</summary>
[Collection("Engine")]
public class SidewalkTabKeepsTests
{
    private static void SwitchTo(GameRun game, SidewalkCategoryID category)
    {
        SidewalkCategorySign.Instance!.SwitchCategory(new SwitchCategoryParams(category));
        game.Run.Step(60);
    }

    private static string? HatOf(Character c) =>
        c.HatSpot?.GetCurrentHat()?.GetPrefabPath() is { } path ? CharacterFeatureHub.GetSharedInstance().GetCharacterFeatureItem(path)?.Name : null;

    // The pool took the made character's crown off and the strip's refill did not dress it again: it came back bare.
    [Fact]
    public void ACharacterMadeInTheCreatorWaitsOnTheStripWearingItsCrownAfterEveryTabSwitchAndBack()
    {
        using var game = new GameRun();
        var crown = CharacterFeatureHub.GetSharedInstance().GetAllCharacterFeatures().Single(f => f.Name == "HatCrown");
        var id = UserCreatedCharacterReferences.GetSharedInstance().References[0];
        var avatar = new AvatarFeatureSet { CharacterID = id };
        avatar.CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Kid, HatID = crown.ID };
        AvatarSerializationManager.GetSharedInstance().SaveAvatarData(avatar, resetInstantiatedAvatar: false);
        game.EnterLocation("Kitchen");
        SidewalkController.Instance!.SetSidewalkState(true);
        game.Run.Step(60);
        Character Made() => Entity.FindAll<Character>().Single(c => c.Id == id && c.Entity.ActiveInHierarchy);
        Assert.Equal("HatCrown", HatOf(Made()));
        var tab = SidewalkCategorySign.GetCurrentCategory().CategoryID;

        foreach (var (away, back) in new[] { (SidewalkCategoryID.Kids, tab), (SidewalkCategoryID.Kids, SidewalkCategoryID.UserCreated), (SidewalkCategoryID.Adults, SidewalkCategoryID.UserCreated) })
        {
            SwitchTo(game, away);
            SwitchTo(game, back);
            var made = Made();
            Assert.NotNull(made.Entity.GetComponentInParent<SideWalkCharacterFloor>());
            Assert.Equal("HatCrown", HatOf(made));
            var hat = made.HatSpot!.GetCurrentHat()!;
            Assert.True(hat.Entity.ActiveInHierarchy && hat.Transform.Position.Y > made.HatSpot.Transform.Position.Y - 0.5f, "the crown is at " + hat.Transform.Position + " active " + hat.Entity.ActiveInHierarchy + " under " + hat.Transform.Parent?.Entity.Name + " spot at " + made.HatSpot.Transform.Position);
            // One crown on the head: the one taken off is not kept somewhere besides.
            Assert.Single(Entity.FindAll<Item>(includeInactive: true), i => i.Id is { } worn && worn.Equals(AvatarSerializationManager.GetSharedInstance().GetSaveDataForCharacterID(id)!.InstantiatedHatID));
        }
        // Put aside on the Kids tab as the location is left: the pool takes every body back, and none keeps the
        // strip's marks for whomever it becomes next.
        SwitchTo(game, SidewalkCategoryID.Kids);
        game.LeaveLocation();
        Assert.All(Entity.FindAll<SidewalkObj>(includeInactive: true), w => Assert.False(w.StaysThroughTabs || w.IsPutAside, w.Entity.Name));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    private static Vector2 Grip(Character c) => new(c.Transform.Position.X, c.Transform.Position.Y + 1.2f);

    // The café's Doll is the café's: its record is in the café's save, not the strip's, so the row a switch loads
    // never brought it back, and it was gone until the next visit. Now it waits aside, dressed, for its tab; a save
    // made meanwhile keeps it as shown, and the next visit finds it.
    [Fact]
    public void ACharacterOfTheLocationCarriedOntoTheStripIsThereDressedAfterATabSwitchAndBackAndSavedAsShown()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Cafe");
            SidewalkController.Instance!.SetSidewalkState(true);
            game.Run.Step(60);
            var doll = SidewalkWaitingTests.Live("Doll")!;
            var hat = Entity.FindAll<Item>().Single(i => i.Entity.Name.Contains("SunHat"));
            doll.HatSpot!.AttachChild(hat, false, -1);
            game.Run.Step(5);
            Assert.Same(hat, doll.HatSpot.GetCurrentHat());
            var waiting = SidewalkWaitingTests.Strip();
            SidewalkWaitingTests.Carry(game, Grip(doll), (Grip(SidewalkWaitingTests.Live(waiting[0])!) + Grip(SidewalkWaitingTests.Live(waiting[1])!)) / 2f);
            var strip = SidewalkWaitingTests.Strip();
            Assert.Contains("Doll", strip);
            var tab = SidewalkCategorySign.GetCurrentCategory().CategoryID;
            bool listed = Character.AllInScene.Contains(doll);

            foreach (var other in new[] { SidewalkCategoryID.Kids, SidewalkCategoryID.Adults })
            {
                SwitchTo(game, other);
                Assert.DoesNotContain("Doll", SidewalkWaitingTests.Strip());
                Assert.DoesNotContain(doll, Character.AllInScene);
                // Saved meanwhile (a pause), it is saved as the one shown.
                YavoSerialization.Instance!.SaveWorld(pauseSaving: true);
                SwitchTo(game, tab);
                Assert.Equal(strip, SidewalkWaitingTests.Strip());
                var back = SidewalkWaitingTests.Live("Doll");
                Assert.NotNull(back);
                Assert.Same(doll, back);
                Assert.Equal(listed, Character.AllInScene.Contains(back));
                Assert.NotNull(back.Entity.GetComponentInParent<SideWalkCharacterFloor>());
                Assert.Same(hat, back.HatSpot!.GetCurrentHat());
                Assert.True(hat.Entity.ActiveInHierarchy);
            }
            SwitchTo(game, SidewalkCategoryID.Kids);
            game.LeaveLocation();
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Cafe");
        second.Run.Step(10);
        var again = SidewalkWaitingTests.Live("Doll");
        Assert.NotNull(again);
        Assert.Equal("SunHat", again.HatSpot?.GetCurrentHat()?.Entity.Name.Split(' ', '(')[0]);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
