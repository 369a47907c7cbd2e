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

    /// <summary>Whether the screen being built reads from the right (its corners' buttons change sides).</summary>
    public static bool Mirrored { get; private set; }

    // A place of the layout as built: read from the right, left and right swap.
    private static KimoView.TextAnchor Anchor(string? name) => KimoMirror.Side(L.Anchor(name), Mirrored);

    private static Vector2 At(float[]? at) => KimoMirror.Side(L.V(at), Mirrored);

    /// <summary>
    /// Binds on a worker the tables the screen's build reads first (its layout, the interface's palette and sounds,
    /// the texts' table unless a text was shown before), whose serializer metadata or read was made in the change's
    /// first frame: the intro calls it once while its card plays. The build's first load of each takes what was bound,
    /// or binds it itself when it comes first.
    /// </summary>
    public static void ReadTablesAhead()
    {
        var binds = new[]
        {
            LocaleService.HasInstance ? () => { } : LocaleService.ReadTableAhead(),
            Engine.Resources.Resources.ReadAhead(L.ResourcePath, typeof(L)),
            Engine.Resources.Resources.ReadAhead(UiPalette.ResourcePath, typeof(UiPalette)),
            Engine.Resources.Resources.ReadAhead(UiSounds.ResourcePath, typeof(UiSounds)),
        };
        new Thread(() =>
        {
            foreach (var bind in binds) bind();
        }) { IsBackground = true, Name = "Start screen tables", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>The start screen, in steps yielding between its larger parts, for a build spread over frames.</summary>
    public static System.Collections.IEnumerable BuildSteps(Scene scene)
    {
        Mirrored = KimoMirror.IsRightToLeft;
        MarkReturn();
        var layout = L.Load();
        var palette = UiPalette.Current;
        var camera = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        // Looking a little lower leaves room for the Play button under the greeting.
        camera.Transform.Position = new Vector3(0f, -1.2f, 0f);
        var view = camera.AddComponent<Camera>();
        view.ClearColor = UiPalette.Parse(layout.background, new Color(0.75f, 0.9f, 0.97f));
        BuildSky(scene, layout.sky, view);
        if (layout.backgroundArt.Length > 0)
        {
            var backdrop = new Entity("Backdrop", scene);
            backdrop.Transform.Position = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 9f);
            SvgDrawingSetup.Show(backdrop, layout.backgroundArt, -10);
            // Behind everything of the screen on the default layer, whatever the drawing's own order says.
            var layer = backdrop.AddComponent<SetSortingLayer>();
            layer.sortingOrder = -10;
        }
        yield return SceneBuildStep.Timed;

        var title = KimoSceneUi.Label(null, scene, "Title", new Vector3(L.V(layout.title.at), 0f), layout.title.size,
            UiPalette.Parse(layout.title.color, palette.InkColor));
        var titleText = title.Entity.AddComponent<LocalizeUIText>();
        titleText.localizationKey = layout.title.key;
        titleText.maxWidth = layout.title.maxWidth;
        var globe = BuildGlobe(scene, layout.globe);
        KimoSceneUi.AddUiInput(scene, view);
        yield return SceneBuildStep.Timed;

        var play = Button(scene, "PlayButton", layout.play, palette, out var playLabel);
        var playButton = play.Entity.AddComponent<PlayButton>();
        playButton.Button = play;
        playButton.Label = playLabel;
        play.AddListener(playButton);
        PlaceFirstRunHand(layout.firstRunHand, play, layout.play);
        PlaceGiftIcon(scene, play, layout.play, layout.giftIcon);
        yield return SceneBuildStep.Timed;

        var gate = BuildGate(scene);
        var menu = Column(scene, layout.menu, layout.parents, layout.settings, layout.account);
        var parents = Button(scene, "ForParentsButton", layout.parents, palette, out var parentsLabel, menu);
        Localize(parentsLabel, layout.parents.key);
        var forParents = parents.Entity.AddComponent<ForParentsStartScreenButton>();
        forParents.parentalLock = gate;
        parents.AddListener(forParents);

        var settings = Button(scene, "SettingsButton", layout.settings, palette, out var settingsLabel, menu);
        Localize(settingsLabel, layout.settings.key);
        var settingsButton = settings.Entity.AddComponent<SettingsStartScreenButton>();
        settingsButton.parentalLock = gate;
        settings.AddListener(settingsButton);

        // Shown when the run has a servers' address (the visibility table may leave accounts out).
        var account = Button(scene, "AccountButton", layout.account, palette, out var accountLabel, menu);
        Localize(accountLabel, layout.account.key);
        var accountButton = account.Entity.AddComponent<AccountStartScreenButton>();
        accountButton.button = account;
        var accountSize = L.V(layout.account.size, new Vector2(2.8f, 0.9f));
        var iconAt = new Vector3((new Vector2(0.5f, 0.5f) - KimoView.GetNormalizedVectorFromAnchor(Anchor(layout.account.anchor))) * accountSize + KimoMirror.Side(new Vector2(accountSize.X * 0.5f - 0.3f, 0f), Mirrored), -0.02f);
        var connected = KimoSceneUi.Label(account.Transform, scene, "AccountConnectedIcon", iconAt, layout.account.labelSize, palette.InkColor);
        connected.Text = "\u2713";
        var connect = KimoSceneUi.Label(account.Transform, scene, "AccountConnectIcon", iconAt, layout.account.labelSize, palette.InkColor);
        connect.Text = "+";
        accountButton.connectedIcon = connected.Entity;
        accountButton.connectIcon = connect.Entity;
        account.AddListener(accountButton);
        new Entity("AccountNotifications", scene).AddComponent<Account.UI.AccountNotificationSpawner>();
        yield return SceneBuildStep.Timed;

        var shop = Button(scene, "ShopButton", layout.shop, palette, out var shopLabel);
        Localize(shopLabel, layout.shop.key);
        var shopButton = shop.Entity.AddComponent<ShopStartScreenButton>();
        shopButton.button = shop;
        shopButton.playButtonTransform = play.Transform;
        shop.AddListener(shopButton);
        PlaceShopNewIcon(scene, shop, shopButton, layout.shop, layout.shopNewIcon);
        // While the catalogue loads, three dots wait where the shop button will stand (a view of their own: the
        // shop button shows and hides its children).
        var shopSize = L.V(layout.shop.size, new Vector2(2f, 1f));
        var shopAnchor = Anchor(layout.shop.anchor);
        var loading = KimoViewFactory.Create<KimoView>("ShopLoading", shopSize, shopAnchor, At(layout.shop.at), new Vector3(At(layout.shop.at), UiDepth), scene: scene);
        KimoSceneUi.Label(loading.Transform, scene, "ShopLoadingDots", new Vector3((new Vector2(0.5f, 0.5f) - KimoView.GetNormalizedVectorFromAnchor(shopAnchor)) * shopSize, -0.01f),
            layout.shop.labelSize, palette.InkColor).Text = "\u2022 \u2022 \u2022";
        loading.Entity.AddComponent<ContentLoadingVisibilityBehaviour>().SetUp();

        var reset = Button(scene, "ResetButton", layout.reset, palette, out var resetLabel);
        Localize(resetLabel, layout.reset.key);
        var resetButton = reset.Entity.AddComponent<StartScreenButton>();
        resetButton.Button = reset;
        reset.AddListener(resetButton);

        // The update button rests beyond the right edge and slides in (with the reset button) when a newer version exists.
        var update = Button(scene, "UpdateButton", layout.update, palette, out var updateLabel);
        var updateButton = update.Entity.AddComponent<UpdateAvailableStartScreenButton>();
        updateButton.parentalLock = gate;
        updateButton.TextMesh = updateLabel;
        updateButton.OtherButtonsToMove.Add(reset);
        updateButton.slidesRight = Mirrored;
        update.AddListener(updateButton);
        yield return SceneBuildStep.Timed;
        BuildShopBanner(scene, layout.banner, palette);
        var locked = BuildAppLockedPopup(scene, layout.resetPopup, palette);
        if (locked.storeButton is { } storeButton) storeButton.OnReleased += updateButton.Released;

        var popup = BuildResetPopup(scene, layout.resetPopup, palette);
        popup.resetButton = resetButton;
        yield return SceneBuildStep.Timed;
        var manager = new Entity("StartScreen", scene).AddComponent<StartScreenUIManager>();
        manager.resetPopupView = popup;
        manager.globeView = globe;
        var music = TitleMusicSetup.Add(scene, play, shop, title.Entity);
        yield return SceneBuildStep.Timed;
        // The scene's music choice runs again as the scene starts.
        var selector = new Entity("AppMusicSelector", scene);
        selector.SetActive(false);
        selector.AddComponent<AppMusicSelector>().Connected = music.Entity;
        selector.SetActive(true);
        BuildSupportSpot(scene, title);
        new Entity("ContentTeaser", scene).AddComponent<ContentTeaserInstantiator>();
    }

    // The hand is a child of the button, so it rides along with the button's wobble and stays over it.
    private static void PlaceFirstRunHand(L.HandData hand, KimoButton play, L.ButtonData data)
    {
        if (hand.template.Length == 0) return;
        var size = L.V(data.size, new Vector2(2f, 1f));
        var centre = (new Vector2(0.5f, 0.5f) - KimoView.GetNormalizedVectorFromAnchor(Anchor(data.anchor))) * size;
        if (Engine.Templates.Templates.Instantiate(hand.template, play.Transform) is not { } made) return;
        made.Transform.LocalPosition = new Vector3(centre + At(hand.at), -0.05f);
        // Read from the right, the hand comes from the other side, turned and drawn the other way round.
        if (!Mirrored || made.GetComponent<FirstRunPlayHand>() is not { } guide) return;
        guide.rotation = 360 - guide.rotation;
        foreach (var art in made.GetComponentsInChildren<ScreenArt>(true))
            art.Transform.LocalScale = art.Transform.LocalScale with { X = -art.Transform.LocalScale.X };
    }

    /// <summary>
    /// The hidden support spot on the title: five quick taps show the device's identifiers for a support request, in
    /// development builds only.
    /// </summary>
    private static void BuildSupportSpot(Scene scene, TextRenderer title)
    {
        var spot = KimoViewFactory.Create<KimoTouchBindings>("SupportSpot", new Vector2(4f, 1.2f), KimoView.TextAnchor.UpperCenter, new Vector2(0f, -0.1f),
            new Vector3(0f, 0f, UiDepth + 0.2f), scene: scene, setUp: b => b.Sounds = b.Entity.AddComponent<KimoAudioButton>());
        var support = spot.Entity.AddComponent<SecretSupportButton>();
        spot.Released += support.OnRelease;
        var popup = new Entity("SupportPopup", scene);
        popup.SetActive(false);
        popup.Transform.Position = new Vector3(title.Transform.Position.X, title.Transform.Position.Y - 1.1f, PopupDepth);
        support.PopupObject = popup;
        support.DeviceIDText = KimoSceneUi.Label(popup.Transform, scene, "DeviceID", new Vector3(0f, 0f, -0.01f), 0.3f, KimoSceneUi.Ink, FontLibrary.DefaultPath);
        support.ShopMode = KimoSceneUi.Label(popup.Transform, scene, "ShopMode", new Vector3(0f, -0.45f, -0.01f), 0.26f, KimoSceneUi.Ink, FontLibrary.DefaultPath);
        support.ShopMode.Text = "desktop catalogue";
    }

    /// <summary>Coming back from a scene of play (not from the intro) counts as having returned to the start screen.</summary>
    public static void MarkReturn()
    {
        if (!DI.TryGet(out ILoadingManager loading) || loading?.LoadArguments?.OriginScene is not { Length: > 0 } from) return;
        if (from is "Intro" or "DadaIntro" || from == StartSceneName) return;
        var store = Engine.Settings.SettingsStore.Current;
        if (store.GetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 0) == 1) return;
        store.SetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 1);
        store.Save();
    }

    private const string StartSceneName = "DadaStart";

    private static void Localize(TextRenderer label, string key)
    {
        if (key.Length > 0) label.Entity.AddComponent<LocalizeUIText>().localizationKey = key;
    }

    /// <summary>A column of buttons from one corner of the screen, as wide as its widest button.</summary>
    private static KimoView Column(Scene scene, L.ColumnData data, params L.ButtonData[] buttons)
    {
        var at = At(data.at);
        float width = buttons.Max(b => L.V(b.size, new Vector2(2f, 1f)).X);
        return KimoViewFactory.Create<KimoView>("StartMenuColumn", new Vector2(width, 1f), Anchor(data.anchor), at, new Vector3(at, UiDepth), scene: scene, setUp: v =>
        {
            var column = v.Entity.AddComponent<KimoVerticalLayoutGroup>();
            column._childAlignment = Anchor(data.anchor);
            column.spacing = data.spacing;
            v.Entity.AddComponent<KimoContentSizeFitter>()._verticalFit = true;
        });
    }

    /// <summary>
    /// A button of the layout, in its palette style, with its label, its squash and its sounds: a root button at its
    /// place, or one in a slot of its own in a column (its squash then never moves its neighbours).
    /// </summary>
    private static SquashKimoButton Button(Scene scene, string name, L.ButtonData data, UiPalette palette, out TextRenderer label, KimoView? column = null)
    {
        var style = palette.Button(data.style);
        var size = L.V(data.size, new Vector2(2f, 1f));
        var anchor = Anchor(data.anchor);
        var at = column is null ? At(data.at) : Vector2.Zero;
        var slot = column is null ? null
            : KimoViewFactory.Create<KimoView>(name + "Slot", size, anchor, Vector2.Zero, Vector3.Zero, column.Transform, scene);
        var button = KimoViewFactory.Create<SquashKimoButton>(name, size, anchor, at, new Vector3(at, slot is null ? UiDepth : 0f), slot?.Transform, scene, b =>
        {
            var panel = b.Entity.AddComponent<KimoViewBackground>();
            panel.Fill = style.Fill;
            panel.Outline = new Color(style.Fill.R * 0.78f, style.Fill.G * 0.78f, style.Fill.B * 0.78f);
            panel.OutlineWidth = 0.08f;
            panel.CornerRadius = size.Y / 2f;
            var squash = b.Entity.AddComponent<Squash>();
            squash.State = Squash.StateEnum.Idle;
            squash.MaxAmount = L.V(data.squash, new Vector2(0.01f, 0.01f));
            squash.Speed = 5f;
            b.squash = squash;
            UiSounds.AddButtonSounds(b.Entity, "StartButton");
        });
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
        // A fling fades slowly here: a fifth of the spin above the resting speed is left after a second.
        rotator.speedDamping = 0.8f;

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
        if (data.resetSparklesSound.Length > 0)
            sparkles.Entity.AddComponent<Kimo.Audio.ParticleAudio>().settings = Kimo.Audio.ParticleAudioSettings.Of(Kimo.Audio.ParticleAudioType.StartEmission, data.resetSparklesSound);

        if (data.snow is { } snow && snow.winterMonths.Contains(Engine.Timing.Clocks.Current.UtcNow.Month)) BuildSnow(scene, e, rotator, r, snow);
        if (data.rain is { } rain && DI.TryGet(out IWeatherService? weatherService) && weatherService is { IsWeatherEnabled: true }
            && weatherService.GetWeatherStateOfCurrentDistrict() == PlaySpaceServices.WeatherService.WeatherState.Rain) BuildRain(scene, e, rotator, rain);

        var view = e.AddComponent<StartScreenGlobeView>();
        view.dragRotator = rotator;
        view.resetSparkles = sparkles;
        AddSpinBursts(scene, data, rotator);
        if (data.weatherArt.Length > 0)
        {
            var weather = new Entity("WeatherIntroDecoration", scene);
            weather.Transform.Position = new Vector3(L.V(data.at) + L.V(data.weatherAt), 0.45f);
            SvgDrawingSetup.Show(weather, data.weatherArt, 2);
            weather.AddComponent<StartScreenWeatherController>();
        }
        return view;
    }

    private static void BuildRain(Scene scene, Entity globe, DragRotator rotator, L.RainData data)
    {
        var anchor = new Entity("RainAnchor", scene);
        anchor.Transform.Position = new Vector3(globe.Transform.Position.X, data.top, 0.45f);
        var e = new Entity("StartScreenRain", scene);
        e.SetActive(false);
        e.Transform.SetParent(anchor.Transform, keepWorld: false);
        var rain = e.AddComponent<ParticleSystem>();
        rain.StartLifetime = data.lifetime;
        rain.StartColor = UiPalette.Parse(data.colour, Color.White);
        rain.StartColorAlt = UiPalette.Parse(data.colourAlt, rain.StartColor);
        rain.StartSize = ParticleCurve.Between(data.dropSize[0], data.dropSize[^1]);
        rain.StartSpeed = ParticleCurve.Between(data.dropSpeed[0], data.dropSpeed[^1]);
        rain.GravityModifier = data.fallGravity;
        rain.RateOverTime = data.dropsPerSecond;
        rain.MaxParticles = 400;
        rain.SortingOrder = 45;
        rain.RenderMode = ParticleRenderMode.Circle;
        // Downwards from a line across the sky, as the locations' rain falls.
        rain.Shape.Kind = EmitterShapeKind.Edge;
        rain.Shape.Length = data.width;
        rain.Shape.Rotation = 180f;
        var effect = e.AddComponent<StartScreenWeatherRainEffect>();
        effect.targetRotator = rotator;
        effect.maxAngle = data.maxAngle;
        effect.rotationSpeedMultiplier = data.rotationSpeedMultiplier;
        effect.resetSpeed = data.resetSpeed;
        effect.resetRotation = data.resetRotation;
        e.SetActive(true);
        // Already falling when the screen opens.
        rain.Simulate(data.lifetime);
        rain.Play();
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

    // Little bursts around the globe as it spins: the faster, the more.
    private static void AddSpinBursts(Scene scene, L.GlobeData data, DragRotator rotator)
    {
        if (data.spinBursts.Length == 0) return;
        var owner = new Entity("SpinBursts", scene);
        var systems = new List<ParticleSystem>();
        foreach (var b in data.spinBursts)
        {
            var burst = new Entity("SpinBurst", scene).AddComponent<ParticleSystem>();
            burst.Transform.SetParent(owner.Transform, keepWorld: false);
            burst.Transform.Position = new Vector3(L.V(data.at) + L.V(b.at) * data.radius, 0.4f);
            burst.PlayOnAwake = false;
            burst.Looping = false;
            burst.Duration = 0.6f;
            burst.RateOverTime = 0f;
            burst.Bursts.Add(new ParticleBurst(0f, b.count));
            burst.Shape.Kind = EmitterShapeKind.Circle;
            burst.Shape.Radius = 0.15f;
            burst.StartLifetime = ParticleCurve.Between(0.35f, 0.7f);
            burst.StartSpeed = ParticleCurve.Between(0.8f, 2f);
            burst.StartSize = ParticleCurve.Between(0.08f, 0.2f);
            burst.RenderMode = ParticleRenderMode.Square;
            var colours = b.colors.Select(c => UiPalette.Parse(c, Color.White)).ToArray();
            if (colours.Length > 0) burst.StartColor = colours[0];
            if (colours.Length > 1) burst.StartColorAlt = colours[1];
            systems.Add(burst);
        }
        var spawner = owner.AddComponent<SeasonalStartScreenRotatorParticleSpawner>();
        spawner.particles = systems.ToArray();
        spawner.SetRotator(rotator);
        if (data.spinSound.Length > 0) spawner.audioParams = new AudioParameters { AudioClipPath = data.spinSound, Volume = 0.6f };
        if (data.seasonalParticles.Length == 0) return;
        // In a season switched on remotely, its own particles join the spin.
        var loader = owner.AddComponent<SeasonalParticlesResourceLoader>();
        loader.resourceTemplatePath = data.seasonalParticles;
        loader.dragRotator = rotator;
        if (data.seasonalParticlesKey.Length > 0)
            loader.requirements.Add(new Configuration.Requirement.ConfigValueRequirement
            {
                Key = data.seasonalParticlesKey, Type = Configuration.Requirement.ConfigValueType.Boolean,
                MatchType = Configuration.Requirement.ConfigValueMatchType.Equals, BoolValue = true,
            });
    }
}
