/*
 * Drives edit mode's presenter through fakes that take the place of the screen, the mannequin and
 * the garment grid. Open builds a small catalogue and a real outfit manager on a temporary file,
 * optionally stores an outfit, and enters edit mode. The tests then press the actions the
 * presenter handed to the view or raise the mannequin's events. They read the result from three
 * places: the presenter's selected ids, what the fakes were told, and what the manager has stored.
 * The returned Edit owns the test run and has to be disposed.
 */
using Engine.Rendering;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>
/// Edit mode's presenter over a recording view and mannequin: what a tap puts on and takes off, undo and redo, the
/// grid under the categories, saving once on leaving, and the new-garment marks by what the grid showed.
/// </summary>
[Collection("Engine")]
public class StylistOutfitEditPresenterTests
{
    /// <summary>
    /// Keeps what the presenter asked to be shown, and the actions behind its buttons, so that a
    /// test can press them.
    /// </summary>
    private sealed class View : IStylistOutfitEditView
    {
        public readonly List<string> Grid = new(), TopCategories = new(), SubCategories = new();
        /// <summary>
        /// Top categories and subcategories are filed under "top " and "sub " with their name,
        /// garments under their bare id, so that a category and a garment of one name cannot clash.
        /// </summary>
        public readonly Dictionary<string, Action> Presses = new();
        public readonly HashSet<string> Selected = new(), Highlighted = new();
        public string TopSelected = "", SubSelected = "";
        public int Dressings;
        public event Action<object?>? OnDroppedOnMannequin;
        public event Action<string, bool>? OnButtonInView;
        public void Show() { }
        public void SlideInMenuPanels() { }
        public void SlideOutMenuPanels() { }
        public void ClearTopCategoryButtons() => TopCategories.Clear();
        public void CreateTopCategoryButton(string category, Action onPress) { TopCategories.Add(category); Presses["top " + category] = onPress; }
        public void SetTopCategorySelected(string category) => TopSelected = category;
        public void UpdateUnseenContentDotStateInTopCategories(IReadOnlyCollection<string> categories) { }
        public void ClearSubCategoryButtons() => SubCategories.Clear();
        public void CreateSubCategoryButton(string subcategory, Action onPress, bool hasUnseenContentDot = false) { SubCategories.Add(subcategory); Presses["sub " + subcategory] = onPress; }
        public void SetSubCategoryButtonSelected(string subcategory) => SubSelected = subcategory;
        public void SetSubCategoryButtonBarVisibility(bool visible) { }
        public void UpdateUnseenContentDotStateInSubCategories(IReadOnlyCollection<string> subcategories) { }
        /// <summary>
        /// Only the list of shown garments is emptied. Press actions and selected ids stay until
        /// they are overwritten or cleared by their own calls.
        /// </summary>
        public void ClearClothingPartButtons() => Grid.Clear();
        /// <summary>
        /// The two drag callbacks are not kept; a test imitates a finished drag with Drop instead.
        /// </summary>
        public void CreateClothingPartButton(string partId, string? hangingPicture, Action onPressed, Func<object?> onDropTargetHit, Action onDragStarted, bool isSelected, bool isSmallItem, bool isAdult, bool isUnseen)
        {
            Grid.Add(partId);
            Presses[partId] = onPressed;
            if (isSelected) Selected.Add(partId);
        }
        public void SetButtonSelected(string partId, bool selected) { if (selected) Selected.Add(partId); else Selected.Remove(partId); }
        public void ClearButtonSelected() => Selected.Clear();
        public void SetHighlightOnButton(string partId, bool highlighted) { if (highlighted) Highlighted.Add(partId); else Highlighted.Remove(partId); }
        public void SetClothesOnMannequin(ClothingAnimations animations, bool isAdult, bool vfxOn) => Dressings++;
        /// <summary>
        /// The flag is true when the button is out of view, the opposite of what the name
        /// OnButtonInView suggests.
        /// </summary>
        public void Report(string id, bool outside) => OnButtonInView?.Invoke(id, outside);
        public void Drop(object? dropped) => OnDroppedOnMannequin?.Invoke(dropped);
    }

