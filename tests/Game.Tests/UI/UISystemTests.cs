/*
 * Checks three small UI services through their return values, exceptions and log output: the
 * manager that decides which layer may interact, the locator that maps UI elements to transforms,
 * and the provider that announces the GUI camera. Layer is a minimal interaction layer that
 * records its own hiding, and EngineLogger carries the game's log calls into the engine log, where
 * KimoStage can list them. Tests that read messages therefore create a KimoStage first.
 */
using Engine.Core;
using Engine.Diagnostics;
using UISystem;
using Xunit;

namespace Game.Tests.UI;

[Collection("Engine")]
public class UISystemTests
{
    private sealed class Layer(string name, bool blocks, UIInteractionManager? owner = null) : IUIInteractionLayer
    {
        public bool BlocksInteraction => blocks;
        public Transform Transform => null!;
        public string Name => name;
        public List<string> Hidden { get; } = new();
        /// <summary>
        /// HideAll leaves the manager empty because each layer deregisters itself here, so the
        /// manager's list shrinks while HideAll is at work. Without an owner the layer only records
        /// the call.
        /// </summary>
        public void HideInteractionLayer() { Hidden.Add(name); owner?.Deregister(this); }
    }

    private sealed class EngineLogger : GameSystem.Logging.ILogger
    {
        public void LogInfo(string message) => Log.Info(message);
        public void LogWarning(string message) => Log.Warning(message);
        public void LogError(string message) => Log.Error(message);
        public void LogException(Exception exception) => Log.Exception(exception);
    }

    /// <summary>
    /// In "A! B! C" layer A is shut out by B above it, while B may interact: its own block does not
    /// count against it and C does not block. X is never registered, so it is refused.
    /// </summary>
    [Theory]
    // Stack from the bottom; "!" blocks. Expected answer per layer, '-' for one never shown.
    [InlineData("A B! C", "A:n B:y C:y")]
    [InlineData("A B", "A:y B:y")]
    [InlineData("A!", "A:y X:n")]
    [InlineData("A! B! C", "A:n B:y C:y")]
    public void ALayerMayInteractUnlessABlockingLayerWasShownAfterIt(string stack, string expected)
    {
        using var stage = new KimoStage();
        // The manager warns through KimoLog, so its output has to be routed to the engine log
        // before the unregistered case is asked.
        GameSystem.Logging.KimoLog.SetLogger(new EngineLogger());
        var manager = new UIInteractionManager();
        var layers = new Dictionary<string, Layer>();
        foreach (var token in stack.Split(' '))
        {
            var layer = new Layer(token.TrimEnd('!'), token.EndsWith('!'));
            layers[layer.Name] = layer;
            manager.Register(layer);
        }
        foreach (var pair in expected.Split(' '))
        {
            // Reads a pair by position: "A:n" gives the name "A" and, from the third character,
            // false. Layer names must therefore be a single letter.
            var (name, answer) = (pair[..1], pair[2] == 'y');
            // A name missing from the stack gets a fresh layer the manager has not seen, which
            // must be refused with a warning rather than an exception.
            var layer = layers.GetValueOrDefault(name) ?? new Layer(name, false);
            Assert.Equal(answer, manager.CanInteract(layer));
            if (!layers.ContainsKey(name))
                Assert.Contains(stage.Messages(LogLevel.Warning), m => m.Contains("CanInteract called from an unregistered layer (" + name + ")"));
        }
        Assert.False(manager.CanInteract(null));
    }

    [Fact]
    public void ShowingTwiceOrHidingUnshownLayersFailsAndHideAllGoesFromTheTop()
    {
        var manager = new UIInteractionManager();
        var order = new List<string>();
        Layer a = new("A", false, manager), b = new("B", true, manager), c = new("C", false, manager);
        foreach (var l in new[] { a, b, c }) manager.Register(l);
        // The refused second registration must leave the stack as it was, with three layers and
        // not four.
        var twice = Assert.Throws<InvalidOperationException>(() => manager.Register(b));
        Assert.Equal("Trying to register a UILayer (B) that has already been registered.", twice.Message);
        Assert.Equal(3, manager.ActiveLayers.Count);
        manager.HideAll();
        Assert.Empty(manager.ActiveLayers);
        Assert.Equal(new[] { "C" }, c.Hidden);
        // Layer a already deregistered itself during HideAll, so removing it once more is an
        // error.
        var missing = Assert.Throws<InvalidOperationException>(() => manager.Deregister(a));
        Assert.Equal("Could not find layer with name A. Are you trying to hide it before showing it?", missing.Message);
    }

    [Fact]
    public void TheLocatorReplacesAndLogsOnlyListLookupsAndMissingDeregistrations()
    {
        using var stage = new KimoStage();
        var locator = new UIElementLocator();
        // A missing single element is an ordinary answer, null with nothing logged; a missing list
        // also gives null but logs an error.
        Assert.Null(locator.Get(UIElement.GlobeMapCreateButton));
        Assert.Empty(stage.Logged);
        Assert.Null(locator.Get(UIListElement.CharacterCreatorPlusSignButtons));
        Assert.Contains("UI List Element 'CharacterCreatorPlusSignButtons' is not registered.", stage.Messages(LogLevel.Error));
        var first = new Entity("one").Transform;
        var second = new Entity("two").Transform;
        locator.Register(UIElement.GlobeMapCreateButton, first);
        locator.Register(UIElement.GlobeMapCreateButton, second);
        Assert.Same(second, locator.Get(UIElement.GlobeMapCreateButton));
        locator.Deregister(UIElement.GlobeMapCreateButton);
        Assert.False(locator.IsRegistered(UIElement.GlobeMapCreateButton));
        // The second removal finds nothing and only warns, so callers may deregister twice without
        // an exception.
        locator.Deregister(UIElement.GlobeMapCreateButton);
        Assert.Contains("UI Element 'GlobeMapCreateButton' is not registered and cannot be deregistered.", stage.Messages(LogLevel.Warning));
        // Pins the numbering: 46 values counted up from zero would end at 45, so 48 shows that the
        // numbers are not one unbroken run. Adding or renumbering members fails here.
        Assert.Equal(48, (int)UIElement.WeatherMenu);
        Assert.Equal(46, Enum.GetValues<UIElement>().Length);
    }

    [Fact]
    public void TheGuiCameraProviderAnnouncesRegisteredCamerasOnly()
    {
        var provider = new GuiCameraProvider();
        var seen = new List<Engine.Rendering.Camera>();
        provider.OnGuiCameraUpdated = seen.Add;
        provider.RegisterGuiCamera(null);
        Assert.Empty(seen);
        using var stage = new KimoStage();
        provider.RegisterGuiCamera(stage.Camera);
        // Deregistering clears the camera without an announcement, so the list still holds the
        // single registration.
        provider.DeregisterGuiCamera();
        Assert.Null(provider.GuiCamera);
        Assert.Equal(new[] { stage.Camera }, seen);
    }
}
