using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Text;
using Kimo.Locale;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>
/// What a child sees of five rooms, checked on the game's own frame rather than on pictures: where the HUD's
/// buttons and texts are drawn, in each of the four languages (mirrored in Arabic), that no button leads to a
/// feature this build lacks, that every touchable thing answers a tap, and that a room left alone does not stand still.
/// </summary>
[Collection("Engine")]
public class HudFrameTests
{
    private static readonly string[] Rooms = ["Playroom", "Bedroom", "Kitchen", "Park", "Cafe"];

    // The HUD's own buttons and the emoji strip's toggle (menus they open park theirs off the screen while closed).
    private static readonly HashSet<string> Hud =
        ["BackButton", "HomeButton", "CreateButton", "PortalButton", "SeasonalToggleButton", "WeatherButton", "ShopButton", "SidewalkOpenCloseButton", "OpenButton"];

    private readonly record struct Box(string Name, Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Box o, float slack = 0f) =>
            Min.X < o.Max.X - slack && o.Min.X < Max.X - slack && Min.Y < o.Max.Y - slack && o.Min.Y < Max.Y - slack;

        public bool Inside(Box o, float slack = 0f) =>
            Min.X >= o.Min.X - slack && Max.X <= o.Max.X + slack && Min.Y >= o.Min.Y - slack && Max.Y <= o.Max.Y + slack;

        public Vector2 Centre => (Min + Max) / 2f;