    /// <summary>
    /// Remembers only the state the tests ask about and raises the events of the buttons they
    /// press; the other calls are accepted and do nothing.
    /// </summary>
    private sealed class Mannequin : IStylistMannequinView
    {
        public bool UndoEnabled, RedoEnabled, TagBarShown;
        public string? TagIcon;
        public event Action? OnUndoButtonPressed, OnRedoButtonPressed, OnTagBarButtonPressed, OnMoveLeftDone;
        public event Action<string>? TagSelectedAction;
        /// <summary>
        /// Empty accessors satisfy the interface without storing handlers, since no test raises
        /// these events.
        /// </summary>
        public event Action? OnCopyButtonPressed { add { } remove { } }
        public event Action? OnDeleteButtonPressed { add { } remove { } }
        public event Action? OnMoveRightDone { add { } remove { } }
        public void Undo() => OnUndoButtonPressed?.Invoke();
        public void Redo() => OnRedoButtonPressed?.Invoke();
        public void TagButton() => OnTagBarButtonPressed?.Invoke();
        public void ChooseTag(string tag) => TagSelectedAction?.Invoke(tag);
        public void Arrive() => OnMoveLeftDone?.Invoke();
        public void SetUndoButtonEnabled(bool enabled) => UndoEnabled = enabled;
        public void SetRedoButtonEnabled(bool enabled) => RedoEnabled = enabled;
        public void SetTagButtonIcon(string? tag) => TagIcon = tag;
        public void SetSelectedTag(string? tag) { }
        public void ShowTagBar() => TagBarShown = true;
        public void HideTagBar(string? tag) => TagBarShown = false;
        public void ShowUndoButton(bool animate) { }
        public void HideUndoButton(bool animate) { }
        public void ShowRedoButton(bool animate) { }
        public void HideRedoButton(bool animate) { }
        public void SetClothesOnMannequin(ClothingAnimations animations, bool isAdult, bool playVFX) { }
        public void ClearClothesOnMannequin(bool isAdult, bool playVFX) { }
        public void ShowCloneButton(bool animate) { }
        public void HideCloneButton(bool animate) { }
        public void ShowDeleteButton(bool animate) { }
        public void HideDeleteButton(bool animate) { }
        public void SetCloneButtonState(bool active) { }
        public void SetOnDroppedOnMannequinAction(Action<string?> action) { }
        public void MoveMannequinToRight() { }
        public void MoveMannequinToLeft() { }
        public void DoIntroMove() { }
        public void ShowTagButton(bool animate) { }
        public void HideTagButton(bool animate) { }
        public void SetFilterTagEnabled(bool visible) { }
        public void SetOutfitMenuMode() { }
        public void SetEditMode() { }
        public void SetUnseenContentBadge(bool visible) { }
        public void SetMannequinColor(Color color) { }
    }

    /// <summary>
    /// Gives empty clothes for every outfit, because the tests judge garments by id and not by
    /// picture.
    /// </summary>
    private sealed class Animations : ICustomClothingAnimationFactory
    {
        public ClothingAnimations GetClothingFor(int customOutfitId) => ClothingAnimations.Empty;
        public ClothingAnimations CreateClothingAnimations(IReadOnlyList<IClothesPart> parts, bool isAdultClothing) => ClothingAnimations.Empty;
        public PartAnimation? UIHangingState(IReadOnlyList<IClothesPart> parts, bool isAdultClothing) => null;
    }

    /// <summary>
    /// Starts with no garment seen, so all of them are new. MarkAllAsSeen does nothing here, which
    /// means an id gets into Seen only by being marked on its own.
    /// </summary>
    private sealed class Unseen : IOutfitDesignerUnseenContentService
    {
        public readonly HashSet<string> Seen = new();
        public bool HasUnseenContent() => true;
        public bool HasSeenItem(string partId) => Seen.Contains(partId);
        public void MarkAsSeen(string partId) => Seen.Add(partId);
        public void MarkAllAsSeen() { }
        public bool HasSeenOutfit(int outfitId) => true;
        public void MarkOutfitAsSeen(int outfitId) { }
        public void MarkAllOutfitsAsSeen() { }
        public bool HasUnseenOutfits() => false;
        public void AddUnseenOutfit(int outfitId) { }
        public void ResetUnseenContentSave() { }
        public bool HasUnseenContentBaby() => false;
        public bool HasUnseenContentAdult() => true;
        public void ResetUnseenContent() { }
    }

