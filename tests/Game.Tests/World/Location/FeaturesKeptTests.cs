using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>What the item features leave on the world's things is there after a restart: the barn cat's mud, a brown steak.</summary>
[Collection("Engine")]
public class FeaturesKeptTests
{
    private static string Leave(GameRun game)
    {
        game.LeaveLocation();
        game.KeepData();
        return game.Run.DataFolder;
    }

    [Fact]
    public void TheBarnCatMuddiedInTheWallowIsStillMuddyAfterARestart()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Barn");
            var cat = Named<Pet>("Cat");
            var piglet = Named<Pet>("Piglet");
            var p = piglet.Transform.Position;
            cat.Transform.Position = new Vector3(p.X, p.Y + 1f, cat.Transform.Position.Z);
            cat.BoxCastDown();
            first.Run.Step(90);
            Assert.True(cat.Dirtiness!.isDirty);
            folder = Leave(first);
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Barn");
        var again = Named<Pet>("Cat");
        Assert.Equal(1f, again.Dirtiness!.progress);
    }

    // The playroom's gift sack gives a wrapped teddy; a tap opens it: the teddy is out where the present was, the paper
    // goes the next frame, and over many openings about half leave a paper scrap, a thing saved with the room, while
    // fewer than five scraps lie about.
    [Fact]
    public void APresentFromTheGiftSackOpensOnATapAndAboutHalfTheOpeningsLeaveASavedScrapUpToFive()
    {
        using var game = new GameRun();
        game.EnterLocation("Playroom");
        var run = game.Run;
        var sack = Named<Item>("GiftSack");
        var presentTemplate = LocationTemplates.Resolve("templates/items/gifts/Present", out _)!;
        var teddyGuid = sack.SpawnerComponent!.SpawnObjectPrefabReferences[0].KimoPrefabGUID;
        var teddyTemplate = LocationTemplates.Resolve(teddyGuid, out _)!;
        run.Step(5);
        Engine.GameRandom.Seed(7);
        int scraps = 0, openings = 0;
        for (int i = 0; i < 16; i++)
        {
            var at = new System.Numerics.Vector3(-4f, -4f, 0f);
            var present = PlaySpawn.SavedItem(presentTemplate, presentTemplate.Guid, SceneManager.ActiveScene, at, sack)!;
            var gift = PlaySpawn.SavedItem(teddyTemplate, teddyGuid, SceneManager.ActiveScene, at, sack)!;
            present.AttachChild(gift, false);
            gift.Entity.SetActive(false);
            var wrapping = present.WrappingComponent!;
            wrapping.ContainedItem = gift.Entity;
            var teddy = gift.Entity;
            run.Step(2);
            int before = WrappingTrashCounter.SpawnedCount;
            Assert.True(wrapping.UnWrap());
            openings++;
            Assert.True(teddy.ActiveInHierarchy);
            Assert.Null(teddy.Transform.Parent?.Entity.GetComponent<Item>()?.WrappingComponent);
            run.Step(2);
            Assert.True(present.IsDestroyed);
            if (WrappingTrashCounter.SpawnedCount > before)
            {
                scraps++;
                var scrap = SceneManager.ActiveScene.RootEntities.SelectMany(e => e.Transform.SelfAndDescendants())
                    .Select(t => t.Entity.GetComponent<Item>()).Last(x => x is { TrashCounter.Enabled: true, IsDestroyed: false })!;
                Assert.NotNull(scrap.Id);
                Assert.False(scrap.MySaveState!.ignoreSerialize);
            }
            YavoDestroyer.Destroy(teddy);
            run.Step(1);
        }
        Assert.Equal(5, WrappingTrashCounter.SpawnedCount);
        Assert.Equal(5, scraps);
        Assert.True(openings == 16);
    }
}
