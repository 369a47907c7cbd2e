/*
 * Plays the real game through touches and checks the map's location carousel. OpenMap goes from
 * the start screen to a resting map and returns the carousel; ScreenOf turns a card's world
 * position into a touch point, Swipe drags across the row, and Centred reads which location ended
 * in the middle. Both tests build their own GameRun and call OpenMap first, because the other
 * helpers read positions that mean something only once the row has stopped moving.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using UISystem.Components;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The shipped globe map's location carousel, swiped and tapped as a child does.</summary>
[Collection("Engine")]
public class LocationCarouselTests
{
    /// <summary>
    /// The waits run in this order because each relies on the one before: the scene has changed and
    /// its transition is over, then the opening animation and the scroller rest. A missing
    /// MapAnimationManager fails the pattern and counts as not ready, so GetInstance is not
    /// dereferenced too early.
    /// </summary>
    private static LocationCarousel OpenMap(GameRun game)
    {
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
        var carousel = Entity.FindFirst<LocationCarousel>()!;
        game.Run.Step(60);
        return carousel;
    }

    /// <summary>
    /// Goes through the canvas's own render camera, so the result is in the pixels that a tap or
    /// drag takes.
    /// </summary>
    private static Vector2 ScreenOf(LocationCarousel carousel, Vector3 world) =>
        carousel.GetComponent<UiCanvas>()!.RenderCamera!.WorldToScreenPoint(world);

    /// <summary>
    /// Picks the card whose world X lies nearest the viewport's, so a row slightly off its snap
    /// point still gives a clear answer.
    /// </summary>
    private static string Centred(LocationCarousel carousel)
    {
        var view = carousel.scroller!.viewPort!.Transform.Position.X;
        return carousel.Cards.OrderBy(c => MathF.Abs(c.Transform.Position.X - view)).First().Entry!.Scene;
    }

    /// <summary>
    /// Negative pixels drag to the left and bring up the next location. The 80 frames cover the
    /// drag and the settling after it; reading Centred sooner could catch the row in motion.
    /// </summary>
    private static void Swipe(GameRun game, LocationCarousel carousel, float pixels)
    {
        var centre = ScreenOf(carousel, carousel.scroller!.viewPort!.Transform.Position);
        game.Device.Drag(game.Device.Frame + 1, 10, centre, centre + new Vector2(pixels, 2));
        game.Run.Step(80);
    }

    [Fact]
    public void SwipingPastTheEndLoopsRoundOneLocationPerSwipeAndCardsOffScreenAreNotDrawn()
    {
        using var game = new GameRun();
        var carousel = OpenMap(game);
        string[] order = ["Kitchen", "Barn", "Playroom", "Lighthouse", "IceCreamParlour", "Park", "TowerRoom", "Shop", "Cafe", "Treehouse", "Bedroom", "Cabin", "AquariumCafe", "ScienceLab", "WaterfallCave", "DoctorsRoom", "GymSpa", "HairSalon", "Bank", "PostOffice", "Courtroom", "SkiLodge", "CandyFactory", "HauntedHouse", "Theatre", "Arcade", "Fairground", "DepartmentStore", "StoreToyFloor", "StoreHomeFloor", "ArtStudio", "HomeHouse", "FarmField", "DesignHouse"];
        // Both sides are sorted, so this proves only that the same scenes are present. Their order
        // is checked by the swipes and the rotated row below.
        Assert.Equal(order.Order(), carousel.Cards.Select(c => c.Entry!.Scene).Order());
        Assert.Equal("Kitchen", Centred(carousel));
        // Each card is named by its location file's title: kept as the run registered the locations (the playroom,
        // which code builds, read from its file).
        foreach (var card in carousel.Cards)
        {
            // JsonDocument rejects comments by default, so they are skipped for location files
            // that carry them.
            using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(LocationFileReader.PathOf(card.Entry!.Scene)),
                new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
            Assert.Equal(file.RootElement.GetProperty("titleKey").GetString(), card.Entry.TitleKey);
        }
        Assert.True(LocationTitleKeys.TryGet("Kitchen", out _));
        Assert.False(LocationTitleKeys.TryGet(PlayroomScene.Name, out _));
        // The strip's scale follows the window's size rounded to whole pixels.
        var scaler = carousel.GetComponent<UiScaler>()!;
        Assert.Equal(UiScaleMode.ConstantPixelSize, scaler.Mode);
        Assert.Equal(Kimo.Rendering.StableCanvasScaler.ScaleFactorFor(Engine.Input.Screen.Size, new Vector2(1280, 800), UiScreenMatch.MatchWidthOrHeight, 0.5f), scaler.ScaleFactor, 5);
        for (int i = 1; i <= 14; i++)
        {
            Swipe(game, carousel, -280);
            Assert.Equal(order[i % order.Length], Centred(carousel));
        }
        // Fourteen swipes left index 14, WaterfallCave, in the middle; three swipes back lead to
        // index 11, Cabin.
        Swipe(game, carousel, 280);
        Swipe(game, carousel, 280);
        Swipe(game, carousel, 280);
        Assert.Equal("Cabin", Centred(carousel));
        // The row keeps its cyclic order however often it went round.
        var row = carousel.scroller!.Elements.Select(e => e.GetComponent<LocationCarouselCard>()!.Entry!.Scene).ToList();
        // The row may start at any card after scrolling, so it is rotated to begin at Kitchen
        // before it is compared with the list.
        int at = row.IndexOf("Kitchen");
        Assert.Equal(order, row.Skip(at).Concat(row.Take(at)));
        var width = carousel.GetComponent<UiCanvas>()!.RenderCamera!.PixelWidth;
        foreach (var card in carousel.Cards)
        {
            // A card counts as off screen when its position is over 100 pixels beyond an edge: at
            // a width of 1280, 1381 is off and 1380 is not. The equality works both ways, so a
            // visible card that is wholly culled fails as well.
            var x = ScreenOf(carousel, card.Transform.Position).X;
            bool off = x < -100 || x > width + 100;
            Assert.Equal(off, card.GetComponentsInChildren<UiGraphic>().All(g => g.Culled));
        }
        // Without a culled card the loop above could pass with the whole row in view.
        Assert.Contains(carousel.Cards, c => c.GetComponentsInChildren<UiGraphic>().All(g => g.Culled));
    }

    [Fact]
    public void ATapBesideTheMiddleBringsThatCardThereAndATapOnTheMiddleCardOpensItsLocation()
    {
        using var game = new GameRun();
        var carousel = OpenMap(game);
        var barn = carousel.Cards.Single(c => c.Entry!.Scene == "Barn");
        game.Tap(ScreenOf(carousel, barn.Transform.Position));
        // While every card grows or shrinks towards its new place the row is laid out once a frame, not once a card.
        long passes = UiLayout.PassCount;
        game.Run.Step(5);
        Assert.InRange(UiLayout.PassCount - passes, 1, 5 * 3);
        game.Run.Step(85);
        Assert.Equal("Barn", Centred(carousel));
        Assert.Null(carousel.Opened);
        var sparkles = barn.openSparkles!.GetComponent<Engine.Particles.ParticleSystem>()!;
        Assert.False(sparkles.IsPlaying, "a card only brought to the middle does not sparkle");
        Assert.Equal(GlobeMapScene.Name, SceneManager.ActiveScene.Name);
        // The same point logic now hits the card in the middle, so this second tap opens it where
        // the first only moved it.
        game.Tap(ScreenOf(carousel, barn.Transform.Position));
        Assert.Equal("Barn", carousel.Opened);
        // The opening card sparkles over its whole rectangle, as the layout sized it.
        Assert.True(sparkles.IsPlaying);
        var rect = barn.GetComponent<Engine.UI.UiRect>()!;
        Assert.Equal(rect.Size.X, sparkles.Shape.Scale.X, 0.5f);
        Assert.Equal(rect.Size.Y, sparkles.Shape.Scale.Y, 0.5f);
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Barn" && !GameRun.Loading.IsTransitioning);
    }
}