    /// <summary>
    /// The view getters return null because the presenter receives its view and mannequin through
    /// its constructor.
    /// </summary>
    private sealed class Screen : IStylistView
    {
        public IStylistOutfitEditView? GetEditView() => null;
        public IOutfitMenuView? GetSlotView() => null;
        public IStylistMannequinView? GetMannequinView() => null;
        public IMannequinColorPicker? GetColorPickerView() => null;
        public IStylistView.BackButtonState Back;
        /// <summary>
        /// Both ways of setting the back button end in the same field, so Back holds the state set
        /// last. The click action is dropped; tests call TrySave or ExitEditMode themselves.
        /// </summary>
        public void SetBackButtonVisual(IStylistView.BackButtonState state) => Back = state;
        public void Show() { }
        public void Hide() { }
        public void SetBackButton(IStylistView.BackButtonState state, Action onClick) => Back = state;
        public void WhiteFadeIn() { }
        public void WhiteFadeout() { }
        public void SetContentActive(bool active) { }
        public void SetEditWidgetsActive(bool active) { }
        public void SetInteractive(bool interactive) { }
        public void SetBanner(string name, Action onClick) { }
        public void RunSteps(System.Collections.IEnumerator steps) { }
        public event Action? OnFadeInDone { add { } remove { } }
        public event Action? OnFadeOutDone { add { } remove { } }
        public event Action<bool>? ApplicationFocusEvent { add { } remove { } }
        public event Action? OnMannequinPressed { add { } remove { } }
    }

    /// <summary>
    /// Bundles the presenter with its fakes and store. Disposing it ends the test run underneath,
    /// hence the using in each test.
    /// </summary>
    private sealed record Edit(StylistOutfitEditPresenter Presenter, View View, Mannequin Mannequin, Screen Screen, CustomOutfitManager Outfits, Unseen Unseen, AppTestRun Run) : IDisposable
    {
        /// <summary>
        /// Throws if no button was ever made for the id, so a test has to open a garment's category
        /// before tapping it.
        /// </summary>
        public void Tap(string id) => View.Presses[id]();
        public void Dispose() => Run.Dispose();
    }

    // Shirts "tee" and "stripes" share the shirt layer; "longtop" is tagged only with a shirt subcategory; "jeans" and
    // "skirt" share the pants layer but not "tee"'s; "vest" is the adult's cover, never offered.
    private static Edit Open(string? saved = null, string? tag = null)
    {
        // The order below matters: the catalogue is filled before the manager gets it, and an
        // outfit is stored before edit mode is entered, since entering reads it.
        var run = new AppTestRun();
        var hub = new StylistClothingHubProvider(null);
        var parts = new StylistClothingPartHub();
        // Tags are given as one text split at blanks. The covering flag decides whether an outfit
        // can be stored as it is or needs the cover part added.
        void Add(string id, StylistSortingLayer layer, string tags, bool covering = false, bool hidden = false) =>
            parts.AddToArray(new ClothingPart { id = id, Name = id, packIds = ["pack"], layer = layer, tags = [.. tags.Split(' ')], isCovering = covering, isHiddenInStylist = hidden });
        Add("tee", StylistSortingLayer.Shirt, "shirt shortsleevetop", covering: true);
        Add("stripes", StylistSortingLayer.Shirt, "shirt", covering: true);
        Add("longtop", StylistSortingLayer.Jacket, "longtop");
        Add("jeans", StylistSortingLayer.Pants, "pants");
        Add("skirt", StylistSortingLayer.Pants, "skirt");
        // Hidden from the grid, but still a known part, so the presenter can add it to an outfit
        // on saving.
        Add(StylistOutfitEditPresenter.AdultCoverPartId, StylistSortingLayer.Shirt, "shirt", covering: true, hidden: true);
        hub.Init(parts);
        // The file lies in this run's own data folder, so no test sees outfits of another.
        var outfits = new CustomOutfitManager(new CustomOutfitFile(Path.Combine(run.DataFolder, "outfits", "save_data.save")), hub, null);
        int id = outfits.GetUniqueOutfitId(true);
        // A tag is stored only along with a saved outfit; without one the id is fresh and has
        // nothing behind it.
        if (saved is not null)
        {
            outfits.SetCustomOutfitData([.. saved.Split(' ')], id);
            if (tag is not null) outfits.SetOutfitTag(id, tag);
        }
        var view = new View();
        var mannequin = new Mannequin();
        var screen = new Screen();
        var unseen = new Unseen();
        var presenter = new StylistOutfitEditPresenter(view, screen, new Animations(), hub, outfits, null, mannequin, null, unseen);
        presenter.EnterEditMode(StylistPresenter.OutfitData(outfits, id));
        return new Edit(presenter, view, mannequin, screen, outfits, unseen, run);
    }

    /// <summary>
    /// The ids come in the order the garments were put on, which the expected texts rely on.
    /// </summary>
    private static string Worn(Edit e) => string.Join(" ", e.Presenter.SelectedIds);

