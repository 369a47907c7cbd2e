using Engine.Diagnostics;
using Engine.Rendering;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Tools.Stylist.OutfitMenu;

/// <summary>The stylist's outfit menu over a recording view and mannequin: the list, the counter, the new-outfit popup and its body types, and the mannequin's tap.</summary>
[Collection("Engine")]
public class OutfitMenuTests
{
    private sealed class View : IOutfitMenuView
    {
        public string Counter = "";
        public bool CounterShown, Available = true, UnseenAdult, UnseenBaby, ButtonShown, ListIn;
        public int Toggles, Hints, Intros;
        public List<string> Listed = new();
        public readonly HashSet<string> Selected = new();
        public event Action? OnAdultButtonPressed, OnBabyButtonPressed, OnNewOutfitButtonPressed;
        public void SetOutfitSlotCount(string text) => Counter = text;
        public void ShowOutfitCounter() => CounterShown = true;
        public void HideOutfitCounter() => CounterShown = false;
        public void SetCreateNewOutfitButtonsActive(bool available, bool unseenAdult, bool unseenBaby) => (Available, UnseenAdult, UnseenBaby) = (available, unseenAdult, unseenBaby);
        public void SetupOutfits(IReadOnlyList<OutfitButtonData> entries) => Take(entries);
        public void UpdateOutfits(IReadOnlyList<OutfitButtonData> entries) => Take(entries);
        public List<OutfitButtonData> Entries = new();
        private void Take(IReadOnlyList<OutfitButtonData> entries)
        {
            Entries = entries.ToList();
            Listed = entries.Select(e => e.ClothingId).ToList();
            Selected.Clear();
            foreach (var e in entries.Where(e => e.IsSelected)) Selected.Add(e.ClothingId);
        }
        public void SetOutfitButtonSelected(string id, bool selected)
        {
            if (selected) Selected.Add(id);
            else Selected.Remove(id);
        }
        public void MoveScrollIn() => ListIn = true;
        public void MoveScrollOut() => ListIn = false;
        public void HideNewOutfitButton(bool animate) => ButtonShown = false;
        public void ShowNewOutfitButton(bool animate) => ButtonShown = true;
        public void HideBanner(bool animate) => BannerShown = false;
        public void ShowBanner(bool animate) => BannerShown = true;
        public bool BannerShown;
        public void DoIntroMove() => (ListIn, Intros) = (true, Intros + 1);
        public void ToggleNewOufitPopup() => Toggles++;
        public void HintNewButton() => Hints++;
        public void HideNewOutfitPopupIfOpen() { }
        public event Action<string>? OnFilterPressed;
        public event Action? OnFilterClearPressed;
        public string TagStates = "";
        public bool FilterShown = true;
        public void UpdateTagGraphics(IReadOnlyList<(string Id, StylistFilterBar.FilterTagState State)> states) =>
            TagStates = string.Join(" ", states.Where(s => s.State == StylistFilterBar.FilterTagState.Active).Select(s => s.Id));
        public IReadOnlyList<string> GetAllAvailableTags() => ["party", "winter", "sailor"];
        public void SetFilterVisibility(bool visible) => FilterShown = visible;
        public void Filter(string tag) { if (tag == "clear") OnFilterClearPressed?.Invoke(); else OnFilterPressed?.Invoke(tag); }
        public void Press(string button)
        {
            if (button == "adult") OnAdultButtonPressed?.Invoke();
            else if (button == "baby") OnBabyButtonPressed?.Invoke();
            else OnNewOutfitButtonPressed?.Invoke();
        }
    }

