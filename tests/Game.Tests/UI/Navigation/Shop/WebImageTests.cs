/*
 * Checks how a web picture gets from its address to a sprite in a slot. One test drives the
 * provider over HTTP against a local test server and counts its downloads, while the others put a
 * loader on an entity through a shared slot helper and hand it a picture source. Time passes only
 * when a test steps its run, sixty steps to a second, so fades and lazy requests are read at
 * chosen frames. The run is opened before any entity is made.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.Tests.App;
using Network;
using StandInServer;
using VenuShop.UserInterface;
using VenuShop.Cards;
using Xunit;

namespace Game.Tests.UI.Navigation.Shop;

/// <summary>Web pictures: decoded from the stand-in's bytes once per address, failures logged and counted as loaded, lazy slots wait for the screen.</summary>
[Collection(SerialCollection.Name)]
public class WebImageTests
{
    /// <summary>
    /// Every call makes a new service, and the caller has to dispose it.
    /// </summary>
    private static HttpService Images() => new(HttpClientFactory.Create(null, HttpAcceptHeader.IMAGE_PNG));

    [Fact]
    public async Task APictureIsDownloadedOnceDecodedAndCachedWhileAFailedOneIsAskedAgain()
    {
        using var run = new AppTestRun();
        await using var server = await StandInHost.StartAsync();
        using var http = Images();
        var provider = new WebImageProvider(http);
        string round = new Uri(server.BaseAddress, "/shop/media/pack.zoo/round@2x.png").ToString();
        string wide = new Uri(server.BaseAddress, "/shop/media/pack.zoo/wide@2x.png").ToString();
        string missing = new Uri(server.BaseAddress, "/shop/media/pack.zoo/trailer@2x.mp4").ToString();

        var first = await provider.GetSprite(round);
        var again = await provider.GetSprite(round);
        var wider = await provider.GetSprite(wide);
        // Asking twice is the point: a remembered failure would throw the second time as well, so
        // only the download count further down shows that the provider went back to the server.
        await Assert.ThrowsAsync<HttpServiceException>(() => provider.GetSprite(missing));
        await Assert.ThrowsAsync<HttpServiceException>(() => provider.GetSprite(missing));

        Assert.Same(first, again);
        Assert.Equal((256, 256, 512, 256), (first!.Texture.Width, first.Texture.Height, wider!.Texture.Width, wider.Texture.Height));
        // The round picture is clear outside its circle.
        Assert.Equal(0, first.Texture.Pixels[3]);
        // The round picture costs one download because its second request is answered from the
        // cache, the wide one costs one and the missing one two: 1 + 1 + 2 = 4.
        Assert.Equal(4, provider.Downloads);
        // Bytes that are no picture give null instead of an exception, and the name passed in has
        // to appear in the error log.
        Assert.Null(SpriteFactory.Create([1, 2, 3], "noise"));
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("noise"));
    }

    /// <summary>
    /// The slot measures 2 by 1 units, and the fitting test's expected pixels per unit follows from
    /// that size, so changing it here changes that number.
    /// </summary>
    private static WebImageLoader Slot(Vector3 at, bool lazy)
    {
        var e = new Entity("Slot");
        e.Transform.Position = at;
        var loader = e.AddComponent<WebImageLoader>();
        loader.image = e.AddComponent<SpriteRenderer>();
        loader.width = 2f;
        loader.height = 1f;
        loader.isLazyLoadable = lazy;
        return loader;
    }

    [Fact]
    public async Task ANetworkFailureCountsAsLoadedAndAPictureIsFittedIntoItsSlot()
    {
        using var run = new AppTestRun();
        var pictures = new PackCardTests.Pictures();
        var good = Slot(Vector3.Zero, lazy: false);
        var gone = Slot(Vector3.Zero, lazy: false);
        run.Step();

        await good.LoadImageAsync(pictures, "https://m.invalid/a.png");
        // This await must complete normally: the loader turns the failure into a warning, leaves
        // the sprite null and still reports itself loaded, so code that waits on IsLoaded is not
        // held up.
        await gone.LoadImageAsync(pictures, "https://m.invalid/missing.png");

        Assert.True(good.IsLoaded && gone.IsLoaded);
        // An 8 by 4 picture in a 2 by 1 slot: 4 pixels a unit.
        Assert.Equal(4f, good.Image!.Sprite!.PixelsPerUnit);
        Assert.Null(gone.Image!.Sprite);
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.StartsWith("Network related error when trying to load image: https://m.invalid/missing.png - Exception: ", StringComparison.Ordinal));
        var shipped = Slot(Vector3.Zero, lazy: false);
        // A picture from the game's own resources is there as soon as the call returns, with no
        // await and no step.
        shipped.LoadFromResources("art/effects/stain");
        Assert.True(shipped.IsLoaded);
        Assert.NotNull(shipped.Image!.Sprite);
    }

    [Theory]
    // how far below the screen's middle the slot is, in screen heights; the padding -> whether it loads
    [InlineData(0f, 0.5f, true)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1f, 0.25f, false)]
    [InlineData(5f, 0.5f, false)]
    public void ALazySlotAsksForItsPictureOnlyNearTheScreen(float screensBelow, float padding, bool loads)
    {
        using var run = new AppTestRun();
        var camera = new Entity("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        // Half the view is 5 units high, so one screen is 10 units and the view ends at y -5. A
        // slot one screen down has its centre at -10, outside the view: a padding of 0.5 reaches
        // it and 0.25 does not.
        cam.OrthographicSize = 5f;
        var pictures = new PackCardTests.Pictures();
        var slot = Slot(new Vector3(0f, -screensBelow * 10f, 0f), lazy: true);
        slot.lazyLoadAdditionalPaddingMultiplier = padding;
        slot.Load(pictures, "https://m.invalid/far.png");
        run.Step(3);

        // Exactly one request is expected near the screen, so a loader that asked again on each of
        // the three frames would fail too.
        Assert.Equal(loads, pictures.Asked.Count == 1);
    }

    [Theory]
    [InlineData("https://m.invalid/a.png")]
    [InlineData("https://m.invalid/missing.png")]
    public async Task ThePlaceholderBreathesWhileThePictureLoadsAndFadesOutOnceItHasOrFailed(string url)
    {
        using var run = new AppTestRun();
        var slot = Slot(Vector3.Zero, lazy: false);
        var pretty = slot.Entity.AddComponent<WebImagePrettyLoad>();
        run.Step();
        var placeholder = pretty.Placeholder!.GetComponent<ShapeRenderer>()!;
        Assert.Equal(WebImagePrettyLoad.FadeImageName, pretty.Placeholder!.Name);
        // One of the shipped palette's colours, read from content.
        var shipped = PrettyLoadColorPalette.Create().ColorPalette;
        Assert.Equal(3, shipped.Count);
        // Alpha is left out of the comparison because the breathing changes it; only the summed
        // difference of the three colour channels has to be tiny.
        Assert.Contains(shipped, c => MathF.Abs(c.R - placeholder.Color.R) + MathF.Abs(c.G - placeholder.Color.G) + MathF.Abs(c.B - placeholder.Color.B) < 1e-3f);
        run.Step(60);
        // After one second alpha is near its low of about 0.3 and after two it is almost 1 again,
        // so a breath takes about two seconds.
        Assert.InRange(placeholder.Color.A, 0.29f, 0.33f);
        run.Step(60);
        Assert.InRange(placeholder.Color.A, 0.97f, 1f);

        await slot.LoadImageAsync(new PackCardTests.Pictures(), url);
        run.Step(15);
        // A quarter of a second after loading ends the placeholder is still active but clearly
        // fainter; a second later it is switched off.
        Assert.True(pretty.Placeholder!.ActiveSelf);
        Assert.True(placeholder.Color.A < 0.6f);
        run.Step(60);
        Assert.False(pretty.Placeholder!.ActiveSelf);
    }
}
