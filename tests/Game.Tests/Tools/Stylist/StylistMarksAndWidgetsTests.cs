/*
 * Runs the designer's smaller services, presenters and widgets against in-memory storage,
 * temporary files, a hand-driven clock and recording fakes. Services that remember something are
 * made a second time over the same storage or settings, which plays the part of a restart. The
 * tracked events are static and find their tracking service through DI, so a recording one is
 * registered before any event is sent. The widgets are built by hand from entities and driven by
 * stepping frames. Because DI and the engine are shared, the class belongs to the Engine
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Settings;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Game.Tests.App;
using Game.Tests.UI.Navigation.MapLife;
using GameSystem.Storage;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>Unseen marks, the designer's tracked events, the mannequin's colour and dressing, the tag library, bars and touch rule, and the category map.</summary>
[Collection("Engine")]
public class StylistMarksAndWidgetsTests
{
    /// <summary>
    /// Fills a provider with just the given parts, in the given order, so each test decides what
    /// the catalogue holds.
    /// </summary>
    private static StylistClothingHubProvider Hub(params ClothingPart[] parts)
    {
        var hub = new StylistClothingHubProvider(null);
        var list = new StylistClothingPartHub();
        foreach (var part in parts) list.AddToArray(part);
        hub.Init(list);
        return hub;
    }

    [Fact]
    public void AFirstStartSeesEverythingAndAPartAddedLaterIsUnseenUntilAllAreMarkedSeen()
    {
        using var run = new AppTestRun();
        var storage = new InMemoryStorage();
        // Making the service is enough to store the list of seen ids, as the next two checks show
        // without any call to mark them.
        var first = new OutfitDesignerUnseenContentService(Hub(new ClothingPart { id = "a" }, new ClothingPart { id = "b", forBaby = true }), storage, null, null, null);
        Assert.False(first.HasUnseenContent());
        Assert.Equal(["a", "b"], storage.Load<List<string>>(OutfitDesignerUnseenContentService.OD_SEEN_CONTENT_SAVE_KEY));

        // The same storage with a larger catalogue acts as the next start after an update. The
        // stored list holds a and b, so c is the only part left unseen, and being a baby part it
        // raises the baby's mark and not the adult's.
        var later = new OutfitDesignerUnseenContentService(Hub(new ClothingPart { id = "a" }, new ClothingPart { id = "b", forBaby = true }, new ClothingPart { id = "c", forBaby = true }), storage, null, null, null);
        Assert.False(later.HasSeenItem("c"));
        Assert.True(later.HasSeenItem("a"));
        Assert.True(later.HasUnseenContentBaby());
        Assert.False(later.HasUnseenContentAdult());
        // A single mark is not stored: after a restart the part is new again.
        later.MarkAsSeen("c");
        Assert.False(new OutfitDesignerUnseenContentService(Hub(new ClothingPart { id = "a" }, new ClothingPart { id = "c" }), storage, null, null, null).HasSeenItem("c"));
        // Unlike the single mark above, this writes the list to storage, so the service made next
        // already knows c.
        later.MarkAllAsSeen();
        Assert.True(new OutfitDesignerUnseenContentService(Hub(new ClothingPart { id = "a" }, new ClothingPart { id = "c" }), storage, null, null, null).HasSeenItem("c"));

        // An outfit added twice is listed once, and marking an id that was not in the list leaves
        // the list as it is.
        later.AddUnseenOutfit(12311);
        later.AddUnseenOutfit(12311);
        Assert.Equal([12311], later.UnseenOutfits);
        later.MarkOutfitAsSeen(999);
        Assert.True(later.HasUnseenOutfits());
    }

    /// <summary>
    /// Offers one wardrobe feature for each given id. A longer list of ids stands for an update
    /// that brought new features.
    /// </summary>
    private sealed class Features(params int[] ids) : ICharacterFeatureProvider
    {
        /// <summary>
        /// New assets are made on each call, so code under test has to compare features by ID and
        /// not by reference.
        /// </summary>
        public IReadOnlyList<CharacterFeatureAsset> GetAllCharacterFeatures() => ids.Select(id => (CharacterFeatureAsset)new CharacterFeatureItemAsset { ID = id, Metadata = new() { IsAvailableInWardrobe = true } }).ToList();
        /// <summary>
        /// First throws for an id outside the list, so an unexpected lookup fails the test instead
        /// of returning null.
        /// </summary>
        public CharacterFeatureAsset GetCharacterFeature(int id) => GetAllCharacterFeatures().First(f => f.ID == id);
    }

    [Fact]
    public void AWardrobeFeatureMissingFromTheSeenListIsTheOneUnseen()
    {
        using var run = new AppTestRun();
        var storage = new InMemoryStorage();
        // The first service finds nothing stored and keeps 1 and 2 as seen, which is the base the
        // later one is compared with.
        var first = new WardrobeUnseenContentService(storage, null, new Features(1, 2));
        Assert.False(first.HasUnseenContent());
        // With nothing unseen every id counts as seen, also one no feature has.
        Assert.True(first.HasSeenItem(99));
        var later = new WardrobeUnseenContentService(storage, null, new Features(1, 2, 3));
        // The stored 1 and 2 taken from the offered 1, 2 and 3 leave 3.
        Assert.Equal([3], later.GetAllUnseenIds());
        Assert.False(later.HasSeenItem(3));
        Assert.True(later.HasSeenItem(1));
        later.MarkAllAsSeen();
        // The stored list holds all the features offered now, not only the one that had been
        // unseen.
        Assert.Equal([1, 2, 3], storage.Load<List<int>>(WardrobeUnseenContentService.WARDROBE_ITEMS_SEEN_CONTENT_SAVE_KEY));
    }

    [Fact]
    public void SwitchedOffByRemoteConfigurationNothingIsUnseenOrStored()
    {
        using var run = new AppTestRun();
        var storage = new InMemoryStorage();
        // A first start would normally store its list of seen ids straight away. The missing key
        // below therefore shows that the switch is read before that write.
        var service = new OutfitDesignerUnseenContentService(Hub(new ClothingPart { id = "a" }), storage, null,
            new Remote(new() { [OutfitDesignerUnseenContentService.EnabledKey] = "false" }), null);
        Assert.False(service.HasUnseenContent());
        Assert.False(storage.HasKey(OutfitDesignerUnseenContentService.OD_SEEN_CONTENT_SAVE_KEY));
    }

    // New parts, previous save -> percentage changed.
    [Theory]
    [InlineData("a,b,c", "a,b", 50)]
    [InlineData("a", "", 0)]
    [InlineData("x,y,z", "a", 300)]
    public void TheChangeOfASavedCostumeIsCountedAgainstThePreviousSave(string parts, string previous, double percentage) =>
        Assert.Equal(percentage, OutfitDesignerTrackingEvents.ChangePercentage(parts.Split(','), previous.Length == 0 ? [] : previous.Split(',')));

    /// <summary>
    /// Only added parts count, divided by the size of the previous save: c against a,b is 1 / 2 =
    /// 50, and x,y,z against a is 3 / 1 = 300 although a is gone too. An empty previous save gives
    /// 0, which avoids a division by zero.
    /// </summary>
    [Fact]
    public void TimeInTheDesignerLeavesOutTheBackgroundAndAnExitNeedsAnEntry()
    {
        using var run = new AppTestRun();
        var tracking = new RecordingTracking();
        // Must come before the first event, since the static event methods are not handed a
        // service.
        DI.Register<ITrackingService>(tracking);
        // With no entry time there is no duration to report, so the exit logs an error and sends
        // no event.
        OutfitDesignerTrackingEvents.ExitOutfitDesigner();
        Assert.Contains(OutfitDesignerTrackingEvents.ExitWithoutEntryMessage, run.Messages(Engine.Diagnostics.LogLevel.Error));
        Assert.Empty(tracking.Events);

        OutfitDesignerTrackingEvents.EnterOutfitDesigner("Stylist");
        run.Clock.Advance(20);
        OutfitDesignerTrackingEvents.PauseTimeTracking();
        run.Clock.Advance(10);
        // A second pause restarts the pause: only the time from it counts.
        OutfitDesignerTrackingEvents.PauseTimeTracking();
        // Of the 100 seconds only these 30 are left out, because the second pause replaced the
        // start of the first. What counts is 20 + 10 + 40 = 70.
        run.Clock.Advance(30);
        OutfitDesignerTrackingEvents.ContinueTimeTracking();
        run.Clock.Advance(40);
        OutfitDesignerTrackingEvents.ExitOutfitDesigner();

        Assert.Equal(["pxn_tool_entry", "pxn_tool_exit"], tracking.Events.Select(e => e.Name));
        Assert.Equal("Outfit Designer", tracking.Events[0].Data!["tool"]);
        // The time is sent as text in the current culture's number format, so the expected value
        // is formatted the same way and not written as a literal.
        Assert.Equal((70).ToString("N0", System.Globalization.CultureInfo.CurrentCulture), tracking.Events[1].Data!["time_spent"]);
        OutfitDesignerTrackingEvents.EnterWardrobe("Park");
        OutfitDesignerTrackingEvents.ExitWardrobe();
        // The first two events belong to the designer and are skipped. The tool's name is
        // capitalised on entry and in lower case on exit, and both spellings are part of what is
        // sent.
        Assert.Equal(["Wardrobe", "wardrobe"], tracking.Events.Skip(2).Select(e => e.Data!["tool"]));
    }

    [Fact]
    public void ACostumeSavedAfterACloneCountsTheStoredCopyInTheSlotsLeft()
    {
        using var run = new AppTestRun();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        var hub = Hub(new ClothingPart { id = "a" }, new ClothingPart { id = "b" });
        hub.Init(new StylistClothingPartHub());
        var outfits = new CustomOutfitManager(new CustomOutfitFile(Path.Combine(run.DataFolder, "o.save")), null, null);
        // Sent while nothing is stored, so all 30 slots are free; the flag true makes the costume
        // size adult.
        OutfitDesignerTrackingEvents.CreateNewOutfit(12311, true, outfits);
        // Storing the copy between the two events is what brings the second count down to 29.
        outfits.SetCustomOutfitData(["a"], 12311);
        OutfitDesignerTrackingEvents.SaveCostume(12311, ["a", "b"], ["a"], outfits, hub);
        Assert.Equal(30, tracking.Events[0].Data!["available_slots"]);
        Assert.Equal("adult", tracking.Events[0].Data!["costume_size"]);
        Assert.Equal(29, tracking.Events[1].Data!["available_slots"]);
        // b was added to a previous save of one part: 1 / 1 is 100 percent.
        Assert.Equal(100.0, tracking.Events[1].Data!["percentageOfOutfitChanged"]);
    }

    [Fact]
    public void EachOperationSendsItsTypedEventWithTheValuesOfItsMap()
    {
        using var run = new AppTestRun();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        var hub = Hub(new ClothingPart { id = "a", Name = "Shirt" }, new ClothingPart { id = "b", Name = "Jeans" });
        // No outfit is ever put into this manager, so the free slots stay at 30 through every case
        // below, the save and the delete included.
        var outfits = new CustomOutfitManager(new CustomOutfitFile(Path.Combine(run.DataFolder, "o.save")), null, null);
        // The cases run in this order on one clock: the designer's exit relies on the entry before
        // it and reports the 61 seconds advanced in its own step. Parts are sent by their Name, so
        // b becomes Jeans.
        var cases = new (Action Send, ITrackedEvent Expected)[]
        {
            (() => OutfitDesignerTrackingEvents.EnterOutfitDesigner("Stylist"), new PxnToolEntry("Stylist", "Outfit Designer")),
            (() => { run.Clock.Advance(61); OutfitDesignerTrackingEvents.ExitOutfitDesigner(); }, new PxnToolExit((61).ToString("N0", System.Globalization.CultureInfo.CurrentCulture), "Outfit Designer")),
            (() => OutfitDesignerTrackingEvents.EnterWardrobe("Park"), new PxnToolEntry("Park", "Wardrobe")),
            (OutfitDesignerTrackingEvents.ExitWardrobe, new PxnToolExit(null, "wardrobe")),
            (() => OutfitDesignerTrackingEvents.EnterShop("outfit_designer_banner"), new PxnToolToShopClick("outfit_designer_banner")),
            (() => OutfitDesignerTrackingEvents.CreateOutfitDesignerOutfit(12311, "wardrobe"), new PxnCostumeCustomization { OutfitId = 12311, Source = "wardrobe" }),
            (() => OutfitDesignerTrackingEvents.CreateNewOutfit(12300, false, outfits), new PxnCostumeCustomization { OutfitId = 12300, CostumeSize = "baby", AvailableSlots = 30 }),
            (() => OutfitDesignerTrackingEvents.AddClothingPiece(12311, "b", hub), new PxnCostumeCustomization { OutfitId = 12311, ComponentId = "Jeans" }),
            (() => OutfitDesignerTrackingEvents.SaveCostume(12311, ["a", "b"], ["a"], outfits, hub),
                new PxnCostumeCustomization { OutfitId = 12311, Components = "Shirt,Jeans", PercentageOfOutfitChanged = 100, AvailableSlots = 30 }),
            (() => OutfitDesignerTrackingEvents.DeleteOutfit(12311, outfits), new PxnCostumeCustomization { OutfitId = 12311, AvailableSlots = 30 }),
        };
        foreach (var (send, expected) in cases)
        {
            // Cleared for each case, so that Single proves the operation sent exactly one event.
            tracking.Events.Clear();
            send();
            var sent = Assert.Single(tracking.Events);
            // The expected event is a separate object, so this relies on events comparing by
            // value. The name has to be the event's own, and the event must not be sent as a
            // legacy one.
            Assert.Equal((expected, expected.GetEventName(), false), (sent.Event, sent.Name, sent.Legacy));
        }
        // The map keeps the list of names under its older key.
        OutfitDesignerTrackingEvents.SaveCostume(12311, ["a"], null, outfits, hub);
        Assert.Equal(["Shirt"], (List<string?>)tracking.Events[^1].Data!["components"]!);
        // With null for the previous save the change is 0 percent instead of an error.
        Assert.Equal(0.0, tracking.Events[^1].Data!["percentageOfOutfitChanged"]);
    }

    /// <summary>
    /// Writes down each call as text, so that a test can check the order as well as the content,
    /// and lets the test raise the view's events through Slide, Toggle and Outside.
    /// </summary>
    private sealed class FakePicker : IMannequinColorPicker
    {
        public event Action<float>? OnSliderValueChanged;
        public event Action? OnTogglePressed;
        public event Action? OnOutsidePressed;
        public readonly List<string> Calls = new();
        public Color? Shown;
        public void SetGradient(IReadOnlyList<Color> pixels) => Calls.Add("gradient " + pixels.Count);
        public void SetCurrentValue(float value) => Calls.Add("value " + value);
        /// <summary>
        /// The colour is kept apart from the log, which notes only that one was set.
        /// </summary>
        public void SetCurrentColor(Color color) { Shown = color; Calls.Add("color"); }
        public void ShowColorSlider() => Calls.Add("show");
        public void HideColorSlider() => Calls.Add("hide");
        public void ShowIntroToggleButton() => Calls.Add("intro");
        public void Slide(float v) => OnSliderValueChanged?.Invoke(v);
        public void Toggle() => OnTogglePressed?.Invoke();
        public void Outside() => OnOutsidePressed?.Invoke();
    }

    [Fact]
    public void ThePickerStartsAtTheStoredToneAndItsToggleAndOutsideTouchOpenAndCloseTheSlider()
    {
        using var run = new AppTestRun();
        var settings = new SettingsStore(Path.Combine(run.DataFolder, "s.json"));
        // The stored tone counts only together with this flag, and both must be set before the
        // presenter is made, as it reads them in its constructor.
        settings.SetInt(ColorPickerPresenter.HasPickedKey, 1);
        settings.SetFloat(ColorPickerPresenter.ColorKey, 0.4f);
        var view = new FakePicker();
        var presenter = new ColorPickerPresenter(settings, new Random(1), view);
        // Made in this order: the slider at the stored value, the gradient, the toggle's colour, the slider closed.
        Assert.Equal(["value 0.4", "gradient 6", "color", "hide"], view.Calls);
        Assert.Equal(presenter.CurrentColor, view.Shown);

        // Event -> open after it, and what the view was told last.
        var steps = new (Action Do, bool Open, string Last)[]
        {
            (view.Toggle, true, "show"),
            (view.Toggle, false, "hide"),
            (view.Toggle, true, "show"),
            (view.Outside, false, "hide"),
            (view.Toggle, true, "show"),
            (presenter.HideIfOpen, false, "hide"),
        };
        // Each step starts from the state the one before left, so their order matters. The log is
        // cleared every time and only its last entry is compared.
        foreach (var (act, open, last) in steps)
        {
            view.Calls.Clear();
            act();
            Assert.Equal((open, last), (presenter.SliderActive, view.Calls[^1]));
        }
        // Closed already: nothing more to hide.
        view.Calls.Clear();
        presenter.HideIfOpen();
        Assert.Empty(view.Calls);

        view.Slide(1f);
        // Moving the slider does two things at once: the value goes into the settings and the view
        // gets the colour at that value.
        Assert.Equal((1f, ColorPickerPresenter.Evaluate(1f)), (settings.GetFloat(ColorPickerPresenter.ColorKey), view.Shown!.Value));
    }

    [Fact]
    public void TheSkinToneIsRandomUntilPickedThenKeptAndTheGradientHasAPixelPerKey()
    {
        using var run = new AppTestRun();
        var settings = new SettingsStore(Path.Combine(run.DataFolder, "s.json"));
        var first = new ColorPickerPresenter(settings, new Random(3));
        // The random tone is one of the gradient's key positions, not just any value between them,
        // so the check holds whatever the seed.
        Assert.Contains(first.CurrentValue, ColorPickerPresenter.SkinKeys.Select(k => k.Position));
        // A tone drawn at random is not recorded as picked; only moving the slider does that.
        Assert.False(settings.HasKey(ColorPickerPresenter.HasPickedKey));
        Color? told = null;
        first.OnColorChanged += c => told = c;
        first.SliderMoved(0.5f);
        Assert.Equal(1, settings.GetInt(ColorPickerPresenter.HasPickedKey));
        Assert.Equal(first.CurrentColor, told);
        // The other seed shows that the stored 0.5 is used and no new tone is drawn.
        Assert.Equal(0.5f, new ColorPickerPresenter(settings, new Random(9)).CurrentValue);

        var pixels = ColorPickerPresenter.GradientPixels();
        Assert.Equal(6, pixels.Length);
        // Pixel i is taken at i / 6, so the last one lies at 5 / 6 and the gradient's end at 1 is
        // not among them.
        Assert.Equal(ColorPickerPresenter.Evaluate(5f / 6f), pixels[5]);
        Assert.NotEqual(ColorPickerPresenter.Evaluate(1f), pixels[5]);
        // Text that is no colour gives opaque red instead of an exception.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), ColorPickerPresenter.GetColorFromString("skin"));
        // A position far past the end still gives a colour of the gradient.
        Assert.Equal(ColorPickerPresenter.GetColorFromString("#F6E2DA"), ColorPickerPresenter.Evaluate(7f));
    }

    [Fact]
    public void DressingTheBabyShowsOnlyItsFigureAndBothBadgesGoTogether()
    {
        using var run = new AppTestRun();
        var root = new Entity("Mannequin");
        var view = root.AddComponent<StylistMannequinView>();
        view.Root = root.Transform;
        view.RightX = 4f;
        view.LeftX = -2f;
        // Builds both figures the same way, each with its own helper and shirt part. The lambdas
        // only choose which of the view's fields receive them.
        foreach (var (name, set) in new (string, Action<Entity, ClothingPartHelper>)[] { ("Adult", (e, h) => { view.AdultRoot = e; view.Adult = h; }), ("Baby", (e, h) => { view.BabyRoot = e; view.Baby = h; }) })
        {
            var figure = new Entity(name);
            figure.Transform.SetParent(root.Transform, keepWorld: false);
            var helper = figure.AddComponent<ClothingPartHelper>();
            helper.ShirtFrontAnimator = Game.Tests.World.Characters.PartFixtures.Part(figure.Transform, "ShirtFront");
            set(figure, helper);
            var badge = new Entity(name + " badge");
            if (name == "Adult") view.AdultUnseenBadge = badge; else view.BabyUnseenBadge = badge;
        }

        // Only the shirt front is given, enough to see that the clothes reach the baby's helper
        // while the adult's figure is switched off.
        view.SetClothesOnMannequin(ClothingAnimations.Empty with { ShirtFrontAnimation = new PartAnimation("romper", "romper-front") }, isAdult: false, playVFX: true);
        Assert.False(view.AdultRoot!.ActiveSelf);
        Assert.True(view.BabyRoot!.ActiveSelf);
        Assert.Equal("romper-front", view.Baby!.ShirtFrontAnimator!.ShownPath);
        // Clearing also chooses the figure: the adult's becomes active again, and its shirt shows
        // nothing.
        view.ClearClothesOnMannequin(isAdult: true, playVFX: true);
        Assert.True(view.AdultRoot.ActiveSelf);
        Assert.Null(view.Adult!.ShirtFrontAnimator!.ShownPath);
        view.SetUnseenContentBadge(false);
        Assert.False(view.AdultUnseenBadge!.ActiveSelf || view.BabyUnseenBadge!.ActiveSelf);

        int rightDone = 0;
        view.OnMoveRightDone += () => rightDone++;
        view.MoveMannequinToRight();
        // After 15 frames the slide is still under way, and by 35 it has ended. The event must
        // come once, on arrival at RightX, and not when the move starts.
        run.Step(15);
        Assert.Equal(0, rightDone);
        run.Step(20);
        Assert.Equal(1, rightDone);
        Assert.Equal(4f, root.Transform.Position.X, 4);
        // The curve move reaches its target and ends there; a slide to the right stops one that runs.
        view.MoveMannequin(new System.Numerics.Vector3(1f, 2f, 0f));
        run.Step(40);
        Assert.False(view.CurveMoving);
        // The curve move ends once it is near enough to its target, so the position is checked
        // within that distance plus a small tolerance.
        Assert.True(System.Numerics.Vector3.Distance(root.Transform.LocalPosition, new(1f, 2f, 0f)) <= StylistMannequinView.CurveMoveEndDistance + 0.05f);
        view.MoveMannequin(new System.Numerics.Vector3(-3f, 0f, 0f));
        // Two frames set the curve move going, so the slide has a running move to stop.
        run.Step(2);
        view.MoveMannequinToRight();
        Assert.False(view.CurveMoving);
    }

    [Fact]
    public void TheUndoButtonsCallOnlyTheirLastBoundActionAndStayTappableWhenGreyed()
    {
        using var run = new AppTestRun();
        var root = new Entity("Actions");
        var buttons = root.AddComponent<MannequinActionButtons>();
        buttons.UndoButton = new Entity("Undo").AddComponent<StylistActionButton>();
        buttons.RedoButton = new Entity("Redo").AddComponent<StylistActionButton>();
        buttons.undoButtonIcon = "undo";
        buttons.undoButtonIconDisabled = "undo-disabled";
        // Lets the new components have their first frames before anything is bound to them.
        run.Step(2);
        var calls = new List<string>();
        buttons.SetUndoButtons(() => calls.Add("first undo"), () => calls.Add("first redo"));
        // Binding again replaces the earlier actions. If they were added instead, the first undo
        // and redo would show up in calls as well.
        buttons.SetUndoButtons(() => calls.Add("undo"), () => calls.Add("redo"));
        // Disabling changes the icon alone; the tap that follows still reaches the action.
        buttons.SetUndoButtonEnabled(false);
        buttons.UndoButton.PressAsTap();
        buttons.RedoButton.PressAsTap();
        Assert.Equal(["undo", "redo"], calls);
        Assert.Equal("undo-disabled", buttons.UndoIconShown);

        // The mannequin view binds them to its own events, which a handler added after its first frame still hears.
        var view = new Entity("Mannequin").AddComponent<StylistMannequinView>();
        view.ActionButtons = buttons;
        run.Step(2);
        int undos = 0;
        view.OnUndoButtonPressed += () => undos++;
        buttons.UndoButton.PressAsTap();
        Assert.Equal(1, undos);
    }

    /// <summary>
    /// The image names carry the state and the number: d for default, s for selected, x for
    /// disabled. A shown s2 therefore means the third tag is drawn as selected.
    /// </summary>
    private static StylistTagLibrary Library(int count)
    {
        var library = new StylistTagLibrary();
        for (int i = 0; i < count; i++) library.tags.Add(new() { Id = "t" + i, ImageDefault = "d" + i, ImageSelected = "s" + i, ImageDisabled = "x" + i });
        return library;
    }

    [Fact]
    public void BarsShowTheFirstSixTagsAndMarkTheChosenOneWhileTheLibraryFindsThemAll()
    {
        using var run = new AppTestRun();
        var library = Library(8);
        // Get stops at six, while looking a tag up by id searches all eight, so an outfit can
        // carry a tag the bar does not show.
        Assert.Equal(6, library.Get().Length);
        Assert.True(library.TagFromId("t7", out var eighth));
        Assert.Equal("d7", eighth!.ImageDefault);
        Assert.False(library.TagFromId("", out _));

        var bar = new Entity("TagBar").AddComponent<StylistTagBarView>();
        bar.Init(library);
        string? chosen = null;
        bar.OnTagSelected += id => chosen = id;
        Assert.Equal(6, bar.TagImages.Count);
        bar.UpdateTagGraphic("t2");
        Assert.Equal(["d0", "d1", "s2", "d3", "d4", "d5"], bar.TagImages.Values.Select(i => i.Shown));
        // An id that matches no tag unmarks the chosen one, and all the images go back to their
        // default.
        bar.UpdateTagGraphic("");
        Assert.All(bar.TagImages.Values, i => Assert.StartsWith("d", i.Shown));
        bar.TagImages["t4"].Press();
        Assert.Equal("t4", chosen);
        Assert.Null(bar.GetSelectedTagImage("nothing"));

        var filters = new Entity("Filters").AddComponent<StylistFilterBar>();
        filters.Init(library);
        filters.UpdateTagGraphics([("t0", StylistFilterBar.FilterTagState.Disabled), ("t1", StylistFilterBar.FilterTagState.Active), ("t2", StylistFilterBar.FilterTagState.Enabled)]);
        // Active shows the selected image and Enabled the default one. t3 is not in the list
        // passed in and keeps its default.
        Assert.Equal(["x0", "s1", "d2", "d3"], filters.TagImages.Values.Take(4).Select(i => i.Shown));
    }

    // Release distance in pixels -> a click.
    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2f, false)]
    [InlineData(0f, true)]
    public void AReleaseCloserThanTwoPixelsIsAClickAndAnythingFurtherADrag(float distance, bool click)
    {
        var rule = new PassThroughClick();
        rule.Press(new Vector2(100, 100));
        // The limit itself belongs to the drag: 1.9 pixels is a click and 2 is not.
        Assert.Equal(click, rule.IsClick(new Vector2(100 + distance, 100)));
    }

    [Fact]
    public void TheCategoryMapIsExactAndHandsOutCopies()
    {
        Assert.Equal("shirt", StylistEditModeCategoryMap.GetTopCategories()[0]);
        Assert.Equal(12, StylistEditModeCategoryMap.GetTopCategories().Count);
        Assert.Equal(["longpants", "shorts"], StylistEditModeCategoryMap.GetSubcategories("pants"));
        // Names are matched with their case, and a category without subcategories gives an empty
        // list, so callers need no null check.
        Assert.Empty(StylistEditModeCategoryMap.GetSubcategories("PANTS"));
        Assert.Empty(StylistEditModeCategoryMap.GetSubcategories("dress"));
        // Clears the list that was handed out; the next call must still return both names, or one
        // caller could empty the map for all.
        StylistEditModeCategoryMap.GetSubcategories("pants").Clear();
        Assert.Equal(2, StylistEditModeCategoryMap.GetSubcategories("pants").Count);
        var parts = new[] { new ClothingPart { id = "a", tags = ["shirt"] }, new ClothingPart { id = "b", tags = ["pants"] } };
        Assert.Equal(["b"], StylistEditModeCategoryMap.InCategory(parts, "pants").Select(p => p.ID));
    }
}
