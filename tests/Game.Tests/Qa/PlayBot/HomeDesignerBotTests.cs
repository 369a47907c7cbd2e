using System.Collections;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;
using YavoBot;

namespace Game.Tests.Qa.PlayBot;

/// <summary>The bot's home-designer instructions in the design house: each click reaches a real control of the catalogue.</summary>
[Collection(SerialCollection.Name)]
public sealed class HomeDesignerBotTests
{
    private sealed class Host : Component { }

    private static void RunToEnd(GameRun game, Host host, IEnumerator routine)
    {
        var running = host.StartRoutine(routine);
        for (int i = 0; i < 30 && running.IsRunning; i++) game.Run.Step();
        game.Run.Step(3);
        Assert.False(running.IsRunning);
    }

    [Fact]
    public void TheEditButtonOpensTheCatalogueAndItsTabsCategoriesAndTilesAreClicked()
    {
        using var game = new GameRun();
        ((FeaturesUnlockedDispatcher)DI.Get<IFeaturesUnlockedDispatcher>()).Dispatch(["homedesigner.cosycorner"]);
        Engine.Scenes.SceneManager.LoadScene("DesignHouse");
        game.Run.Step(60);
        var touch = new MockTouchProvider();
        var world = DI.Get<ISelfCheckWorld>();
        var host = new Entity("BotHost").AddComponent<Host>();

        // Outside edit mode the catalogue's instructions do nothing; the edit button is there to tap.
        Assert.False(world.HomeDesignerEditMode);
        Assert.NotEmpty(world.HomeDesignerControls(HomeDesignerControl.EditModeButton));
        int pieces = Entity.FindAll<HDFurniture>().Count;
        RunToEnd(game, host, Instructions.TapRandomHomeDesignerCatalogItem(touch));
        Assert.Equal(pieces, Entity.FindAll<HDFurniture>().Count);

        RunToEnd(game, host, Instructions.OpenHomeDesignerCatalog(touch));
        Assert.True(world.HomeDesignerEditMode);
        // A second call leaves edit mode on: the button toggles, so the instruction taps it only outside edit mode.
        RunToEnd(game, host, Instructions.OpenHomeDesignerCatalog(touch));
        Assert.True(world.HomeDesignerEditMode);

        var tops = world.HomeDesignerControls(HomeDesignerControl.TopCategory).Select(e => e.GetComponent<TopCategoryButton>()!).ToList();
        var categories = world.HomeDesignerControls(HomeDesignerControl.Category).Select(e => e.GetComponent<CategoryButton>()!).ToList();
        Assert.NotEmpty(tops);
        Assert.NotEmpty(categories);
        Assert.NotEmpty(world.HomeDesignerControls(HomeDesignerControl.CatalogItem));
        int topTaps = 0, categoryTaps = 0;
        foreach (var top in tops) top.OnWasClicked += _ => topTaps++;

        RunToEnd(game, host, Instructions.TapRandomHomeDesignerTopCategory(touch));
        // The star tab may open the shop instead of a category.
        Assert.Equal(1, topTaps + tops.Count(t => t.OpenedShop));
        if (tops.Any(t => t.OpenedShop)) return;
        // A top category shows its own category buttons.
        categories = world.HomeDesignerControls(HomeDesignerControl.Category).Select(e => e.GetComponent<CategoryButton>()!).ToList();
        Assert.NotEmpty(categories);
        foreach (var category in categories) category.OnWasClicked += _ => categoryTaps++;
        RunToEnd(game, host, Instructions.TapRandomHomeDesignerCategory(touch));
        Assert.Equal(1, categoryTaps);
    }

    [Fact]
    public void TheNoCollisionSwitchIsSetForTheChecksAndClearedWithTheStaticState()
    {
        using var game = new GameRun();
        var world = DI.Get<ISelfCheckWorld>();
        world.SetHomeDesignerTestNoCollisions(true);
        Assert.True(HDFurniture.TestNoCollisions);
        world.SetHomeDesignerTestNoCollisions(false);
        Assert.False(HDFurniture.TestNoCollisions);
        // A suite that stopped half-way leaves it set; the fixture's reset between suites clears it.
        world.SetHomeDesignerTestNoCollisions(true);
        PlaymodeTestFixtureBase.ResetStaticState();
        Assert.False(HDFurniture.TestNoCollisions);
    }
}
