/*
 * Hangs the shop poster from its furniture template and checks when it stays active and how it
 * answers to touch. The setting, the remote flag and the shop opener are put in place before the
 * template is instantiated, and a frame is stepped before the poster is looked at. The touch test
 * then calls the poster's non-public handlers through Call, reads its swing with Degrees and finds
 * the opened shop in Opener's list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Settings;
using Engine.Templates;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.UI.Navigation.Shop.Entry;

/// <summary>The post office's shop poster from its template: when it hangs, its sounds, its swing and the shop it opens.</summary>
[Collection(SerialCollection.Name)]
public class NativeShopBannerTests
{
    /// <summary>
    /// Takes the place of the real opener and keeps the arguments it is given, so a test can count
    /// the openings and read their context.
    /// </summary>
    private sealed class Opener : IShopOpener
    {
        public readonly List<SceneLoadArguments> Opened = new();
        public void Open(SceneLoadArguments arguments) => Opened.Add(arguments);
    }

    /// <summary>
    /// The handlers are not public, so they are found by name. Renaming one still compiles, but
    /// GetMethod then returns null and the test fails when it runs.
    /// </summary>
    private static void Call(NativeShopBanner poster, string handler, params object?[] arguments) =>
        typeof(NativeShopBanner).GetMethod(handler, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(poster, arguments);

    /// <summary>
    /// Turns the rotation into degrees about the Z axis. Such a quaternion has Z = sin(a/2) and W =
    /// cos(a/2): for 5 degrees about 0.0436 and 0.9990, and twice their arctangent is 5 again. The
    /// result means nothing for a turn about another axis.
    /// </summary>
    private static float Degrees(NativeShopBanner poster)
    {
        var q = poster.Transform.LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]    // a first run: the child never came back to the start screen
    [InlineData(true, false, false)]    // the remote flag off
    public void ThePosterHangsForAReturningChildWhileTheFlagHolds(bool returned, bool flag, bool hangs)
    {
        using var run = new AppTestRun();
        if (returned) SettingsStore.Current.SetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 1);
        var config = new DictionaryConfig();
        config.Values[NativeShopBanner.RemoteFlag] = flag;
        DI.Register<IRemoteConfigService>(config);
        var poster = Templates.Instantiate(Templates.Load("templates/furniture/post/ShopPoster")!, SceneManager.ActiveScene, Vector3.Zero, null)!;
        // The poster decides in its first frame whether to hang, so its state is read after one
        // step.
        run.Step();
        Assert.Equal(hangs, poster.ActiveSelf);
    }

    [Fact]
    public void TakenItSoundsHeldItSwingsAndLetGoOverItItSoundsAgainAndOpensTheShop()
    {
        using var run = new AppTestRun();
        SettingsStore.Current.SetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 1);
        var config = new DictionaryConfig();
        config.Values[NativeShopBanner.RemoteFlag] = true;
        DI.Register<IRemoteConfigService>(config);
        var opener = new Opener();
        DI.Register<IShopOpener>(opener);
        var poster = Templates.Instantiate(Templates.Load("templates/furniture/post/ShopPoster")!, SceneManager.ActiveScene, Vector3.Zero, null)!.GetComponent<NativeShopBanner>()!;
        run.Step();
        Assert.Equal(5f, Degrees(poster), 0.01f);

        Call(poster, "Picked", null, true);
        Assert.Equal("UI/ButtonPress", poster.LastSound);
        // A quarter of a second held turns it to 2.5 degrees, half a second back to 5.
        for (int i = 0; i < 15; i++) Call(poster, "Held", null, true);
        Assert.Equal(2.5f, Degrees(poster), 0.05f);
        // With false the angle stays at 2.5 degrees, and the next 15 calls carry on from there and
        // do not start the swing over.
        Call(poster, "Held", null, false);
        Assert.Equal(2.5f, Degrees(poster), 0.05f);
        for (int i = 0; i < 15; i++) Call(poster, "Held", null, true);
        Assert.Equal(5f, Degrees(poster), 0.05f);
        // Let go with false, the poster opens nothing. The same call with true opens the shop, and
        // Assert.Single below makes sure it does so once.
        Call(poster, "Released", null, false);
        Assert.Empty(opener.Opened);
        Call(poster, "Released", null, true);
        Assert.Equal("UI/ButtonRelease", poster.LastSound);
        Assert.Equal(NativeShopBanner.Context, Assert.IsType<ShopLoadArguments>(Assert.Single(opener.Opened)).Context);
    }
}
