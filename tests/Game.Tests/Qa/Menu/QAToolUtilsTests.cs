using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.Menu;

/// <summary>Travel from anywhere: at once from the start screen, through the map from a location, nowhere from elsewhere; and the helper's object goes when its routine ends.</summary>
[Collection("Engine")]
public sealed class QAToolUtilsTests
{
    [Fact]
    public void TeleportingGoesStraightFromTheStartScreenAndThroughTheMapFromALocation()
    {
        using var game = new GameRun();
        game.WaitForStartScreen();
        int called = 0;
        QAToolUtils.TeleportTo("Kitchen", () => called++);
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Kitchen" && !GameRun.Loading.IsTransitioning);
        Assert.Equal(0, called);

        var seen = new List<string>();
        void Loaded(Scene scene, SceneLoadMode _) => seen.Add(scene.Name);
        SceneManager.SceneLoaded += Loaded;
        QAToolUtils.TeleportTo("Barn", () => called++);
        Assert.NotNull(Entity.FindFirst<CoroutineHelper>());
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Barn" && !GameRun.Loading.IsTransitioning && Entity.FindFirst<CoroutineHelper>() is null);
        SceneManager.SceneLoaded -= Loaded;
        Assert.Equal(1, called);
        Assert.Equal([GlobeMapScene.Name, "Barn"], seen);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
