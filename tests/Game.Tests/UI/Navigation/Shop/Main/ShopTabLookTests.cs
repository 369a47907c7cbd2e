/*
 * Builds a real shop tab and a real tab background, steps the clock frame by frame and reads
 * colours, alpha and active states back. In both tests the AppTestRun comes first, then the
 * collaborators, then the component's Init, and frames are stepped before a fade is judged. The
 * picture providers decide the timing: PackCardTests.Pictures answers at once, while HeldPictures
 * keeps a request open until Arrive is called, which lets the second test choose the order in
 * which loads finish.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using UISystem;
using UISystem.Components;
using VenuShop.Cards;
using VenuShop.UserInterface.Main;
using Xunit;

namespace Game.Tests.UI.Navigation.Shop.Main;

/// <summary>A tab's look (tint, text colour, icon, pulsing badge) and the picture behind a tab's pages, on a stepped clock.</summary>
[Collection(SerialCollection.Name)]
public class ShopTabLookTests
{
    private static readonly UIComponentProvider Components = new();

    /// <summary>
    /// Reads the first SVG mesh found under the drawing, inactive ones included, so a hidden
    /// drawing can still be measured.
    /// </summary>
    private static Color Tint(Entity drawing) => drawing.GetComponentInChildren<SvgMeshInterface>(includeInactive: true)!.GetColor();

    /// <summary>
    /// Compares to two decimals, because a finished fade may carry rounding; alpha is not compared.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
    }

    /// <summary>
    /// Only "1" makes the badge pulse here: "0", the unparsable "soon" and a missing key all leave
    /// it still.
    /// </summary>
    [Theory]
    // catalogue colour ("" none), icon address, remote pulse value ("-" none) -> icon asked, badge pulses
    [InlineData("#3366FF", "https://m.invalid/icon.png", "1", true, true)]
    [InlineData("", "", "0", false, false)]
    [InlineData("", "https://m.invalid/icon.png", "soon", true, false)]
    [InlineData("#3366FF", "", "-", false, false)]
    public void AnOpenTabFadesToItsColourAndBackToWhiteWithItsTextColoursItsIconAndItsBadgesPulse(string colour, string iconUri, string pulse, bool iconAsked, bool pulses)
    {
        using var run = new AppTestRun();
        var config = new FakeRemoteConfig();
        // For "-" the key stays absent, which is a different case from a stored "0".
        if (pulse != "-") config.Values[NewBadgePulse.Key] = pulse;
        DI.Register<IRemoteConfigService>(config);
        var pictures = new PackCardTests.Pictures();
        int pressed = 0;
        var tab = Components.Create<ShopTabComponent>()!;
        ShopArtwork.ShowAll(tab.Entity);
        // Must be read before Init, so that it holds the component's own colour, the one expected
        // when the catalogue gives none.
        var sceneColour = tab.selectedColor;
        tab.Init(new ShopTabComponent.Prop
        {
            TabName = "Zoo", HasNewContent = true, IconUri = iconUri, WebImageProvider = pictures, OnButtonPressed = () => pressed++,
            ActiveButtonColor = Color.TryParseHex(colour, out var c) ? c : null,
        });
        run.Step(2);
        // An empty colour reaches Init as null, and the tab then has to fade to its own selected
        // colour.
        var open = colour.Length > 0 ? c : sceneColour;

        Assert.Equal(("Zoo", true), (tab.displayText!.Text, tab.ShowsNew));
        // An empty address must cause no request at all, not a request for "".
        Assert.Equal(iconAsked ? new[] { iconUri } : [], pictures.Asked);
        Assert.Equal(pulses, tab.newBadge!.GetComponent<GlobalPulsator>() is not null);
        Near(Color.White, Tint(tab.backGround!));
        tab.tabButton!.PressAsTap();
        Assert.Equal(1, pressed);

        tab.Select();
        // The text takes its colour at once, the drawings over a quarter of a second.
        Assert.Equal(tab.selectedTextColor, tab.displayText.Color);
        run.Step(6);
        var halfway = Tint(tab.backGround!);
        // One differing channel is enough: #3366FF has full blue just as white does, so blue stays
        // put throughout that fade.
        Assert.True(halfway.R != open.R || halfway.G != open.G || halfway.B != open.B);
        run.Step(20);
        Near(open, Tint(tab.backGround!));
        Near(open, Tint(tab.newBadgeBg!));
        tab.Deselect();
        run.Step(20);
        Near(Color.White, Tint(tab.backGround!));
        Assert.Equal(tab.unselectedTextColor, tab.displayText.Color);
        tab.SetContentSeen();
        Assert.False(tab.ShowsNew);
    }

    /// <summary>Pictures that arrive only when let through.</summary>
    private sealed class HeldPictures : IWebImageProvider
    {
        /// <summary>
        /// Open requests by address; asking for the same address again replaces the entry, and the
        /// earlier task then stays unfinished.
        /// </summary>
        public readonly Dictionary<string, TaskCompletionSource<Sprite?>> Waiting = new();

        public Task<byte[]> Get(string url) => Task.FromResult(Array.Empty<byte>());

        public Task<Sprite?> GetSprite(string url) => (Waiting[url] = new TaskCompletionSource<Sprite?>()).Task;

        /// <summary>
        /// Throws if the address was never requested, so calling it also proves that the load had
        /// begun.
        /// </summary>
        public void Arrive(string url) => Waiting[url].SetResult(new Sprite(new Texture(8, 4)));
    }

    [Fact]
    public void ATabsPictureFadesInOnceLoadedOverTheLastAndAnEmptyOneOrANewerLoadTakesOver()
    {
        using var run = new AppTestRun();
        var root = new Entity("Background");
        var background = root.AddComponent<TabsPackViewBackground>();
        background.defaultImage = new Entity("Default");
        background.defaultImage.Transform.SetParent(root.Transform, keepWorld: false);
        // The renderer is added before the loader, so it is already on the entity when the loader
        // joins it.
        WebImageLoader Custom(string name)
        {
            var e = new Entity(name);
            e.Transform.SetParent(root.Transform, keepWorld: false);
            e.AddComponent<SpriteRenderer>();
            return e.AddComponent<WebImageLoader>();
        }
        background.customBackground1 = Custom("One");
        background.customBackground2 = Custom("Two");
        var pictures = new HeldPictures();
        background.Init(pictures);
        Assert.Equal((false, false), (background.customBackground1.Entity.ActiveSelf, background.customBackground2.Entity.ActiveSelf));

        background.LoadImage("https://m.invalid/a.png");
        run.Step(30);
        // Still loading: clear, and nothing swapped.
        var loading = background.customBackground2;
        Assert.Equal((true, 0f, background.customBackground1), (loading.Entity.ActiveSelf, loading.Image!.Color.A, background.ActiveCustomImage));
        pictures.Arrive("https://m.invalid/a.png");
        run.Step(60);
        // The fade ends at the background's own opacity, which need not be 1.
        Assert.Equal((loading, background.opacity), (background.ActiveCustomImage, loading.Image.Color.A));
        Assert.Equal((false, false), (background.customBackground1.Entity.ActiveSelf, background.defaultImage.ActiveSelf));
        // The new picture must be the last sibling: with three children that is index 2.
        Assert.Equal(root.Transform.ChildCount - 1, loading.Transform.SiblingIndex);

        // A newer load abandons the one waiting: its picture never fades in and nothing swaps for it.
        background.LoadImage("https://m.invalid/b.png");
        run.Step(1);
        background.LoadImage("https://m.invalid/c.png");
        run.Step(1);
        pictures.Arrive("https://m.invalid/b.png");
        run.Step(60);
        // The late arrival of b changes nothing, and the background still waits for c.
        Assert.Equal((loading, true), (background.ActiveCustomImage, background.IsWaiting));
        pictures.Arrive("https://m.invalid/c.png");
        run.Step(60);
        // The two images take turns: a is showing in the second, so c lands in the first.
        Assert.Equal((background.customBackground1, false), (background.ActiveCustomImage, background.IsWaiting));

        // No picture: the default one comes back and the one in front fades away.
        background.LoadImage("");
        run.Step(60);
        Assert.Equal((true, 0f), (background.defaultImage.ActiveSelf, background.customBackground1.Image!.Color.A));
    }
}
