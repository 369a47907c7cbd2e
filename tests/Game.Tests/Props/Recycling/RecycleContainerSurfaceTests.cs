using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Recycling;

/// <summary>The recycling surface takes a character's thrown-away thing that the cache scene keeps and that stands loose, and nothing else.</summary>
[Collection(SerialCollection.Name)]
public class RecycleContainerSurfaceTests
{
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, false)] // held by another thing
    [InlineData(false, true, false, false)] // not from a character: it goes home instead
    [InlineData(true, false, false, false)] // the cache scene does not keep it
    public void TheSurfaceLaysOutOnlyALooseThingOfACharacterThatTheCacheKeeps(bool fromCharacter, bool cached, bool held, bool taken)
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var surface = GameRun.Named<RecycleContainerSurface>("Basket top");
        var template = LocationTemplates.Resolve("templates/items/food/Apple", out _)!;
        var item = (Item)PlaySpawn.SavedItem(template, template.Guid, Engine.Scenes.SceneManager.ActiveScene, new Vector3(-2f, -4f, 0f), null)!;
        game.Run.Step(3);
        var id = item.Id!;
        item.MySaveState.HasOriginalPositionOnCharacter = fromCharacter;
        var cache = PlaysetScene.CacheScene.GetOrPopulateActiveStateDict();
        if (cached) cache[id] = item.MySICC!;
        var holder = new Entity("Holder", Engine.Scenes.SceneManager.ActiveScene);
        if (held) item.Transform.SetParent(holder.Transform, keepWorld: true);

        surface.PlaceTrashedItemsOntoSurface();
        Assert.Equal(taken, item.Transform.Parent == surface.Transform);
        Assert.Equal(cached && !taken, cache.ContainsKey(id));
        if (taken)
        {
            var p = item.Transform.Position;
            Assert.InRange(p.X, surface.LayoutLeft, surface.LayoutRight);
            Assert.Equal(surface.LayoutTop, p.Y, 3);
        }
        surface.ParentChildren(); // the world has loaded: what lies here becomes the basket's
        Assert.Equal(taken, item.ParentCC == surface.Entity.GetComponentInParent<ComponentContainer>());
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
