using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>A house's room loaded for designing opens in edit mode; loaded any other way it opens playing.</summary>
[Collection(SerialCollection.Name)]
public class HomeDesignerLoadedTests
{
    public static TheoryData<string, bool> Loads => new()
    {
        { "for designing", true },
        { "with the menu closed", false },
        { "plainly", false },
    };

    private static SceneLoadArguments Arguments(string how) => how switch
    {
        "for designing" => new HDInteriorLoadArguments { OpenMenu = true },
        "with the menu closed" => new HDInteriorLoadArguments(),
        _ => new SceneLoadArguments(),
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void TheRoomOpensInEditModeOnlyWhenLoadedForDesigning(string how, bool editing)
    {
        using var run = new GameRun();
        GameRun.Loading.LoadScene("DesignHouse", Arguments(how));
        run.StepUntil(() => SceneManager.ActiveScene.Name == "DesignHouse" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        run.Run.Step(10);
        var manager = HDSceneManager.Instance!;
        Assert.Equal(editing, manager.IsEditModeActive);
        Assert.Equal(HomeDesignerLoaded.ObjectName, manager.Loaded!.Entity.Name);
        // Once it has opened edit mode it goes; a room left playing keeps it.
        run.Run.Step(150);
        Assert.Equal(!editing, HomeDesignerLoaded.Instance is not null);
    }
}
