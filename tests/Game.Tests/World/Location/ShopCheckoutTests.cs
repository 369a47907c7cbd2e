/*
 * Plays the shop's checkout in a whole game run: touches go in through the simulated device,
 * frames are stepped by hand, and the till, coin and belt are then read back from the live scene.
 * Each test starts with Enter, which has to finish before anything is looked up, since the lookups
 * accept only entities of the active scene. The restart test uses two runs, one after the other,
 * on one data folder, so what the second finds can only have come from disk.
 */
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>
/// The shop's checkout: the belt's band runs with its hum, the red button stops both and a speed button starts them
/// again; a coin let go over the till goes in and the drawer opens, still open after a restart.
/// </summary>
[Collection("Engine")]
public class ShopCheckoutTests
{
    /// <summary>
    /// Inactive entities count too, so a thing is found whether or not it shows. Single throws when
    /// the active scene holds none or two of that name, which fails the test at the lookup.
    /// </summary>
    private static T Live<T>(string name) where T : Component =>
        Entity.FindAll<T>(includeInactive: true).Single(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.Name == name);

    /// <summary>
    /// Goes the player's way in, from the play button to the map and on to the shop, and waits for
    /// each scene before using what is in it.
    /// </summary>
    private static void Enter(GameRun game)
    {
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Shop");
        // The scene's name alone is too early a sign: the transition must also be over and the
        // saved state loaded, or the test would read the room before its save has been applied.
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Shop" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(30);
    }

