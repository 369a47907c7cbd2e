using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Scenery;

/// <summary>A location file's layout guide is gone as the room starts, made though it was.</summary>
[Collection(SerialCollection.Name)]
public class BackgroundSvgLoaderTests
{
    [Fact]
    public void TheGymsLayoutGuideRemovesItselfAsTheRoomStarts()
    {
        using var game = new GameRun();
        var census = new HashSet<Type>();
        Engine.Runtime.Loop.ComponentCensus = census;
        game.EnterLocation("GymSpa");
        Assert.Contains(typeof(BackgroundSvgLoader), census);
        Assert.Null(Entity.FindFirst<BackgroundSvgLoader>());
        Assert.DoesNotContain(SceneManager.ActiveScene.RootEntities, e => e.Name == "LayoutGuide");
    }
}
