/*
 * Plays the shipped game headless through a GameRun, from the play button into the globe map, and
 * moves around the map by its signpost and navigation bar. Both tests first wait until loading,
 * the map's opening animation and the scroller have come to rest, since they then tap at positions
 * read from the live scene. One follows the bar through opening, choosing a badge and closing by a
 * drag. The other uses the badge to reach a late district, then enters each of its three locations
 * in turn and comes back to the map between them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The shipped map's signpost and navigation bar, headless.</summary>
[Collection("Engine")]
public class QuickNavigationSceneTests
{
    [Fact]
    public void TheSignOpensABarOfDistrictBadgesOneOfWhichTurnsTheGlobeAndAFingerOnTheGlobeClosesIt()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        // Two waits in this order: the scene has to be active with its transition over before the
        // controller's scroller is read. The property pattern on the next line also fails on a
        // null Instance, so that wait holds on until the animation manager exists.
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
        var map = GlobeMapController.GetInstance()!;
        var nav = map.QuickNavigation!;
        Assert.Same(map, nav.MapController);
        // Badges carry the positions 0, 1, 2 and so on of the unlocked districts, in that order,
        // with none skipped or doubled.
        Assert.Equal(map.UnlockedDistricts.Select((_, i) => i), nav.navigationButtons.Select(b => b.Index));
        Assert.All(nav.navigationButtons, b => Assert.NotNull(b.GetMeshComponent()));
        // The sign shows the district in view.
        Assert.Equal(map.DistrictManager!.GetClosestDistrictIndex(), nav.CurrentDistrictIndexOnSign);

        var face = nav.signFront!.GetComponent<Kimo.SVG.Runtime.SVGMeshComponent>()!;
        // Kept from before the bar is used, so that the hash comparison at the end can tell that
        // the sign was redrawn.
        var meadowBadge = face.SvgObjectData;
        Assert.NotNull(meadowBadge);
        var sign = Entity.FindAll<KimoTouchBindings>().Single(b => b.Name == "QuickNavigationSign");
        game.Tap(GameRun.Screen(sign));
        Assert.True(nav.IsShowing);
        // A second and a half of frames for the bar to slide in. BarY is then 0 to one decimal,
        // and only now do the badges' screen positions hold still for a tap.
        game.Run.Step(90);
        Assert.Equal(0f, nav.BarY, 1);
        // The badge in the middle of the bar: which ones the bar shows unscrolled depends on how many districts there are.
        var middle = GameRun.Screen(Vector2.Zero).X;
        // Badge 0 is left out because the closing check needs a drawing other than the one kept in
        // meadowBadge. Of the rest, the one nearest the screen's middle is certain to be the best
        // placed for a finger.
        var target = nav.navigationButtons.Where(b => b.Index != 0).MinBy(b => MathF.Abs(GameRun.Screen(b.GetButton()!).X - middle))!;
        game.Tap(GameRun.Screen(target.GetButton()!));
        game.StepUntil(() => map.Scroller!.IsIdle);
        Assert.Equal("MapNavigationButton_" + map.GetCurrentDistrict().Name, target.Name);

        // The drag starts on the next frame and lasts 8, so the 12 steps after it cover the whole
        // gesture. It runs one world unit to the left at a height of 3, on the globe and not on
        // the bar.
        game.Device.Drag(game.Device.Frame + 1, 8, GameRun.Screen(new Vector2(2f, 3f)), GameRun.Screen(new Vector2(1f, 3f)));
        game.Run.Step(12);
        Assert.False(nav.IsShowing);
        // IsShowing turns false before the sign is checked. These further frames let the closing
        // finish, and the sign's index and drawing are read only after them.
        game.Run.Step(20);
        // Closed over the district tapped, the sign shows its badge.
        Assert.Equal(target.Index, nav.CurrentDistrictIndexOnSign);
        Assert.NotNull(face.SvgObjectData);
        Assert.NotEqual(meadowBadge!.hash, face.SvgObjectData!.hash);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The districts past the first four (the last across the ring's seam from the first): each one's badge turns the globe there, its
    // sky is its own, and each of its buildings opens its own location, the map coming back to that district.
    [Theory]
    [InlineData("discovery", "district_Discovery", new[] { "AquariumCafe", "ScienceLab", "WaterfallCave" })]
    [InlineData("wellness", "district_Wellness", new[] { "DoctorsRoom", "GymSpa", "HairSalon" })]
    [InlineData("townsquare", "district_TownSquare", new[] { "Bank", "PostOffice", "Courtroom" })]
    [InlineData("hills", "district_Hills", new[] { "SkiLodge", "CandyFactory", "HauntedHouse" })]
    [InlineData("pier", "district_Pier", new[] { "Theatre", "Arcade", "Fairground" })]
    public void ALateDistrictsBadgeTurnsTheGlobeAcrossTheSeamAndEachOfItsBuildingsOpensItsLocation(string district, string objectName, string[] opened)
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
        for (int i = 0; i < opened.Length; i++)
        {
            // Fetched anew on each pass, because the pass before left the map for a location and
            // the scene has been loaded again since.
            var map = GlobeMapController.GetInstance()!;
            var nav = map.QuickNavigation!;
            game.Tap(GameRun.Screen(Entity.FindAll<KimoTouchBindings>().Single(b => b.Name == "QuickNavigationSign")));
            game.Run.Step(90);
            game.Tap(GameRun.Screen(nav.navigationButtons.Single(b => b.Name == "MapNavigationButton_" + district).GetButton()!));
            game.StepUntil(() => map.Scroller!.IsIdle);
            game.Run.Step(30);
            Assert.Equal(district, map.GetCurrentDistrict().Name);
            // The shown districts are read at slot 1, and the name check proves that this slot
            // holds the district just chosen. The sky and the buildings below are taken from the
            // same object.
            var shown = map.DistrictManager!.GetShownDistricts()[1]!.District;
            Assert.Equal(district, shown.Data!.Name);
            var (want, sky) = (shown.SkyColorsDay.Top, map.SkyController!.TopColor);
            // The differences of the three channels are added up: being off by 2, 3 and 2 gives 7
            // and passes, while a sum of 8 fails. A sky still coloured for another district would
            // be well outside that.
            Assert.True(Math.Abs(want.R - sky.R) + Math.Abs(want.G - sky.G) + Math.Abs(want.B - sky.B) < 8, "the sky over " + district + " is " + sky + ", not " + want);

            // Slot i has to lead to opened[i], so the order of the names in the test data is the
            // order of the building slots. For pier, pass 1 taps the second slot and expects
            // Arcade.
            var button = shown.BuildingSlots[i].Entity.GetComponentInChildren<MapLocationButton>()!;
            var centre = button.GetComponent<CollisionArea>()!.GetWorldCenter();
            game.Tap(GameRun.Screen(new Vector2(centre.X, centre.Y)));
            game.StepUntil(() => SceneManager.ActiveScene.Name == opened[i] && !GameRun.Loading.IsTransitioning);
            // The load carries the district's object name, such as district_Pier, and not the
            // short data name that the badge and GetCurrentDistrict use.
            Assert.Equal(objectName, GameRun.Loading.LoadArguments!.SourceDistrict);
            game.LeaveLocation();
            Assert.Equal(GlobeMapScene.Name, SceneManager.ActiveScene.Name);
            // The next pass taps the sign at once, so the returning map has to be at rest first,
            // just as after the first load.
            game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
        }
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
