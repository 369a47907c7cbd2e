using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Text;
using Engine.Vector;
using Kimo.Locale;
using L = StartScreenLayout;

/// <summary>
/// Builds the start screen from its layout and the interface palette: the title, the turning globe, the Play
/// button, the grown-ups' button with its birth-year gate, and the world-reset button with its prompt.
/// </summary>
public static partial class StartScreenScene
{
    public const float UiDepth = KimoSceneUi.Depth;
    public const float PopupDepth = UiDepth - 1f;
    public const float GateDepth = UiDepth - 2f;

    public static void Build(Scene scene)
    {
        var layout = L.Load();
        var palette = UiPalette.Current;
        var camera = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        // Looking a little lower leaves room for the Play button under the greeting.
        camera.Transform.Position = new Vector3(0f, -1.2f, 0f);
        var view = camera.AddComponent<Camera>();
        view.ClearColor = UiPalette.Parse(layout.background, new Color(0.75f, 0.9f, 0.97f));
        if (layout.backgroundArt.Length > 0)
        {
            var backdrop = new Entity("Backdrop", scene);
            backdrop.Transform.Position = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 9f);
            SvgDrawingSetup.Show(backdrop, layout.backgroundArt, -10);
        }

        var title = KimoSceneUi.Label(null, scene, "Title", new Vector3(L.V(layout.title.at), 0f), layout.title.size,
            UiPalette.Parse(layout.title.color, palette.InkColor));
        title.Entity.AddComponent<LocalizeUIText>().localizationKey = layout.title.key;
        var globe = BuildGlobe(scene, layout.globe);
        KimoSceneUi.AddUiInput(scene, view);

        var play = Button(scene, "PlayButton", layout.play, palette, out var playLabel);
        var playButton = play.Entity.AddComponent<PlayButton>();
        playButton.Button = play;
        playButton.Label = playLabel;
        play.AddListener(playButton);

        var gate = BuildGate(scene, layout.gate, palette);
        var parents = Button(scene, "ForParentsButton", layout.parents, palette, out var parentsLabel);
        Localize(parentsLabel, layout.parents.key);
        var forParents = parents.Entity.AddComponent<ForParentsStartScreenButton>();
        forParents.parentalLock = gate;
        parents.AddListener(forParents);

        var reset = Button(scene, "ResetButton", layout.reset, palette, out var resetLabel);
        Localize(resetLabel, layout.reset.key);
        var resetButton = reset.Entity.AddComponent<StartScreenButton>();
        resetButton.Button = reset;
        reset.AddListener(resetButton);

