/*
 * Checks the parts of the globe map that stand on its curve: grounds, buildings with two looks,
 * touch areas and the gift tooltip with its post office. Tests of shipped content start a GameRun,
 * tap the play button and wait for the map scene to finish its transition. The others build just
 * the entities or the hub they need, so that positions and names are known exactly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The shipped map's grounds, two-look buildings and touch areas on the globe's curve.</summary>
[Collection("Engine")]
public class GroundAndTouchAreaTests
{
    [Fact]
    public void TheShippedGroundsDrawWithTheGroundShaderTheToyShopShowsItsPaidLookAndTouchAreasFollowTheCurve()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        // The opening animation and any scrolling must be over first, because the touch area's
        // angle is compared with its building's lean further down.
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);

        // Inactive grounds are included so the count can match the unlocked districts, but only
        // those active in the hierarchy are checked for setup and materials below.
        var grounds = Entity.FindAll<GlobeMapGround>(includeInactive: true).ToList();
        Assert.Equal(GlobeMapController.GetInstance()!.UnlockedDistricts.Count, grounds.Count);
        foreach (var ground in grounds.Where(g => g.Entity.ActiveInHierarchy))
        {
            Assert.True(ground.IsSetup);
            var mesh = ground.GetComponent<Kimo.SVG.Runtime.SVGMeshComponent>()!;
            // An empty override list would let the two material checks below pass without
            // comparing anything.
            Assert.NotEmpty(ground.OverriddenMaterials);
            Assert.Equal(ground.OverriddenMaterials, mesh.SharedMaterials);
            Assert.All(ground.OverriddenMaterials, m => Assert.Equal(GlobeMapGround.ShaderName, m.Shader));
        }

        // The paid look is the toy shop's own entity, while the free look is a separate object
        // that has to be switched off.
        var toyShop = Entity.FindAll<MapLocationFree>(includeInactive: true).Single();
        Assert.False(toyShop.FreeVisuals!.ActiveSelf);
        Assert.Same(toyShop.Entity, toyShop.PaidVisuals);

        // Every building is tapped through an area of its district that follows the curve at its foot.
        var side = GlobeMapController.GetInstance()!.DistrictManager!.GetShownDistricts()[1]!.District.BuildingSlots[0]
            .Entity.GetComponentInChildren<MapLocationButton>()!;
        var parser = side.GetComponent<TouchInputParser>()!;
        var follow = parser.CBArea!.GetComponent<SkewedMapInputArea>()!;
        Assert.Same(side.GetComponent<SkewableMapObject>(), follow.TargetBoundsObject);
        // The touch area is an entity apart from the building, so it must copy the lean rather
        // than inherit it.
        Assert.NotSame(side.Entity, parser.CBArea.Entity);
        var lean = follow.TargetBoundsObject!;
        // Recovers the angle in degrees from a rotation about Z alone. The minus sign makes
        // clockwise positive: a lean of 10 degrees has Z = -0.087 and W = 0.996, which gives 10
        // again.
        float angle = -2f * MathF.Atan2(follow.Transform.Rotation.Z, follow.Transform.Rotation.W) * 180f / MathF.PI;
        Assert.Equal(lean.GetSkewAngle(), angle, 2);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Ten units from the centre the area sinks by 0.6, from 2 to 1.4. Its tilt is the target's
    /// skew angle turned about negative Z, the same clockwise sense as in the test above.
    /// </summary>
    [Fact]
    public void AFollowedAreaTenUnitsFromTheCentreSinksAndTiltsWithTheGlobe()
    {
        using var run = new AppTestRun();
        var target = new Entity("building");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var lean = target.AddComponent<SkewableMapObject>();
        var area = new Entity("area");
        area.Transform.LocalPosition = new Vector3(10f, 2f, 0f);
        area.AddComponent<SkewedMapArea>().Initialize(lean);
        run.Step();
        Assert.Equal(2f - 0.6f, area.Transform.LocalPosition.Y, 4);
        var expected = Quaternion.CreateFromAxisAngle(new Vector3(0f, 0f, -1f), lean.GetSkewAngle() * MathF.PI / 180f);
        Assert.Equal(expected.Z, area.Transform.Rotation.Z, 4);
    }
}

/// <summary>The map's gift tooltip and the post office it stands over.</summary>
[Collection("Engine")]
public class GiftTooltipTests
{
    /// <summary>
    /// Hubs.Make lets the test rename the first building of district 1, since the anchor is found
    /// by that name. The ring gets the onboarding controller before UpdateUnlockedDistricts runs,
    /// and the anchor is set once that call returns.
    /// </summary>
    [Fact]
    public void ThePostOfficeBecomesTheTooltipsAnchor()
    {
        var hub = Hubs.Make(3, h => h.Districts[1].DefaultBuildings[0]!.ObjectName = GlobeMapOnboardingController.NAME_OF_POST_OFFICE_BUILDING);
        using var rig = new GlobeMapRig(hub);
        var onboarding = new GlobeMapOnboardingController();
        rig.Ring.SetOnboardingController(onboarding);
        rig.Controller.UpdateUnlockedDistricts(true);
        Assert.NotNull(onboarding.GiftTooltipAnchor);
        Assert.Equal(GlobeMapOnboardingController.NAME_OF_POST_OFFICE_BUILDING, onboarding.GiftTooltipAnchor!.Entity.Name);
    }

    /// <summary>
    /// The tooltip is present from the start but has zero scale. ShowGiftTooltip starts the growth,
    /// and 40 frames later, about two thirds of a second, it stands at a scale of 25.
    /// </summary>
    [Fact]
    public void TheShippedTooltipWaitsAtNoSizeAndGrowsWhenCalled()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        var ui = GlobeMapController.GetInstance()!.UI!;
        var tooltip = ui.giftTooltip!;
        Assert.Equal(0f, tooltip.Transform.LocalScale.X);
        ui.ShowGiftTooltip();
        game.Run.Step(40);
        Assert.Equal(25f, tooltip.Transform.LocalScale.X, 1);
        Assert.Equal(25f, tooltip.Transform.LocalScale.Y, 1);
    }
}