    private sealed class Mannequin : IStylistMannequinView
    {
        public readonly List<string> Dressed = new();
        public bool Badge, CopyShown, DeleteShown, CloneActive = true;
        public event Action? OnMoveRightDone, OnCopyButtonPressed, OnDeleteButtonPressed;
        public void ShowCloneButton(bool animate) => CopyShown = true;
        public void HideCloneButton(bool animate) => CopyShown = false;
        public void ShowDeleteButton(bool animate) => DeleteShown = true;
        public void HideDeleteButton(bool animate) => DeleteShown = false;
        public void SetCloneButtonState(bool active) => CloneActive = active;
        public Action<string?>? DropAction;
        public void SetOnDroppedOnMannequinAction(Action<string?> action) => DropAction = action;
        public void Copy() => OnCopyButtonPressed?.Invoke();
        public void Delete() => OnDeleteButtonPressed?.Invoke();
        public event Action? OnMoveLeftDone { add { } remove { } }
        public void SetClothesOnMannequin(ClothingAnimations animations, bool isAdult, bool playVFX) => Dressed.Add((isAdult ? "adult" : "baby") + (playVFX ? " puff" : ""));
        public void ClearClothesOnMannequin(bool isAdult, bool playVFX) => Dressed.Add("bare " + (isAdult ? "adult" : "baby") + (playVFX ? " puff" : ""));
        public void MoveMannequinToRight() { }
        public void MoveMannequinToLeft() { }
        public void DoIntroMove() { }
        public bool TagButtonShown = true;
        public void ShowTagButton(bool animate) => TagButtonShown = true;
        public void HideTagButton(bool animate) => TagButtonShown = false;
        public void SetFilterTagEnabled(bool visible) => TagButtonShown = visible;
        public void SetOutfitMenuMode() { }
        public void SetEditMode() { }
        public void SetUnseenContentBadge(bool visible) => Badge = visible;
        public void SetMannequinColor(Color color) { }
        public void Arrive() => OnMoveRightDone?.Invoke();
        public event Action? OnUndoButtonPressed { add { } remove { } }
        public event Action? OnRedoButtonPressed { add { } remove { } }
        public event Action? OnTagBarButtonPressed { add { } remove { } }
        public event Action<string>? TagSelectedAction { add { } remove { } }
        public void ShowUndoButton(bool animate) { }
        public void HideUndoButton(bool animate) { }
        public void ShowRedoButton(bool animate) { }
        public void HideRedoButton(bool animate) { }
        public void SetUndoButtonEnabled(bool enabled) { }
        public void SetRedoButtonEnabled(bool enabled) { }
        public void SetTagButtonIcon(string? tag) { }
        public void SetSelectedTag(string? tag) { }
        public void ShowTagBar() { }
        public void HideTagBar(string? tag) { }
    }

    private sealed class Animations : ICustomClothingAnimationFactory
    {
        public ClothingAnimations GetClothingFor(int customOutfitId) => ClothingAnimations.Empty;
        public ClothingAnimations CreateClothingAnimations(IReadOnlyList<IClothesPart> parts, bool isAdultClothing) => ClothingAnimations.Empty;
        public PartAnimation? UIHangingState(IReadOnlyList<IClothesPart> parts, bool isAdultClothing) => null;
    }

    private sealed record Menu(OutfitMenuPresenter Presenter, View View, Mannequin Mannequin, CustomOutfitManager Outfits, List<int> Ids, List<string> Edits, AppTestRun Run);

    // The outfits made before the menu opens, oldest first: "a" an adult one, "b" a baby one, "x" an adult one naming a garment the hub lacks.
    private static Menu Open(string made)
    {
        var run = new AppTestRun();
        var hub = new StylistClothingHubProvider(null);
        var parts = new StylistClothingPartHub();
        parts.AddToArray(new ClothingPart { id = "top", packIds = ["pack"] });
        parts.AddToArray(new ClothingPart { id = "romper", packIds = ["pack"], forBaby = true });
        hub.Init(parts);
        var outfits = new CustomOutfitManager(new CustomOutfitFile(Path.Combine(run.DataFolder, "outfits", "save_data.save")), hub, null);
        var ids = new List<int>();
        foreach (char c in made)
        {
            int id = outfits.GetUniqueOutfitId(c != 'b');
            outfits.SetCustomOutfitData([c switch { 'b' => "romper", 'x' => "gone", _ => "top" }], id);
            ids.Add(id);
        }
        var view = new View();
        var mannequin = new Mannequin();
        var presenter = new OutfitMenuPresenter(view, mannequin, outfits, hub, new Animations(), null, null);
        var edits = new List<string>();
        presenter.OnEditOutfitRequested += id => edits.Add((outfits.HasOutfitForId(id) ? "stored " : "new ") + (outfits.IsAdultClothing(id) ? "adult" : "baby"));
        presenter.EnterOutfitMode(outfits.GetAllAvailableCustomOutfitIds().FirstOrDefault(), introEnter: true);
        return new Menu(presenter, view, mannequin, outfits, ids, edits, run);
    }