        var popup = BuildResetPopup(scene, layout.resetPopup, palette);
        popup.resetButton = resetButton;
        var manager = new Entity("StartScreen", scene).AddComponent<StartScreenUIManager>();
        manager.resetPopupView = popup;
        manager.globeView = globe;
        TitleMusicSetup.Add(scene, play);
    }

    private static void Localize(TextRenderer label, string key)
    {
        if (key.Length > 0) label.Entity.AddComponent<LocalizeUIText>().localizationKey = key;
    }

    /// <summary>A root button of the layout, in its palette style, with its label.</summary>
    private static KimoButton Button(Scene scene, string name, L.ButtonData data, UiPalette palette, out TextRenderer label)
    {
        var style = palette.Button(data.style);
        var size = L.V(data.size, new Vector2(2f, 1f));
        var anchor = L.Anchor(data.anchor);
        var button = KimoSceneUi.Button(scene, name, size, anchor, L.V(data.at), style.Fill, size.Y / 2f, NoListener.Instance);
        // A root view's origin sits on its anchor's point of its box; the label goes to the box's middle.
        var middle = (new Vector2(0.5f, 0.5f) - KimoView.GetNormalizedVectorFromAnchor(anchor)) * size;
        label = KimoSceneUi.Label(button.Transform, scene, name + "Label", new Vector3(middle, -0.01f), data.labelSize, style.Label);
        if (data.fallback.Length > 0) label.Text = data.fallback;
        return button;
    }

    private static StartScreenGlobeView BuildGlobe(Scene scene, L.GlobeData data)
    {
        var e = new Entity("Globe", scene);
        e.Transform.Position = new Vector3(L.V(data.at), 0.5f);
        float r = data.radius;
        if (data.art.Length > 0) SvgDrawingSetup.Show(e, data.art, 0);
        else
        {
            var shape = e.AddComponent<ShapeRenderer>();
            var sea = UiPalette.Parse(data.sea, new Color(0.43f, 0.76f, 0.89f));
            shape.AddShape(new VectorPath().AddCircle(Vector2.Zero, r), sea, UiPalette.Parse(data.outline, sea), r * 0.05f);
            var land = UiPalette.Parse(data.land, new Color(0.56f, 0.82f, 0.61f));
            foreach (var blob in data.lands)
                if (blob is { Length: >= 3 }) shape.AddShape(new VectorPath().AddCircle(new Vector2(blob[0], blob[1]) * r, blob[2] * r), land);
        }
        var rotator = e.AddComponent<DragRotator>();
        rotator.angleSpeed = data.restingSpeed;
        rotator.maxRestingSpeed = data.restingSpeed;

        var sparkles = new Entity("ResetSparkles", scene).AddComponent<ParticleSystem>();
        sparkles.Transform.Position = new Vector3(L.V(data.at), 0.4f);
        sparkles.PlayOnAwake = false;
        sparkles.Looping = false;
        sparkles.Duration = 1f;
        sparkles.RateOverTime = 0f;
        sparkles.Bursts.Add(new ParticleBurst(0f, 40));
        sparkles.Shape.Kind = EmitterShapeKind.Circle;
        sparkles.Shape.Radius = r;
        sparkles.StartLifetime = ParticleCurve.Between(0.5f, 1.1f);
        sparkles.StartSpeed = ParticleCurve.Between(1f, 3f);
        sparkles.StartSize = ParticleCurve.Between(0.12f, 0.3f);
        sparkles.RenderMode = ParticleRenderMode.Square;
        var colours = data.sparkles.Select(c => UiPalette.Parse(c, Color.White)).ToArray();
        if (colours.Length > 0) sparkles.StartColor = colours[0];
        if (colours.Length > 1) sparkles.StartColorAlt = colours[1];

        if (data.snow is { } snow && snow.winterMonths.Contains(Engine.Timing.Clocks.Current.UtcNow.Month)) BuildSnow(scene, e, rotator, r, snow);

        var view = e.AddComponent<StartScreenGlobeView>();
        view.dragRotator = rotator;
        view.resetSparkles = sparkles;
        return view;
    }

    private static void BuildSnow(Scene scene, Entity globe, DragRotator rotator, float radius, L.SnowData data)
    {
        var colour = UiPalette.Parse(data.colour, Color.White);
        var size = ParticleCurve.Between(data.flakeSize[0], data.flakeSize[^1]);
        ParticleSystem System(string name, float lifetime)
        {
            var system = new Entity(name, scene).AddComponent<ParticleSystem>();
            system.Transform.Position = globe.Transform.Position with { Z = 0.45f };
            system.StartLifetime = lifetime;
            system.StartColor = colour;
            system.StartSize = size;
            system.StartSpeed = 0f;
            system.RenderMode = ParticleRenderMode.Circle;
            system.MaxParticles = 600;
            return system;
        }
        var air = System("SnowInTheAir", data.airLifetime);
        air.RateOverTime = data.flakesPerSecond;
        air.GravityModifier = data.fallGravity;
        air.Shape.Kind = EmitterShapeKind.Box;
        air.Shape.Position = new Vector3(0f, radius * 2.2f, 0f);
        air.Shape.BoxSize = new Vector2(radius * 3.2f, 0.1f);
        var landed = System("SnowThatHasLanded", data.landedLifetime);
        landed.RateOverTime = 0f;
        var effect = globe.AddComponent<StartScreenWeatherSnowEffect>();
        effect.targetRotator = rotator;
        effect.snowInTheAir = air;
        effect.snowThatHasLanded = landed;
        effect.globeRadius = radius;
        effect.globeRadiusNudge = data.globeRadiusNudge;
        effect.landedSpinMultiplier = data.landedSpinMultiplier;
        effect.airControlCurve = Engine.Curves.Curve.Linear(radius, data.airControl, radius * 2f, 0f);
        effect.airControlRandomness = data.airControlRandomness;
        effect.releaseSpeedThreshold = data.releaseSpeedThreshold;
        effect.releaseSpeedRandomness = data.releaseSpeedRandomness;
        effect.maxReleaseVelocity = data.maxReleaseVelocity;
        effect.killHeight = data.killHeight;
    }

    /// <summary>A button that acts through another component's listener, added after it is made.</summary>
    private sealed class NoListener : IKimoButtonListener
    {
        public static readonly NoListener Instance = new();
        public void ButtonTapped(KimoButton button) { }
    }
}