    /// <summary>
    /// Null means nothing is stored under the current id. That differs from an outfit holding the
    /// cover alone, which gives the cover's id.
    /// </summary>
    private static string? Stored(Edit e) =>
        e.Outfits.HasOutfitForId(e.Presenter.GetCurrentOutfitId()) && e.Outfits.TryGetCustomOutfit(e.Presenter.GetCurrentOutfitId(), out var o) ? string.Join(" ", o!.PartIds!) : null;

    // The outfit stored before ("-" a new one), the steps (a garment id tapped, "top:"/"sub:" a category pressed,
    // "undo", "redo", "tag:" a tag chosen), what is worn then, undo and redo enabled, and what leaving stores ("-" nothing).
    [Theory]
    // A new outfit left unchanged writes nothing.
    [InlineData("-", "", "", false, false, "-")]
    // On and off again: the sets are equal, nothing is written.
    [InlineData("-", "tee tee", "", true, false, "-")]
    // A second shirt on the shirt layer takes the first one's place; undo brings the first back.
    [InlineData("-", "tee stripes", "stripes", true, false, "stripes")]
    [InlineData("-", "tee stripes undo", "tee", true, true, "tee")]
    // Garments of different layers are worn together, in the order put on.
    [InlineData("-", "tee top:pants jeans", "tee jeans", true, false, "tee jeans")]
    // Two undos, then a garment: the undone steps are gone and redo is off.
    [InlineData("-", "tee top:pants jeans undo undo top:skirt skirt", "skirt", true, false, "skirt " + StylistOutfitEditPresenter.AdultCoverPartId)]
    [InlineData("-", "tee undo redo", "tee", true, false, "tee")]
    // Only a tag on a new outfit: it is saved with the cover alone.
    [InlineData("-", "tag:winter", "", false, false, StylistOutfitEditPresenter.AdultCoverPartId)]
    // A stored outfit comes on; taking a garment off and leaving stores the rest, with the cover when nothing covers.
    [InlineData("tee jeans", "", "tee jeans", false, false, "tee jeans")]
    [InlineData("tee jeans", "tee", "jeans", true, false, "jeans " + StylistOutfitEditPresenter.AdultCoverPartId)]
    // The same garments put on again in another order are no change.
    [InlineData("tee jeans", "tee tee", "jeans tee", true, false, "tee jeans")]
    public void TapsUndoAndLeavingGiveTheWornAndStoredOutfit(string before, string steps, string worn, bool undo, bool redo, string stored)
    {
        using var e = Open(before == "-" ? null : before);
        // Dropping empty entries turns an empty text into no steps at all.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Replacing a garment is a single step: after "tee stripes" one undo brings back tee,
            // with undo still enabled for tee itself and redo enabled for stripes.
            if (step == "undo") e.Mannequin.Undo();
            else if (step == "redo") e.Mannequin.Redo();
            else if (step.StartsWith("tag:")) { e.Mannequin.TagButton(); e.Mannequin.ChooseTag(step[4..]); }
            else if (step.StartsWith("top:")) e.Tap("top " + step[4..]);
            else e.Tap(step);
        }
        // Undo follows the steps taken and not the net change: "tee tee" ends with nothing worn,
        // yet undo is enabled.
        Assert.Equal((worn, undo, redo), (Worn(e), e.Mannequin.UndoEnabled, e.Mannequin.RedoEnabled));
        string storedBefore = Stored(e) ?? "-";
        bool wrote = e.Presenter.TrySave();
        // TrySave has to return true exactly when the stored text changes. For "tee jeans" with
        // tee taken off and put on again, the worn order is "jeans tee", but the store keeps "tee
        // jeans" and the result is false.
        Assert.Equal((stored, stored != storedBefore), (Stored(e) ?? "-", wrote));
        // Saved once: leaving again has nothing new to write.
        Assert.False(e.Presenter.TrySave());
    }

    [Fact]
    public void TheBackButtonShowsSaveOnlyWhileThereIsAChangeAndATagIsKeptWithTheOutfit()
    {
        // Entering with a stored outfit shows its tag and counts as no change.
        using var e = Open("tee", tag: "party");
        Assert.Equal(("party", IStylistView.BackButtonState.Back), (e.Mannequin.TagIcon, e.Screen.Back));
        e.Tap("tee");
        Assert.Equal(IStylistView.BackButtonState.Save, e.Screen.Back);
        // Putting the same garment on again makes the outfit equal to the stored one, so the
        // button returns to Back although two steps were taken.
        e.Tap("tee");
        Assert.Equal(IStylistView.BackButtonState.Back, e.Screen.Back);
        e.Mannequin.TagButton();
        Assert.True(e.Mannequin.TagBarShown);
        // Choosing closes the bar at once, and the new tag alone is enough of a change to offer
        // saving.
        e.Mannequin.ChooseTag("winter");
        Assert.Equal((false, IStylistView.BackButtonState.Save), (e.Mannequin.TagBarShown, e.Screen.Back));
        Assert.True(e.Presenter.TrySave());
        // The garments were not touched, so the save must keep tee while it replaces party with
        // winter.
        Assert.Equal(("tee", "winter"), (Stored(e), e.Outfits.GetOutfitTag(e.Presenter.GetCurrentOutfitId())));
    }

    [Fact]
    public void LeavingWithTheTagBarOpenClosesItAndTheFirstTapOnTheTagButtonNextTimeOpensIt()
    {
        using var e = Open("tee");
        e.Mannequin.TagButton();
        // Leaving has to reset the presenter's own flag as well as the bar. Were TagBarOpen still
        // true, the next tap on the tag button would close a bar that is not there.
        e.Presenter.ExitEditMode();
        Assert.Equal((false, false), (e.Mannequin.TagBarShown, e.Presenter.TagBarOpen));
        // Enters again with the same presenter and outfit, so anything left over from the first
        // visit would show.
        e.Presenter.EnterEditMode(StylistPresenter.OutfitData(e.Outfits, e.Presenter.GetCurrentOutfitId()));
        e.Mannequin.TagButton();
        Assert.Equal((true, true), (e.Mannequin.TagBarShown, e.Presenter.TagBarOpen));
    }

    [Fact]
    public void TheGridOpensOnTheShirtsAndASecondPressOnASubcategoryShowsTheWholeCategoryAgain()
    {
        using var e = Open();
        // Shirts first, whatever the bar's order; the long top shows under them, tagged only with a subcategory.
        Assert.Equal(("shirt", "tee stripes longtop"), (e.View.TopSelected, string.Join(" ", e.View.Grid)));
        // The bar holds just the categories that the catalogue's offered garments fall under, not
        // the whole map.
        Assert.Equal(["shirt", "pants", "skirt"], e.View.TopCategories);
        Assert.Equal(["shortsleevetop", "longtop"], e.View.SubCategories);
        e.Tap("sub longtop");
        Assert.Equal(("longtop", "longtop"), (e.View.SubSelected, string.Join(" ", e.View.Grid)));
        e.Tap("sub longtop");
        // The second press clears the chosen subcategory, and the grid returns to all the shirts
        // without a press on the top category.
        Assert.Equal(("", "tee stripes longtop"), (e.View.SubSelected, string.Join(" ", e.View.Grid)));
        // A garment dropped on the mannequin goes on as a tap would; anything else dropped is ignored.
        e.View.Drop(e.Presenter.OfferedClothes.First(p => p.ID == "stripes"));
        // A bare id is not a garment. If it were taken as one, it would act like a second tap and
        // take stripes off again, and the check below would find nothing worn.
        e.View.Drop("stripes");
        Assert.Equal(("stripes", true), (Worn(e), e.View.Selected.Contains("stripes")));
    }

    [Fact]
    public void AGarmentSeenInTheGridAndScrolledOutOfItIsNoLongerNew()
    {
        // The tests report visibility themselves, so the marks depend on the order of these
        // reports alone.
        using var e = Open();
        // Inside at its first report: highlighted; outside later: seen. One never inside stays new.
        e.View.Report("tee", outside: false);
        e.View.Report("stripes", outside: true);
        // Only the garment reported inside gets the highlight; the first report for stripes was
        // already outside.
        Assert.Equal(["tee"], e.View.Highlighted);
        e.View.Report("tee", outside: true);
        e.View.Report("stripes", outside: true);
        // tee went from inside to outside and is seen. stripes was reported twice, but both times
        // outside, so it is still new.
        Assert.Equal((true, false), (e.Unseen.HasSeenItem("tee"), e.Unseen.HasSeenItem("stripes")));
        Assert.Empty(e.View.Highlighted);
        // Leaving a top category marks its garments seen; a tapped garment is seen at once.
        e.Tap("top pants");
        // stripes never came into view, so its mark can only come from leaving the shirts.
        Assert.True(e.Unseen.HasSeenItem("stripes"));
        e.Tap("jeans");
        Assert.True(e.Unseen.HasSeenItem("jeans"));
        // skirt was neither tapped nor shown, and its category was not opened, so marking jeans
        // must not have touched it.
        Assert.False(e.Unseen.HasSeenItem("skirt"));
    }
}
