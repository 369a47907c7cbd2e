/*
 * Plays the whole game from the play button to the map, buys a pack there and checks what the
 * purchase starts on Builder Street. ToMap runs first, because Buy needs a settled map with its
 * shop services in place. Buy closes the shop, which opens the map again, and returns the
 * PurchaseHandler of that new map. The tests then step frames and read the handler, the map's UI
 * state and the active scene.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using HomeDesigner.District;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.District;

/// <summary>A home-designer pack bought in the shop over the map, in the whole game: the map opens on Builder Street and takes the child on to it.</summary>
[Collection("Engine")]
public class PackArrivalRunTests
{
    /// <summary>
    /// Waits twice: first for the map scene with its loading over, then for the map's own animation
    /// and scroller to rest. The returned controller belongs to this opening of the map, so a test
    /// that goes on through Buy has to fetch the instance again.
    /// </summary>
    private static GlobeMapController ToMap(GameRun game)
    {
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        var map = GlobeMapController.GetInstance()!;
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && map.Scroller!.IsIdle);
        return map;
    }

    // The stand-in store sells the pack; closing the shop over the map is the way back to it.
    private static PurchaseHandler Buy(GameRun game, string packId)
    {
        var flow = ShopPurchaseFlow.FromServices(DI.Get<IShopContext>().ShopTrackingManager)!;
        Assert.True(flow.Buy(packId, packId));
        DI.Get<IShopContext>().Events.NotifyShopClosed();
        // Waits for both, since the loading can be over before the new map's setup has a handler
        // at work. The null-safe pattern keeps the wait going while there is no setup or no
        // handler yet.
        game.StepUntil(() => !GameRun.Loading.IsTransitioning && Entity.FindFirst<HomeDesignerDistrictMapSetup>()?.Purchase is { IsHandling: true });
        var map = GlobeMapController.GetInstance()!;
        Assert.Equal("district_HomeDesigner", map.GetCurrentDistrict().ObjectName);
        return Entity.FindFirst<HomeDesignerDistrictMapSetup>()!.Purchase!;
    }

    [Fact]
    public void AFurniturePackWithNoHouseStandingAsksForOneInEditModeAndGoesIntoItOnceItStandsWithTheCatalogueOpen()
    {
        using var game = new GameRun();
        ToMap(game);
        var handler = Buy(game, "homedesigner.cosycorner");
        var map = GlobeMapController.GetInstance()!; // the map opened again
        Assert.Equal(PurchaseHandler.PackType.FurniturePack, handler.Type);

        // The two checks bracket the change: the buttons are still there after 120 steps and gone
        // by step 270, with the help shown in their place.
        game.Run.Step(120);
        Assert.Equal(GlobeMapUI.State.Idle, map.UI!.CurrentState); // still waiting for the map to settle
        game.Run.Step(150);
        Assert.Equal(GlobeMapUI.State.Hidden, map.UI!.CurrentState);
        Assert.True(handler.HelpUIFurniture is { ActiveSelf: true }, "the furniture help is not shown");

        // The child builds the house bare; once it has come up, its room opens for designing.
        DI.Get<IDebugRemoteConfigService>().SetOverrideValue(HomeDesignerDistrictMapSetup.PresetsFlag, false);
        var view = Entity.FindFirst<HomeDesignerDistrictView>()!;
        game.Run.Step(70);
        // The tap is aimed at the centre of the button's collision area, turned into screen
        // coordinates, so it lands where the touch is tested.
        var centre = view.Slots[1].AddButton!.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new System.Numerics.Vector2(centre.X, centre.Y)));
        DistrictMapRunTests.TapPopupButton(game, p => p.BuildButton);
        game.StepUntil(() => SceneManager.ActiveScene.Name == "DesignHouse" && !GameRun.Loading.IsTransitioning);
        Assert.True(HDSceneManager.Instance?.IsEditModeActive, "the room did not open for designing");
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void AFurniturePackWithItsHouseStandingGoesStraightInAndAPackTheHomeDesignerDoesNotKnowStartsNothing()
    {
        using var game = new GameRun();
        var map = ToMap(game);
        var street = map.UnlockedDistricts.Single(d => d.ObjectName == "district_HomeDesigner");
        var setup = Entity.FindFirst<HomeDesignerDistrictMapSetup>()!;
        // Puts the house straight into the model before the purchase, so that the pack finds one
        // standing and the handler need not ask for it.
        setup.Model!.AddBuilding(HomeDesignerDistrictLegacyReader.LegacySlots[0], "hd_design_house");

        // Sent to the right street but with a pack that is not the designer's, so a refusal can
        // come only from the pack. It goes before Buy, while no guidance is running that would
        // make IsHandling true.
        map.DistrictManager!.HandlePostPurchase(new MapSceneLoadArguments { DestinationDistrict = street, UnlockedFeature = "animals.farm" });
        Assert.False(setup.Purchase!.IsHandling);

        var handler = Buy(game, "homedesigner.cosycorner");
        Assert.Equal("hd_design_house", handler.PurchasedEntry?.BuildingName);
        game.StepUntil(() => SceneManager.ActiveScene.Name == "DesignHouse" && !GameRun.Loading.IsTransitioning);
        Assert.True(HDSceneManager.Instance?.IsEditModeActive, "the room did not open for designing");
    }

    [Fact]
    public void ScrollingTheMapAwayFromTheStreetEndsTheGuidance()
    {
        using var game = new GameRun();
        ToMap(game);
        var handler = Buy(game, "homedesigner.cosycorner");
        var map = GlobeMapController.GetInstance()!;

        map.DistrictManager!.ScrollToDistrict(map.UnlockedDistricts.First(d => d.ObjectName != "district_HomeDesigner"), false);
        game.StepUntil(() => map.Scroller!.IsIdle);
        // Two more steps give the handler a chance to notice that the scroller has come to rest on
        // another district.
        game.Run.Step(2);
        Assert.False(handler.IsHandling);
        // Longer than the 270 steps after which the first test finds the buttons hidden, so
        // guidance that had merely been delayed would show here.
        game.Run.Step(300);
        Assert.Equal(GlobeMapScene.Name, SceneManager.ActiveScene.Name);
        Assert.NotEqual(GlobeMapUI.State.Hidden, map.UI!.CurrentState);
    }
}