        public override string ToString() => $"{Name} [{Min.X:0.00}, {Min.Y:0.00} .. {Max.X:0.00}, {Max.Y:0.00}]";
    }

    private static Box BoxOf(KimoTouchBindings b)
    {
        var area = b.GetComponent<CollisionArea>()!;
        return new Box(b.Entity.Name, new Vector2(area.GetLeftmostWorldPoint().X, area.GetBottomWorldPoint().Y),
            new Vector2(area.GetRightmostWorldPoint().X, area.GetTopWorldPoint().Y));
    }

    // A centred text's drawn box: its laid-out size about its place, at its world scale.
    private static Box BoxOf(TextRenderer t)
    {
        var size = t.GetPreferredSize() * new Vector2(MathF.Abs(t.Transform.LossyScale.X), MathF.Abs(t.Transform.LossyScale.Y));
        var at = new Vector2(t.Transform.Position.X, t.Transform.Position.Y);
        return new Box(t.Entity.Name + " \"" + t.Text + "\"", at - size / 2f, at + size / 2f);
    }

    private static Box ScreenBox()
    {
        var camera = GameRun.MainCamera;
        var min = camera.ViewportToWorldPoint(Vector2.Zero);
        var max = camera.ViewportToWorldPoint(Vector2.One);
        return new Box("screen", new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    private static IEnumerable<T> Shown<T>() where T : Component =>
        Entity.FindAll<T>().Where(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.ActiveInHierarchy && c.Enabled);

    private static void Enter(GameRun game, string name)
    {
        if (SceneManager.ActiveScene.Name != GlobeMapScene.Name)
        {
            var back = Entity.FindFirst<LocationRoot>()?.BackButton ?? Entity.FindFirst<PlayButton>()!.Button!;
            game.Tap(GameRun.Screen(back));
            game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        }
        GlobeMapController.GetInstance()!.EnterScene(name);
        game.StepUntil(() => SceneManager.ActiveScene.Name == name && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(30);                                           // buttons popping in have settled
    }

    [Theory]
    [InlineData("en")]
    [InlineData("sv")]
    [InlineData("fr")]
    [InlineData("ar")]
    public void EveryRoomsHudFitsItsTextsLeadsNowhereMissingAndReadsFromTheRightInArabic(string language)
    {
        using var game = new GameRun();
        LocaleService.Instance.SetOverrideLanguage(language);
        bool rtl = language == "ar";
        foreach (var room in Rooms)
        {
            Enter(game, room);
            string where = room + " in " + language;
            var screen = ScreenBox();
            var buttons = Shown<KimoTouchBindings>().Where(b => Hud.Contains(b.Entity.Name)).Select(b => (Binding: b, Box: BoxOf(b))).ToList();
            Assert.NotEmpty(buttons);

            // The shop is in this build, so is its star; the create menu is, for the character creator.
            Assert.Contains(buttons, b => b.Binding.Entity.Name is "ShopButton");
            Assert.Contains(buttons, b => b.Binding.Entity.Name is "CreateButton");

            foreach (var (_, box) in buttons)
                Assert.True(box.Inside(screen), $"{where}: {box} is not on the {screen}");
            for (int i = 0; i < buttons.Count; i++)
                for (int j = i + 1; j < buttons.Count; j++)
                    Assert.False(buttons[i].Box.Overlaps(buttons[j].Box), $"{where}: {buttons[i].Box} overlaps {buttons[j].Box}");

            // The room's hint stands clear of every button and on the screen.
            if (Entity.FindFirst<LocationRoot>()?.Hint is { Text.Length: > 0 } hint)
            {
                var text = BoxOf(hint);
                Assert.True(text.Inside(screen), $"{where}: {text} is not on the {screen}");
                foreach (var (_, box) in buttons) Assert.False(text.Overlaps(box), $"{where}: {text} overlaps {box}");
            }
            // A button's own glyph or name stays within its width.
            foreach (var (binding, box) in buttons)
                foreach (var label in binding.GetComponentsInChildren<TextRenderer>().Where(t => t.Entity.ActiveInHierarchy && t.Text.Length > 0))
                {
                    var text = BoxOf(label);
                    Assert.True(text.Min.X >= box.Min.X - 0.05f && text.Max.X <= box.Max.X + 0.05f, $"{where}: {text} spills out of {box}");
                }

            // Read from the right in Arabic: the way back at the top right, home at the top left.
            var back = buttons.Single(b => b.Binding.Entity.Name == "BackButton").Box;
            var home = buttons.Single(b => b.Binding.Entity.Name == "HomeButton").Box;
            Assert.True(rtl ? back.Centre.X > home.Centre.X : back.Centre.X < home.Centre.X, $"{where}: back {back}, home {home}");
            Assert.True(rtl ? back.Centre.X > screen.Centre.X : back.Centre.X < screen.Centre.X, $"{where}: back {back} on the wrong side");
            if (buttons.FirstOrDefault(b => b.Binding.Entity.Name == "WeatherButton").Binding is { } weather)
                Assert.True(rtl ? BoxOf(weather).Centre.X < screen.Centre.X : BoxOf(weather).Centre.X > screen.Centre.X, $"{where}: the weather button on the wrong side");

            // Every touchable thing of the room answers a tap.
            foreach (var thing in Shown<PlaysetObject>().Where(p => p.GetComponent<TouchInputParser>() is not null))
                Assert.True(thing.GetComponentInChildren<TapReaction>(includeInactive: true) is not null, $"{where}: {thing.Name} has no answer to a tap");
        }
    }

    // Centres from the strip's centre in world units, as built left to right; Arabic has each at its mirror image.
    private static readonly (string Name, float X)[] Strip =
        [("CreateButton", -5.7f), ("PortalButton", -4.4f), ("SeasonalToggleButton", 2.45f), ("WeatherButton", 3.85f), ("ShopButton", 5.25f)];

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheStripAndTheCornersStandAtTheirPlacesOrTheirMirrorImagesInArabic(string language)
    {
        using var game = new GameRun();
        LocaleService.Instance.SetOverrideLanguage(language);
        game.EnterPlayroom();
        float side = language == "ar" ? -1f : 1f;
        var strip = Entity.FindFirst<SceneUI>()!.buttonsContainer!;
        var middle = strip.GetComponent<CollisionArea>()!.GetWorldCenter();
        Vector2 Centre(string name)
        {
            var b = Entity.FindAll<KimoTouchBindings>(includeInactive: true).Single(x => x.Entity.Name == name && x.Entity.Scene == SceneManager.ActiveScene);
            var c = b.GetComponent<CollisionArea>()!.GetWorldCenter();
            return new Vector2(c.X, c.Y);
        }
        foreach (var (name, x) in Strip)
        {
            var at = Centre(name) - new Vector2(middle.X, middle.Y);
            Assert.True(MathF.Abs(at.X - side * x) < 0.01f && MathF.Abs(at.Y) < 0.01f, $"{name} in {language}: at {at}, expected ({side * x}, 0)");
        }
        var screen = ScreenBox();
        // The way back 0.35 in from its top corner; home with the time of day under it from the other.
        var back = BoxOf(Entity.FindAll<KimoTouchBindings>().Single(b => b.Entity.Name == "BackButton" && b.Entity.Scene == SceneManager.ActiveScene));
        var home = BoxOf(Entity.FindAll<KimoTouchBindings>().Single(b => b.Entity.Name == "HomeButton" && b.Entity.Scene == SceneManager.ActiveScene));
        Assert.Equal(side * (screen.Min.X + 0.35f + 0.6f), back.Centre.X, 2);
        Assert.Equal(side * (screen.Max.X - 0.35f - 0.6f), home.Centre.X, 2);
        Assert.Equal(screen.Max.Y - 0.35f, back.Max.Y, 2);
        // The arrow's drawing points left, and is turned round to point right in Arabic.
        var arrow = Entity.FindFirst<BackButton>()!.iconMesh!;
        Assert.Equal(side, MathF.Sign(arrow.Transform.LocalScale.X));
        Assert.Equal(back.Centre.X, arrow.Transform.Position.X, 2);
    }

    // Which side of the screen each button stands on as read: the reading start is the left, or the right in Arabic.
    private static readonly (string Name, bool AtTheStart)[] StartScreenSides =
        [("SettingsButton", true), ("ForParentsButton", true), ("ResetButton", false), ("ShopButton", false), ("ShopBanner", false)];
    private static readonly (string Name, bool AtTheStart)[] MapSides =
        [("HomeButton", true), ("CharacterCreatorButton", true), ("QuickNavigationSign", true), ("WeatherButton", false), ("ShopButton", false), ("PortalButton", false)];

    private static Box BoxOf(KimoButton b)
    {
        var area = b.GetComponent<CollisionArea>()!;
        return new Box(b.Entity.Name, new Vector2(area.GetLeftmostWorldPoint().X, area.GetBottomWorldPoint().Y),
            new Vector2(area.GetRightmostWorldPoint().X, area.GetTopWorldPoint().Y));
    }

    // The named buttons shown now: each on the screen, none over another, each on its side as read.
    private static List<Box> AssertSides((string Name, bool AtTheStart)[] sides, bool rtl, string where)
    {
        var screen = ScreenBox();
        var names = sides.Select(x => x.Name).ToHashSet();
        var shown = Shown<KimoButton>().Where(b => names.Contains(b.Entity.Name) && b.GetComponent<CollisionArea>() is not null && b.Transform.LossyScale.X > 0.5f)
            .Select(BoxOf).ToList();
        Assert.NotEmpty(shown);
        foreach (var box in shown)
        {
            Assert.True(box.Inside(screen, 0.01f), $"{where}: {box} is not on the {screen}");
            bool left = box.Centre.X < screen.Centre.X;
            bool start = sides.Single(x => x.Name == box.Name).AtTheStart;
            Assert.True(left == (start != rtl), $"{where}: {box} is on the wrong side of the {screen}");
        }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].Overlaps(shown[j]), $"{where}: {shown[i]} overlaps {shown[j]}");
        return shown;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("sv")]
    [InlineData("fr")]
    [InlineData("ar")]
    public void TheStartScreenTheMapsButtonsAndTheSidewalksTabsReadFromTheRightInArabic(string language)
    {
        using var game = new GameRun(everyFeature: true);
        bool rtl = language == "ar";
        // Each screen is laid out for its reading direction as it is built: the start screen is built again.
        LocaleService.Instance.SetOverrideLanguage(language);
        Engine.Settings.SettingsStore.Current.SetInt(ResetPopupView.ShowResetButtonKey, 1);
        GameRun.Loading.LoadScene(GameScenes.DefaultStartScene);
        game.Run.Step(2);
        game.WaitForStartScreen();
        game.Run.Step(30);
        var start = AssertSides(StartScreenSides, rtl, "start screen in " + language);
        Assert.Contains(start, b => b.Name == "SettingsButton");
        Assert.Contains(start, b => b.Name == "ResetButton");
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.Run.Step(90);                                           // the buttons have popped in
        var map = AssertSides(MapSides, rtl, "map in " + language);
        // No text of the map drawn in the world (the district's name, the buttons' glyphs) spills out of its button or lies over another.
        StartScreenFrameTests.AssertTextsFit(Shown<KimoButton>().ToList(), Shown<TextRenderer>(), "map in " + language);
        var home = map.Single(b => b.Name == "HomeButton");
        // Home stands in the corner, the character creator next to it.
        if (map.FirstOrDefault(b => b.Name == "CharacterCreatorButton") is { Name: not null } creator)
            Assert.True(rtl ? home.Centre.X > creator.Centre.X : home.Centre.X < creator.Centre.X, $"map in {language}: {home} is not in the corner beyond {creator}");

        Enter(game, "Kitchen");
        var sidewalk = Shown<KimoTouchBindings>().Single(b => b.Entity.Name == "SidewalkOpenCloseButton");
        game.Tap(GameRun.Screen(sidewalk));
        game.Run.Step(90);
        var tabs = SidewalkTabsController.Instance!.CategoryButtons.Where(t => t.Entity.ActiveInHierarchy).Select(t => t.Transform.Position.X).ToList();
        Assert.True(tabs.Count > 1, $"{language}: the sidewalk shows {tabs.Count} tabs");
        // The first tab is where reading starts.
        for (int i = 1; i < tabs.Count; i++)
            Assert.True(rtl ? tabs[i] < tabs[i - 1] : tabs[i] > tabs[i - 1], $"sidewalk in {language}: tabs at {string.Join(", ", tabs.Select(x => x.ToString("0.00")))}");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheGatesWayOutStandsInTheTopCornerAwayFromWhereReadingStarts(string language)
    {
        using var game = new GameRun();
        bool rtl = language == "ar";
        LocaleService.Instance.SetOverrideLanguage(language);
        GameRun.Loading.LoadScene(GameScenes.DefaultStartScene);
        game.Run.Step(2);
        game.WaitForStartScreen();
        Entity.FindFirst<ParentalLockVenu>()!.Open();
        game.Run.Step(90);
        var view = Entity.FindFirst<AgeGateView>()!;
        var panel = view.contentTransform!.GetComponent<CollisionArea>()!.GetWorldCenter();
        var close = BoxOf(view.closeButton!);
        Assert.True(rtl ? close.Centre.X < panel.X : close.Centre.X > panel.X, $"gate in {language}: {close} on the wrong side of the panel's middle {panel.X:0.00}");
    }

    [Fact]
    public void WhereTheToolsAreInTheBuildTheirOpenFanHidesTheHintItLiesOver()
    {
        using var game = new GameRun(everyFeature: true);
        game.EnterPlayroom();
        var hint = Entity.FindFirst<LocationRoot>()!.Hint!;
        var create = Shown<KimoTouchBindings>().Single(b => b.Entity.Name == "CreateButton");
        game.Tap(GameRun.Screen(create));
        game.Run.Step(30);
        var fan = Shown<KimoTouchBindings>().Where(b => b.Transform.Parent?.Entity.Name == "CreateMenuEntries").Select(BoxOf).ToList();
        Assert.NotEmpty(fan);
        Assert.Contains(fan, b => b.Overlaps(BoxOf(hint)));          // the fan reaches over the hint's place …
        Assert.False(hint.Enabled);                                  // … which is why the hint is not drawn meanwhile
        game.Tap(GameRun.Screen(create));
        game.Run.Step(30);
        Assert.True(hint.Enabled);
    }

    [Fact]
    public void ARoomLeftAloneForEightSecondsChangesItsCharactersBlink()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        // Faces with eyes of their own: a drawn doll's blink changes its state but no drawing.
        var faces = Shown<Character>().Select(c => c.GetFaceAnimator()).OfType<FaceAnimator>()
            .Where(f => f.GetComponentsInChildren<ArtFrameAnimator>(includeInactive: true).Any(a => a.Entity.Name == "Eyes")).ToList();
        Assert.NotEmpty(faces);
        // What the eyes draw: a blink must change the picture, not only the face's state.
        string Eyes() => string.Join("|", faces.SelectMany(f => f.GetComponentsInChildren<ArtFrameAnimator>(includeInactive: true))
            .Where(a => a.Entity.Name == "Eyes").Select(a => a.Entity.ActiveInHierarchy + ":" + a.ShownPath + ":" + a.CurrentFrame));
        string open = Eyes();
        bool blinked = false;
        for (int frame = 0; frame < 8 * 60 && !blinked; frame++)
        {
            game.Run.Step(1);
            blinked = faces.Any(f => f.CurrentExpression == CharacterExpression.Blink);
        }
        Assert.True(blinked, "nobody blinked in eight seconds");
        Assert.NotEqual(open, Eyes());
    }
}