    // Made outfits, steps (arrive: the mannequin is in; tap: on the mannequin; adult / baby / new: the popup's buttons;
    // select0 / select1: the list's n-th entry of the made ones; out / in: edit mode and back), then the counter, how
    // often the popup was toggled, how often the new-outfit button shook, the edits asked for, and the mannequin's dressings.
    [Theory]
    // A first visit: nothing listed, the popup opens by itself once the mannequin is in, and a tap on the mannequin shakes the button.
    [InlineData("", "arrive tap", "0/30", 1, 1, "", "bare adult")]
    [InlineData("", "arrive adult", "0/30", 1, 0, "new adult", "bare adult|bare adult puff")]
    [InlineData("", "arrive new baby", "0/30", 2, 0, "new baby", "bare adult|bare baby puff")]
    // With outfits the first listed is worn and selected (the clock stands: in the order they were made); a tap on the mannequin edits it.
    [InlineData("a", "arrive tap", "1/30", 0, 0, "stored adult", "adult")]
    [InlineData("ba", "arrive tap", "2/30", 0, 0, "stored baby", "baby")]
    // Selecting another outfit dresses the mannequin with a puff, the one it wears already does not dress it again.
    [InlineData("ab", "arrive select1 select1 tap", "2/30", 0, 0, "stored baby", "adult|baby puff")]
    // An outfit dragged from the list onto the mannequin is put on as a tap would; a drop that names no outfit does nothing.
    [InlineData("ab", "arrive drop1 dropjunk tap", "2/30", 0, 0, "stored baby", "adult|baby puff")]
    // An outfit naming a garment the hub lacks is reset to the default clothes and left out of this list.
    [InlineData("xa", "arrive", "2/30", 0, 0, "", "adult")]
    // Back from edit mode on a new outfit never stored: the newest stored one is selected again.
    [InlineData("a", "arrive new adult out in", "1/30", 1, 0, "new adult", "adult|bare adult puff|adult puff")]
    public void TheMenuListsTheOutfitsAndMakesNewOnes(string made, string steps, string counter, int toggles, int hints, string edits, string dressed)
    {
        var m = Open(made);
        using var _ = m.Run;
        int lastEdited = 0;
        m.Presenter.OnEditOutfitRequested += id => lastEdited = id;
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "arrive": m.Mannequin.Arrive(); break;
                case "tap": m.Presenter.OnMannequinPressed(); break;
                case "out": m.Presenter.ExitOutfitMode(); break;
                case "in": m.Presenter.EnterOutfitMode(lastEdited, introEnter: false); m.Mannequin.Arrive(); break;
                case var s when s.StartsWith("select"): m.Presenter.OnOutfitSelected(m.Ids[s[^1] - '0']); break;
                case var s when s.StartsWith("drop"): m.Mannequin.DropAction!(s == "dropjunk" ? "junk" : m.Ids[s[^1] - '0'].ToString()); break;
                default: m.View.Press(step); break;
            }
        }
        Assert.Equal((counter, true, toggles, hints), (m.View.Counter, m.View.CounterShown, m.View.Toggles, m.View.Hints));
        Assert.Equal(edits, string.Join(", ", m.Edits));
        Assert.Equal(dressed, string.Join("|", m.Mannequin.Dressed));
        // The list is newest first, the selected outfit marked, and shown only when the menu is.
        var listed = m.Outfits.GetAllAvailableCustomOutfitIds().Where(id => m.Outfits.TryGetCustomOutfit(id, out var o) && o!.PartIds!.All(p => p is "top" or "romper")).Select(id => id.ToString()).ToList();
        if (made.Contains('x')) listed.Remove(m.Ids[made.IndexOf('x')].ToString());
        Assert.Equal(listed, m.View.Listed);
        var current = m.Presenter.currentOutfitKey.ToString();
        Assert.Equal(m.View.Listed.Contains(current) ? [current] : [], m.View.Selected.Where(m.View.Listed.Contains));
        Assert.True(m.View.ButtonShown && m.View.ListIn);
        Assert.Equal(made.Contains('x') ? 1 : 0, m.Run.Messages(LogLevel.Error).Count(e => e.StartsWith("Missing outfit part with ID gone")));
    }

    // The filter's taps in turn, then the tag shown active and the outfits listed (by their tags, "-" none).
    [Theory]
    [InlineData("party", "party", "party party")]
    // The same tag again lets it go; another takes its place; "all" and clear let every outfit show.
    [InlineData("party party", "", "- party winter party")]
    [InlineData("party winter", "winter", "winter")]
    [InlineData("party all", "", "- party winter party")]
    [InlineData("winter clear", "", "- party winter party")]
    // A tag no outfit has leaves the list empty.
    [InlineData("sailor", "sailor", "")]
    public void TheTagFilterNarrowsTheListToTheOutfitsOfOneTag(string taps, string active, string listed)
    {
        var m = Open("aaaa");
        using var _ = m.Run;
        string[] tags = ["-", "party", "winter", "party"];
        for (int i = 0; i < 4; i++) if (tags[i] != "-") m.Outfits.SetOutfitTag(m.Ids[i], tags[i]);
        m.Mannequin.Arrive();
        // Hidden in this menu, though it works.
        Assert.False(m.View.FilterShown);
        foreach (var tap in taps.Split(' ')) m.View.Filter(tap);
        Assert.Equal((active, listed), (m.View.TagStates, string.Join(" ", m.View.Listed.Select(id => m.Outfits.GetOutfitTag(int.Parse(id)) is { Length: > 0 } t ? t : "-"))));
    }

    [Fact]
    public void WithEverySlotUsedNoNewOutfitIsMadeAndTheDotsOnlyCallForAFirstOne()
    {
        var m = Open(new string('a', 30));
        using var _ = m.Run;
        m.Mannequin.Arrive();
        Assert.Equal(("30/30", false, false), (m.View.Counter, m.View.Available, m.Mannequin.CloneActive));
        m.View.Press("adult");
        m.Mannequin.Copy();
        Assert.Empty(m.Edits);
        Assert.Equal(30, m.Outfits.GetAmountCreatedOutfits());
        // Leaving hides the list, the counter and the button; the list's own entries stay for the next visit.
        m.Presenter.ExitOutfitMode();
        Assert.Equal((false, false, false, 30), (m.View.ListIn, m.View.CounterShown, m.View.ButtonShown, m.View.Listed.Count));
        // A tap on an entry selects it, one the manager no longer has is ignored.
        m.Presenter.EnterOutfitMode(m.Ids[0], introEnter: false);
        Assert.Equal(m.Ids[0], m.Presenter.currentOutfitKey);
        m.Outfits.RemoveCustomOutfit(m.Ids[1]);
        m.View.Entries.Single(e => e.ClothingId == m.Ids[1].ToString()).OnPartClicked();
        Assert.Equal(m.Ids[0], m.Presenter.currentOutfitKey);
    }

    // Made outfits, the one selected first (by its place in the made order), the presses (copy, delete), then the
    // outfits left (made letters by place, "+" for a copy), the one selected after, the counter, the mannequin's
    // dressings after arriving, and whether copy and delete still show.
    [Theory]
    // A copy is a new outfit of the same body, garments and tag, selected and worn at once without a puff.
    [InlineData("a", 0, "copy", "0 +", "+", "2/30", "adult", true)]
    [InlineData("ab", 1, "copy", "0 1 +", "+", "3/30", "baby", true)]
    // Deleting selects the next outfit of the list, or the one before when the last went; the mannequin puffs into it.
    [InlineData("aab", 0, "delete", "1 2", "1", "2/30", "adult puff", true)]
    [InlineData("aab", 2, "delete", "0 1", "1", "2/30", "adult puff", true)]
    [InlineData("ab", 0, "delete", "1", "1", "1/30", "baby puff", true)]
    // The only outfit deleted: none is selected, the mannequin stands bare, and there is nothing to copy or delete.
    [InlineData("a", 0, "delete", "", "", "0/30", "bare adult puff", false)]
    [InlineData("a", 0, "delete copy delete", "", "", "0/30", "bare adult puff", false)]
    public void TheMannequinsButtonsCopyAndDeleteTheSelectedOutfit(string made, int selected, string presses, string left, string after, string counter, string dressed, bool buttons)
    {
        var m = Open(made);
        using var _ = m.Run;
        m.Outfits.SetOutfitTag(m.Ids[selected], "party");
        m.Mannequin.Arrive();
        Assert.True(m.Mannequin.CopyShown && m.Mannequin.DeleteShown);
        m.Presenter.OnOutfitSelected(m.Ids[selected]);
        m.Mannequin.Dressed.Clear();
        foreach (var press in presses.Split(' '))
        {
            if (press == "copy") m.Mannequin.Copy();
            else m.Mannequin.Delete();
        }
        string Name(int id) => m.Ids.IndexOf(id) is int i and >= 0 ? i.ToString() : "+";
        var ids = m.Outfits.GetAllAvailableCustomOutfitIds().ToList();
        Assert.Equal(left, string.Join(" ", ids.Select(Name).OrderBy(n => n == "+" ? "~" : n, StringComparer.Ordinal)));
        Assert.Equal(after, m.Presenter.currentOutfitKey == 0 ? "" : Name(m.Presenter.currentOutfitKey));
        Assert.Equal((counter, dressed, buttons, buttons), (m.View.Counter, string.Join("|", m.Mannequin.Dressed), m.Mannequin.CopyShown, m.Mannequin.DeleteShown));
        Assert.Equal(ids.Select(id => id.ToString()), m.View.Listed);
        if (after == "+")
        {
            // The copy wears what the original wears, tag and all, and is of its body.
            m.Outfits.TryGetCustomOutfit(m.Ids[selected], out var original);
            m.Outfits.TryGetCustomOutfit(m.Presenter.currentOutfitKey, out var copy);
            Assert.Equal((string.Join(",", original!.PartIds!), "party", m.Outfits.IsAdultClothing(m.Ids[selected])),
                (string.Join(",", copy!.PartIds!), m.Outfits.GetOutfitTag(m.Presenter.currentOutfitKey), m.Outfits.IsAdultClothing(m.Presenter.currentOutfitKey)));
        }
        // Leaving the menu takes the buttons away.
        m.Presenter.ExitOutfitMode();
        Assert.False(m.Mannequin.CopyShown || m.Mannequin.DeleteShown);
    }
}
