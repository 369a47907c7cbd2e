/*
 * Shows the shop's sheet over several scenes and checks its lighting, its fades and what it hides
 * beneath it. ShopStandIn.Show builds the sheet for a given outcome: Offline gives Popup, Locked
 * gives Locked and Ready gives Main, while ShowLoading gives the loading plate. The tests step
 * frames by hand and, at sixty a second, compare the fades with the time passed. Destroying the
 * sheet's entity is what brings back the things it hid. Tests that change static settings put them
 * back in a finally block.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Text;
using Game.Tests.App;
using VenuShop.Dialogs;
using VenuShop.UserInterface;
using Xunit;
using GameSystem.ServerEnvironment;
using Game.Tests.Content.Shop.ViewData;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop;

/// <summary>The shop's sheet over a room: its drawings keep out of the room's light, and its dialogs fade in and out as a whole.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShopSheetTests
{
    [Theory]
    [InlineData(ShopOpenState.Offline)]
    [InlineData(ShopOpenState.Locked)]
    public void OverALitRoomTheSheetsDrawingsTakeNoLight(ShopOpenState state)
    {
        using var run = new AppTestRun();
        new Entity("Scene Lighting").AddComponent<SceneLighting>();
        run.Step();
        var sheet = ShopStandIn.Show(SceneManager.ActiveScene, new ShopOpenOutcome(state))!;
        run.Step(3);

        // Inactive drawings are included, since one shown later would take the light as well.
        // NotEmpty comes first because Assert.All passes on an empty list.
        var meshes = sheet.Entity.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true).ToList();
        Assert.NotEmpty(meshes);
        Assert.All(meshes, m => Assert.True(m.IsUnlit, m.Entity.Name + " takes the room's light"));
    }

    // The plate's dots step every 0.66 s of real time, paused game or not; its dim can be shown clear and back; a
    // hide fades it over 0.6 s and then it goes.
    [Fact]
    public void TheLoadingPlateCountsItsDotsOnRealTimeShowsItsDimClearOnAskingAndGoesAfterItsFade()
    {
        using var run = new AppTestRun();
        run.Step();
        // Stopping the game's clock shows that the plate runs on real time. TimeScale is static,
        // so the finally block restores it for the tests that follow.
        Engine.Timing.Time.TimeScale = 0f;
        try
        {
            var sheet = ShopStandIn.ShowLoading(SceneManager.ActiveScene)!;
            var plate = sheet.Loading!;
            Assert.NotNull(sheet.LoadingPresenter);
            var seen = new List<string>();
            // Samples fall at frames 1, 41, 81, 121 and 161, or about 0.02, 0.68, 1.35, 2.02 and
            // 2.68 s. Divided by 0.66 that is 0, 1, 2, 3 and 4 whole steps, and the fourth step
            // wraps round to no dots.
            for (int i = 0; i < 5; i++)
            {
                run.Step();
                seen.Add(plate.Text);
                run.Step(39);
            }
            Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading"], seen.Select(t => t.Replace("…", "")));
            // Faded in whole after 0.6 s.
            Assert.Equal(1f, plate.popup!.Alpha, 3);

            plate.SetBackgroundVisibility(false);
            run.Step(2);
            var dim = plate.background!.GetComponentsInChildren<SvgMeshInterface>().Single();
            Assert.Equal(0f, dim.GetColor().A, 3);
            Assert.Equal(1f, plate.DefaultAlpha);
            plate.SetBackgroundVisibility(true);
            run.Step(2);
            Assert.Equal(1f, dim.GetColor().A, 3);

            var hidden = sheet.LoadingPresenter!.HideAsync();
            // Thirty frames are 0.5 s, short of the 0.6 s fade, so neither the task nor the plate
            // may be done; at 38 frames, 0.63 s, both are.
            run.Step(30);
            Assert.False(hidden.IsCompleted);
            Assert.False(plate.IsDestroyed);
            run.Step(8);
            Assert.True(hidden.IsCompleted);
            Assert.True(plate.IsDestroyed);
        }
        finally
        {
            Engine.Timing.Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void OverALocationTheShopScreenHidesTheRoomsButtonsHintAndShelvesAndTheyComeBackWhenItCloses()
    {
        using var run = new AppTestRun();
        // The address is static and outlives the test, so it is set back to null in the finally
        // block even when an assertion fails.
        BackendAddress.FromCommandLine = "http://127.0.0.1:1/";
        try
        {
            DI.Register<ITouchProvider>(new DefaultTouchProvider(false));
            DI.Register<ICurrentSceneProvider>(new DefaultCurrentSceneProvider());
            DI.Register<IWorldArtService>(new WorldArtService());
            var file = LocationFileReader.Load("PostOffice");
            SceneManager.Code.Register("ShopSheetPostOffice", scene => GameScenes.BuildLocation(scene, file));
            SceneManager.LoadScene("ShopSheetPostOffice");
            run.Step(3);
            var model = Model([Pack("a")], listed: ["a"]);
            DI.Register(ShopViewDataFixture.Context(model, seen: ["a"]));
            var strip = SceneManager.ActiveScene.RootEntities.Single(e => e.GetComponent<SceneUI>() is not null);
            var hint = Entity.FindFirst<LocationRoot>()!.Hint!;
            // Only renderers enabled beforehand are collected, because the check after closing
            // expects each one in the list to be enabled again.
            var shown = strip.GetComponentsInChildren<Engine.Rendering.Renderer>().Where(r => r.Enabled).ToList();
            Assert.NotEmpty(shown);
            // A thing of the room nearer than the sheet (in the game the gift shelves come to stand there) would draw
            // over the shop as well.
            var shelfEntity = Entity.FindFirst<GiftShelfManager>()!.Entity;
            shelfEntity.Transform.Position = shelfEntity.Transform.Position with { Z = ShopStandIn.Depth - 1f };
            var shelves = shelfEntity.GetComponentsInChildren<Engine.Rendering.Renderer>().Where(r => r.Enabled).ToList();
            Assert.NotEmpty(shelves);
            shown.AddRange(shelves);
            Assert.True(hint.Enabled);

            var sheet = ShopStandIn.Show(SceneManager.ActiveScene, new ShopOpenOutcome(ShopOpenState.Ready))!;
            run.Step(3);
            Assert.NotNull(sheet.Main);
            Assert.All(shown, r => Assert.False(r.Enabled, r.Entity.Name + " draws over the shop"));
            Assert.False(hint.Enabled);

            Entity.Destroy(sheet.Entity);
            run.Step();
            Assert.All(shown, r => Assert.True(r.Enabled, r.Entity.Name + " stays hidden"));
            Assert.True(hint.Enabled);
        }
        finally { BackendAddress.FromCommandLine = null; }
    }

    // The map's camera sees more than the start screen's the main screen is laid out for: the screen grows to fill the
    // window as it does there, and the map's district name and sign post wait hidden behind it until it closes.
    [Fact]
    public void OverTheMapTheShopScreenFillsTheWindowAndHidesTheDistrictNameAndSignPostUntilItCloses()
    {
        using var game = new Harness.GameRun();
        game.Tap(Harness.GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        // Being the active scene is not enough: the transition must be over too before the map's
        // camera and names are examined.
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !Harness.GameRun.Loading.IsTransitioning);
        game.Run.Step(30);
        var camera = Engine.Rendering.Camera.Main!;
        Assert.Equal(GlobeMapScene.CameraSize, camera.OrthographicSize);
        var name = Entity.FindFirst<GlobeMapDistrictSign>()!.Label!;
        Assert.True(name.Enabled);

        var sheet = ShopStandIn.Show(SceneManager.ActiveScene, new ShopOpenOutcome(ShopOpenState.Ready))!;
        game.Run.Step(3);
        Assert.NotNull(sheet.Main);
        // The screen is laid out for LayoutCameraSize, so the ratio of the two camera sizes makes
        // it fill the map's larger view; X and Y share it, which keeps the proportions.
        Assert.Equal(GlobeMapScene.CameraSize / ShopStandIn.LayoutCameraSize, sheet.Main!.Transform.LocalScale.X, 3);
        Assert.Equal(GlobeMapScene.CameraSize / ShopStandIn.LayoutCameraSize, sheet.Main.Transform.LocalScale.Y, 3);
        Assert.False(name.Enabled);

        Entity.Destroy(sheet.Entity);
        game.Run.Step();
        Assert.True(name.Enabled);
    }

    [Fact]
    public void ThePopupFadesInAndOnBackFadesOutEachOverSixTenthsOfASecondBeforeItGoes()
    {
        using var run = new AppTestRun();
        var sheet = ShopStandIn.Show(SceneManager.ActiveScene, new ShopOpenOutcome(ShopOpenState.Offline))!;
        var popup = sheet.Popup!;
        var fade = popup.GetComponent<DialogFade>()!;
        var text = popup.messageText!;
        Assert.True(fade.Alpha < 0.1f);
        // Thirty frames are 0.5 s of the 0.6 s fade, about 0.83 if it runs evenly; with seven
        // more, 37 frames or 0.62 s, it is complete.
        run.Step(30);
        Assert.InRange(fade.Alpha, 0.75f, 0.95f);
        run.Step(7);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(1f, text.Color.A, 3);

        popup.HideInteractionLayer();
        // Eighteen frames are 0.3 s, half the fade, so both the text and the drawings stand near
        // 0.5.
        run.Step(18);
        Assert.False(popup.IsDestroyed);
        Assert.InRange(text.Color.A, 0.4f, 0.6f);
        Assert.All(popup.GetComponentsInChildren<SvgMeshInterface>().Where(m => m.HasInit), m => Assert.InRange(m.GetColor().A, 0.4f, 0.6f));
        // A second hide while fading goes on from where the fade is: the popup goes once, when it is clear.
        popup.HideInteractionLayer();
        // 18 and 12 frames make 0.5 s, so the popup still stands; eight more make 0.63 s and it is
        // gone. Had the second hide started the fade over, only 20 of its 36 frames would have
        // passed.
        run.Step(12);
        Assert.False(popup.IsDestroyed);
        run.Step(8);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void TheLockedDialogFadesOutOverFourTenthsOfASecond()
    {
        using var run = new AppTestRun();
        var sheet = ShopStandIn.Show(SceneManager.ActiveScene, new ShopOpenOutcome(ShopOpenState.Locked))!;
        var dialog = sheet.Locked!;
        run.Step(30);
        dialog.HideInteractionLayer();
        // 0.4 s is 24 frames: 12 bring the alpha near a half, and 26 are past the end, so the
        // dialog is destroyed.
        run.Step(12);
        Assert.False(dialog.IsDestroyed);
        Assert.InRange(dialog.GetComponent<DialogFade>()!.Alpha, 0.4f, 0.6f);
        run.Step(14);
        Assert.True(dialog.IsDestroyed);
    }
}