/// <summary>The start screen's buttons and texts, and the settings screen's, in each of the four languages, on the game's own frame.</summary>
[Collection("Engine")]
public class StartScreenFrameTests
{
    internal static void AssertTextsFit(IReadOnlyCollection<KimoButton> shown, IEnumerable<TextRenderer> texts, string where)
    {
        var buttons = shown.Where(b => b.Entity.ActiveInHierarchy && b._wantsTouches && b.GetComponent<CollisionArea>() is not null)
            .Select(b =>
            {
                var a = b.GetComponent<CollisionArea>()!;
                return (Button: b, Min: new Vector2(a.GetLeftmostWorldPoint().X, a.GetBottomWorldPoint().Y), Max: new Vector2(a.GetRightmostWorldPoint().X, a.GetTopWorldPoint().Y));
            }).ToList();
        Assert.NotEmpty(buttons);
        foreach (var text in texts.Where(t => t.Entity.ActiveInHierarchy && t.Enabled && t.Text.Trim().Length > 0))
        {
            var size = text.GetPreferredSize() * new Vector2(MathF.Abs(text.Transform.LossyScale.X), MathF.Abs(text.Transform.LossyScale.Y));
            var at = new Vector2(text.Transform.Position.X, text.Transform.Position.Y);
            Vector2 min = at - size / 2f, max = at + size / 2f;
            string what = $"{where}: \"{text.Text}\" [{min.X:0.00}, {min.Y:0.00} .. {max.X:0.00}, {max.Y:0.00}]";
            var own = buttons.Where(b => text.Transform.IsChildOf(b.Button.Transform)).ToList();
            if (own.Count > 0)
            {
                var b = own[^1];
                Assert.True(min.X >= b.Min.X - 0.05f && max.X <= b.Max.X + 0.05f, $"{what} spills out of {b.Button.Entity.Name}");
                continue;
            }
            foreach (var b in buttons)
                Assert.False(min.X < b.Max.X && b.Min.X < max.X && min.Y < b.Max.Y && b.Min.Y < max.Y, $"{what} lies over {b.Button.Entity.Name}");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("sv")]
    [InlineData("fr")]
    [InlineData("ar")]
    public void NoStartScreenOrSettingsTextSpillsOutOfItsButtonOrLiesOverAnother(string language)
    {
        using var game = new GameRun(everyFeature: true);
        LocaleService.Instance.SetOverrideLanguage(language);
        game.Run.Step(30);
        var scene = SceneManager.ActiveScene;
        // The support spot is an unseen tap area laid over the title on purpose.
        var start = Entity.FindAll<KimoButton>().Where(b => b.Entity.Scene == scene && b.Entity.Name != "SupportSpot").ToList();
        AssertTextsFit(start, Entity.FindAll<TextRenderer>().Where(t => t.Entity.Scene == scene), "start screen in " + language);

        DI.Get<ISettingsScreenOpener>().Open();
        game.Run.Step(30);
        var settings = scene.RootEntities.Single(e => e.Name == SettingsFactory.ViewName);
        // The sheet behind the panel takes the taps that miss it: a backdrop, not a button.
        var controls = settings.GetComponentsInChildren<KimoButton>().Where(b => b.Entity.Name != "SettingsSheet").ToList();
        AssertTextsFit(controls, settings.GetComponentsInChildren<TextRenderer>(), "settings in " + language);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("sv")]
    [InlineData("fr")]
    [InlineData("ar")]
    public void TheGatesTextsStayOnItsPanelAlsoAfterAWrongYear(string language)
    {
        using var game = new GameRun();
        LocaleService.Instance.SetOverrideLanguage(language);
        Entity.FindFirst<ParentalLockVenu>()!.Open();
        game.Run.Step(90);
        var view = Entity.FindFirst<AgeGateView>()!;
        var panel = view.contentTransform!.GetComponent<CollisionArea>()!;
        float left = panel.GetLeftmostWorldPoint().X, right = panel.GetRightmostWorldPoint().X;
        void AssertOnPanel(string when)
        {
            foreach (var text in view.contentTransform.Entity.GetComponentsInChildren<TextRenderer>().Where(t => t.Entity.ActiveInHierarchy && t.Text.Length > 0))
            {
                float half = text.GetPreferredSize().X * MathF.Abs(text.Transform.LossyScale.X) / 2f, x = text.Transform.Position.X;
                Assert.True(x - half >= left && x + half <= right, $"{language}, {when}: \"{text.Text}\" from {x - half:0.00} to {x + half:0.00}, the panel {left:0.00} to {right:0.00}");
            }
        }
        AssertOnPanel("as opened");
        foreach (char c in "2024") Game.Tests.UI.Account.AccountViewTests.Press(view.keypadButtons[c - '0']);
        game.Run.Step(60);
        Assert.True(view.Entity.Alive());
        AssertOnPanel("after a wrong year");
    }
}