    [Fact]
    public void ACoinLetGoOverTheTillGoesInAndOpensTheDrawerWhichIsOpenAfterARestart()
    {
        string folder;
        using (var game = new GameRun())
        {
            Enter(game);
            var register = Entity.FindAll<CashRegister>().Single(r => r.Entity.Scene == SceneManager.ActiveScene);
            Assert.Equal(TappableObject.StateEnum.Off, register.TappableObject.TappableState);
            var coin = Entity.FindAll<Item>().First(i => i.Entity.Name == "Coin" && i.Entity.Scene == SceneManager.ActiveScene);
            var played = new List<string>();
            // Subscribed before the coin is touched, so the list holds every effect reported from
            // the drag onwards and the drawer's sound cannot be missed.
            DI.GetOrAdd<FeatureEffectRequests>().Played += played.Add;
            var finger = coin.GetComponent<CollisionArea>()!.GetWorldCenter();
            game.Device.PointerDown(game.Device.Frame + 1, Screen(finger));
            game.Run.Step(1);
            var goal = register.CashArea!.GetWorldCenter() - new System.Numerics.Vector2(0f, 0.2f);
            for (int i = 0; i < 60; i++)
            {
                // The finger is steered by where the coin is, not sent to the goal, so any offset
                // or lag between the two corrects itself. Each frame covers 15% of what is left,
                // at most 0.2: a coin 2 units away would need 0.3 and gets 0.2, one 1 unit away
                // gets 0.15.
                var at = new System.Numerics.Vector2(coin.Transform.Position.X, coin.Transform.Position.Y);
                var step = (goal - at) * 0.15f;
                if (step.Length() > 0.2f) step = System.Numerics.Vector2.Normalize(step) * 0.2f;
                finger += step;
                game.Device.PointerMove(game.Device.Frame + 1, Screen(finger));
                game.Run.Step(1);
            }
            game.Device.PointerUp(game.Device.Frame + 1, Screen(finger));
            game.Run.Step(3);
            // A copy of the coin flies up over the till on its arc, and is gone when it lands.
            var flying = SceneManager.ActiveScene.RootEntities.Single(e => e.Name == "Coin (flying)");
            Assert.True(flying.Transform.Position.Y > register.CashArea!.GetWorldCenter().Y);
            game.Run.Step(20);
            Assert.True(flying.IsDestroyed);
            // Both must be gone, the flying copy and the coin that was dragged; otherwise the
            // child would pay and keep the money.
            Assert.False(coin.Alive() && coin.Entity.Alive(), "the coin is still at " + coin.Transform.Position);
            Assert.Equal(TappableObject.StateEnum.On, register.TappableObject.TappableState);
            var drawer = Live<Engine.Core.Transform>("Drawer").Entity;
            game.Run.Step(30);
            Assert.True(drawer.ActiveInHierarchy);
            Assert.Contains(drawer.GetComponentsInChildren<Engine.Rendering.Renderer>(), r => r.Enabled);
            Assert.Contains(nameof(ResourcePackageGeneral.Sfx_CashRegisterOpen), played);
            game.LeaveLocation();
            Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
            game.KeepData();
            // The path is read while the first run is still open, because the second run is
            // started on it after the first is disposed.
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        Enter(second);
        var again = Entity.FindAll<CashRegister>().Single(r => r.Entity.Scene == SceneManager.ActiveScene);
        // Nothing has been touched in this run, so On can only be the saved state.
        Assert.Equal(TappableObject.StateEnum.On, again.TappableObject.TappableState);
        // Paid money, like anything thrown away that the room ships, is back in its place on the next visit.
        Assert.Equal(2, Entity.FindAll<Item>().Count(i => i.Entity.Name.StartsWith("Coin", StringComparison.Ordinal) && i.Entity.Scene == SceneManager.ActiveScene));
    }

    // Let go above the till, a coin falls onto its top and goes in, and so does an apple, as into a bin; a hat, which
    // cannot be thrown away, stands on it.
    [Theory]
    [InlineData("Coin", true)]
    [InlineData("Apple", true)]
    [InlineData("Beanie", false)]
    public void MoneyLetGoAboveTheTillFallsInAndAnythingElseStandsOnIt(string thing, bool paid)
    {
        using var game = new GameRun();
        Enter(game);
        var register = Entity.FindAll<CashRegister>().Single(r => r.Entity.Scene == SceneManager.ActiveScene);
        var item = Entity.FindAll<Item>().First(i => i.Entity.Name == thing && i.Entity.Scene == SceneManager.ActiveScene);
        var top = register.Surface!.Transform.Position;
        // The release is 0.9 above the till's surface, so the thing has to fall; the 60 frames
        // after it give it time to land or go in.
        game.Drag(item.GetComponent<CollisionArea>()!.GetWorldCenter(), new System.Numerics.Vector2(top.X, top.Y + 0.9f), frames: 20);
        game.Run.Step(60);
        // One comparison serves both outcomes: a paid thing must be gone, an unpaid one must still
        // be alive.
        Assert.Equal(paid, !item.Entity.Alive());
        Assert.Equal(paid ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, register.TappableObject.TappableState);
        if (!paid) Assert.InRange(item.Transform.Position.Y, top.Y - 0.05f, top.Y + 0.05f);
    }

    [Fact]
    public void TheBeltsBandRunsWithItsHumUntilTheStopButtonIsTappedAndAgainAfterTheFasterOne()
    {
        using var game = new GameRun();
        Enter(game);
        var belt = Live<ConveyorBelt>("ConveyorBelt");
        var band = Live<ThingAnimator>("Band");
        var stop = Live<EffectObject>("Stop");
        Assert.True(band.IsPlaying);
        Assert.True(belt.OnMoveSoundLeft.IsPlaying);
        // The stop button's state runs opposite to the belt's: Off while the band moves, On while
        // it stands.
        Assert.Equal(TappableObject.StateEnum.Off, stop.Tappable!.TappableState);

        game.Tap(Screen(stop.GetComponent<CollisionArea>()!.GetWorldCenter()));
        game.Run.Step(5);
        Assert.False(band.IsPlaying);
        Assert.False(belt.OnMoveSoundLeft.IsPlaying);
        Assert.Equal(TappableObject.StateEnum.On, stop.Tappable.TappableState);

        // Only the speed button is tapped here, yet the stop button must go back to Off by itself,
        // or the two would disagree about whether the belt runs.
        game.Tap(Screen(Live<EffectObject>("Faster").GetComponent<CollisionArea>()!.GetWorldCenter()));
        game.Run.Step(5);
        Assert.True(band.IsPlaying);
        Assert.Equal(TappableObject.StateEnum.Off, stop.Tappable.TappableState);
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
