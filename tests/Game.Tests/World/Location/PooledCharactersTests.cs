using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The running game's character pool: made by the start screen, it gives the locations their named characters and takes them back.</summary>
[Collection("Engine")]
public class PooledCharactersTests
{
    private static void Enter(GameRun game, string location)
    {
        GlobeMapController.GetInstance()!.EnterScene(location);
        game.StepUntil(() => SceneManager.ActiveScene.Name == location && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
    }

    private static Character InScene(string name) =>
        Entity.FindAll<Character>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    // Aya of the bedroom is a pooled object turned into her kind; leaving puts her back, under her name, and the next
    // visit gets the same object again without a new one; the kitchen's two take stock objects, so the stock lasts.
    [Fact]
    public void ALocationsNamedCharactersComeFromThePoolAndGoBackToItWhenItIsLeft()
    {
        using var game = new GameRun();
        var pool = CharacterPool.Instance;
        Assert.NotNull(pool);
        Assert.Equal(CharacterPool.MAX_CHARACTER_AMOUNT, pool!.CharacterPoolByTimeStamp.Count);
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);

        Enter(game, "Bedroom");
        var aya = InScene("TeenAya");
        Assert.True(pool.Owns(aya));
        Assert.Equal("TeenAya", aya.GetComponent<CharacterLook>()!.DrawnKind);
        Assert.NotNull(aya.GetComponentInChildren<FigureClothes>());
        // The doll is drawn whole: the location makes it, not the pool.
        Assert.DoesNotContain(Entity.FindAll<Character>(), c => c.Entity.Scene == SceneManager.ActiveScene && !pool.Owns(c) && c.GetComponent<CharacterLook>()?.Kind is { Length: > 0 });

        game.LeaveLocation();
        Assert.Same(aya, pool.CharacterPoolByKey["TeenAya"]);
        Assert.Same(pool.CharacterTransform, aya.Transform.Parent);
        Assert.False(Character.AllInScene.Contains(aya), "in scene: " + string.Join(", ", Character.AllInScene.Select(c => c.Entity.Name + (c.IsDestroyed ? " (destroyed)" : ""))));

        Enter(game, "Bedroom");
        Assert.Same(aya, InScene("TeenAya"));
        Assert.Single(aya.GetComponentsInChildren<FigureClothes>(includeInactive: true));
        game.LeaveLocation();

        int before = pool.CharacterPoolByTimeStamp.Count;
        Enter(game, "Kitchen");
        Assert.True(pool.Owns(InScene("AdultSam")) && pool.Owns(InScene("KidTeo")));
        game.LeaveLocation();
        Assert.Equal(before, pool.CharacterPoolByTimeStamp.Count);
        // Nor does the kitchen's doll stay in the list of characters in the scene.
        Assert.Empty(Character.AllInScene);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
