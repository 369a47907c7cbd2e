/*
 * Drives the catalogue's shelf as a player would, with touches, taps and stepped frames, and
 * checks scrolling, tile reuse, tabs, sounds, visibility and the buttons around it. Most tests
 * open an HDRoom, register any replacement services, and then call Strip, which builds a
 * CatalogView over a small library and lets it slide up in edit mode. Services go in before the
 * view is built. Movements run over frames, so a check straight after a call sees the immediate
 * effect and one after Step sees the settled state. Small recording stubs stand in for entries,
 * drag targets, the shop, remote flags and unseen content.
 */
using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;
using HomeDesigner.Interior.GUI;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The shelf of the catalogue: scrolling it, its tiles' overriding drawings, its category buttons, its peek while a piece is dragged over it, the tap's cooldown and the tabs' sounds.</summary>
[Collection(SerialCollection.Name)]
public class CatalogueShelfTests
{
    // Twelve chairs and a sofa: thirteen columns of 1.6 are 19.2 wide, 9.4 more than the shelf's 9.8.
    private static CatalogView Strip(HDRoom room, Entity? prompt = null, int settle = 30, List<CatalogColorEntry>? paints = null, int chairs = 12, float? shelfWidth = null)
    {
        // The mapper and the library are in place before the view exists, because the view's tabs
        // and tiles are built from them.
        DI.Register<ITopCategoryMapper>(Engine.Resources.Resources.LoadData<TopCategoryData>(TopCategoryData.ResourcePath)!);
        room.Manager.CatalogLibrary = new CatalogLibrary
        {
            prefabEntries = Enumerable.Range(0, chairs).Select(i => new CatalogPrefabEntry("chair-" + i, CatalogCategory.Chairs, "", false, false, false))
                .Append(new CatalogPrefabEntry("sofa", CatalogCategory.Sofas, "", false, false, false)).ToList(),
            colorEntries = paints ?? [],
        };
        var strip = new Entity("Catalogue").AddComponent<CatalogView>();
        // The prompt and the width are set before the view's first frame, so they already hold
        // when the shelf lays out its tiles.
        if (prompt is not null) strip._houseFullPromptObjects = [prompt];
        if (shelfWidth is { } w) strip.ShelfWidth = w;
        room.Run.Step();
        strip.Transform.Position = new Vector3(0f, -6f, 0f);
        // Edit mode comes after the shelf has been put in place, so the slide starts from that
        // position. A small settle catches the opening halfway, and the default of 30 frames lets
        // it finish.
        room.Manager.SetEditMode(true);
        // The shelf slides up as edit mode opens.
        room.Run.Step(settle);
        return strip;
    }

    /// <summary>
    /// Single fails when the entry has no tile or has two, so this finds only entries near the
    /// shelf's present scroll; scroll to a far one first.
    /// </summary>
    private static CatalogListItem Tile(CatalogView strip, string id) => strip.Tiles.Single(t => t.Entry!.AssetId == id);

    private static Vector2 At(CatalogListItem tile) => new(tile.Transform.Position.X, tile.Transform.Position.Y);

    [Fact]
    public void TheShelfShowsTheTilesThatFitAndCategoryButtonsScrollToTheirFirstTileNoFurtherThanItsEnd()
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        Assert.Equal(9.4f, strip.MaxScroll, 3);
        // The library lists the chairs first, yet the sofa's button leads, so the order comes from
        // the tab's categories and not from the order of the entries.
        Assert.Equal([CatalogCategory.Sofas, CatalogCategory.Chairs], strip.CategoryButtons.Select(b => b.Category));
        Assert.True(strip.CategoryButtons[0].IsSelected && !strip.CategoryButtons[1].IsSelected);
        // Seven columns of 1.6 fit in 9.8: the sofa and six chairs.
        Assert.Equal(7, strip.Tiles.Count(t => t.Entity.ActiveSelf));
        // The far chairs have no tile at all until the shelf comes near them.
        Assert.DoesNotContain(strip.Tiles, t => t.Entry!.AssetId == "chair-11");

        var clicked = new List<CatalogCategory>();
        strip.CategoryButtons[1].OnWasClicked += clicked.Add;
        room.Run.Step();
        strip.CategoryButtons[1].Tap();
        // The scroll to a category is animated, and sixty frames bring it to rest before the
        // offset is read.
        room.Run.Step(60);
        Assert.Equal(CatalogCategory.Chairs, strip.Controller!.Category);
        // The sofa fills one column of 1.6, so the first chair stands 1.6 from the start and the
        // shelf stops there.
        Assert.Equal(1.6f, strip.ScrollOffset, 3);
        Assert.True(strip.CategoryButtons[1].IsSelected && !strip.CategoryButtons[0].IsSelected);
        // A second tap changes nothing but is heard again.
        strip.CategoryButtons[1].Tap();
        Assert.Equal([CatalogCategory.Chairs, CatalogCategory.Chairs], clicked);

        // A negative amount moves towards the end. From 1.6 this asks for 21.6 and is held at 9.4;
        // the 30 back further down asks for -20.6 and is held at 0.
        strip.ScrollBy(-20f);
        Assert.Equal(9.4f, strip.ScrollOffset, 3);
        Assert.True(Tile(strip, "chair-11").Entity.ActiveSelf);
        // At the far end the sofa lies 9.4 to the left of the shelf, too far to keep a tile, so
        // its tile has been given back.
        Assert.DoesNotContain(strip.Tiles, t => t.Entry!.AssetId == "sofa");
        strip.ScrollBy(30f);
        Assert.Equal(0f, strip.ScrollOffset);
    }

    [Fact]
    public void ScrollingALongTabKeepsTilesOnlyNearTheShelfAndShowsTheRightOnesWithoutMakingNew()
    {
        using var room = new HDRoom();
        var logged = new List<Engine.Diagnostics.LogEntry>();
        // Subscribed before the strip is built, so a pool running dry during the first layout
        // would be caught as well as one during scrolling.
        using var _ = Engine.Diagnostics.Log.Subscribe(logged.Add);
        // Sixty chairs: sixty columns, far more than the pools and the shelf hold.
        var strip = Strip(room, chairs: 60);
        var view = strip.ItemsView!;
        Assert.Equal(61, view.Placements.Count);
        int most = 0;
        var seen = new HashSet<string>();
        // Steps of 0.7 are under half a column, so no column can be passed unseen. The extra 1
        // carries the loop beyond the end (60 × 1.6 - 9.8 = 86.2), where the offset must stay put.
        for (float scrolled = 0f; scrolled <= strip.MaxScroll + 1f; scrolled += 0.7f)
        {
            var tiles = strip.Tiles;
            most = Math.Max(most, tiles.Count);
            // Each place near the shelf has one tile, showing its own entry at its own place; no other place has one.
            var near = view.Placements.Where(p => CatalogItemsView.IsNear(p.Position.X, strip.ScrollOffset, strip.ShelfWidth)).ToList();
            Assert.Equal(near.Select(p => p.CatalogEntry.AssetId), tiles.Select(t => t.Entry!.AssetId));
            Assert.All(tiles.Zip(near), p => Assert.Equal(p.Second.Position.X, p.First.Transform.LocalPosition.X, 3));
            // Those within the shelf's width are shown, the ones kept ready past its ends not.
            Assert.All(tiles, t => Assert.Equal(strip.IsInView(t.Transform.LocalPosition.X), t.Entity.ActiveSelf));
            seen.UnionWith(tiles.Where(t => t.Entity.ActiveSelf).Select(t => t.Entry!.AssetId));
            strip.ScrollBy(-0.7f);
            // A frame runs after each scroll so that the tiles are handed round before the next
            // pass compares them with the places.
            room.Run.Step();
        }
        Assert.Equal(strip.MaxScroll, strip.ScrollOffset, 3);
        Assert.Equal(61, seen.Count);
        // Seven tiles fill the shelf's width, and the two above that leave room for tiles kept
        // ready just past its ends.
        Assert.InRange(most, 7, 9);
        // The tiles and the layers of their pictures came back to the pools and out again: none was made anew.
        Assert.DoesNotContain(logged, e => e.Message.StartsWith("No more objects"));
        // A tile that left the shelf without going back to its pool would lower the idle count
        // below the pool's size less the most ever in use.
        Assert.True(strip.GetMatchingPool(CatalogCategory.Chairs).Idle.Count >= CatalogView.PrefabTilePoolSize - most);
    }

    [Fact]
    public void ATabsTilesGrowInOneAfterAnotherLeftToRightWithinTwiceATilesTime()
    {
        using var room = new HDRoom();
        var strip = Strip(room, settle: 3);
        // The transforms are taken now, while most are still small, and sorted by place, so the
        // same seven can be compared from left to right and looked at again later.
        var shown = strip.Tiles.Where(t => t.Entity.ActiveSelf).OrderBy(t => t.Transform.LocalPosition.X).Select(t => t.Transform).ToList();
        Assert.Equal(7, shown.Count);
        // Three frames in: the first is growing, the last (six staggers of 0.2 / 7 later) has not started.
        Assert.InRange(shown[0].LocalScale.X, 0.3f, 0.99f);
        Assert.Equal(0f, shown[^1].LocalScale.X);
        // No tile may be larger than the one to its left, which is what growing in turn looks like
        // at a single moment.
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.First.LocalScale.X >= p.Second.LocalScale.X));
        // With the 3 frames already run this makes 24, enough for the last tile to reach full
        // size.
        room.Run.Step(21);
        Assert.All(shown, t => Assert.Equal(1f, t.LocalScale.X, 3));
    }

    /// <summary>
    /// 20 and 30 lie on either side of the 25 degree limit, and 160 is 20 degrees off level towards
    /// the left, so a leftward drag must scroll as well.
    /// </summary>
    public static TheoryData<float, bool> Angles => new() { { 0f, true }, { 20f, true }, { 30f, false }, { 90f, false }, { 160f, true } };

    [Theory, MemberData(nameof(Angles))]
    public void ADragWithin25DegreesOfLevelScrollsTheShelfAndAddsNothingASteeperOneLifts(float degrees, bool scrolls)
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        // Starts the shelf 4 along, so it can move either way without being stopped at its start.
        strip.ScrollBy(-4f);
        var tile = Tile(strip, "chair-5");
        var made = new List<string>();
        // The tile keeps its place and look but reports to the list, so a tap, a drag and nothing
        // at all can be told apart at the end.
        tile.Entry = new Counted("chair", made);
        var from = At(tile);
        var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        tile.OnPick(room.Touch(from), true);
        // Two moves of 0.3 bring the finger 0.6 from where it started, far enough to decide
        // between scrolling and lifting but still over the shelf.
        for (int i = 1; i <= 2; i++) tile.OnMove(room.Touch(from + direction * 0.3f * i), true);
        // Still over the shelf, a lifted tile is a copy of it that follows the finger; it goes once the thing is made.
        Assert.Equal(!scrolls, tile.LiftedCopy is not null);
        if (!scrolls)
        {
            var copy = tile.LiftedCopy!;
            var expected = from + direction * 0.6f;
            Assert.Equal(expected.X, copy.Transform.Position.X, 2);
            Assert.Equal(expected.Y, copy.Transform.Position.Y, 2);
            room.Run.Step(20);
            Assert.Equal(1.25f, copy.Transform.LocalScale.X, 3);
        }
        // Four more moves reach 1.8. A steep drag has then left the shelf, so the copy is gone and
        // the entry has been asked to make its piece.
        for (int i = 3; i <= 6; i++) tile.OnMove(room.Touch(from + direction * 0.3f * i), true);
        Assert.Null(tile.LiftedCopy);
        Assert.Equal((scrolls, !scrolls), (tile.IsScrolling, tile.IsDraggedOut));
        // The shelf follows the sideways part of the 1.8 alone: level it ends at 4 - 1.8 = 2.2,
        // and at 160 degrees, where the cosine is about -0.94, at 5.69.
        Assert.Equal(scrolls ? 4f - 1.8f * direction.X : 4f, strip.ScrollOffset, 2);
        tile.OnRelease(room.Touch(from + direction * 1.8f), true);
        // Releasing adds nothing more. A plain "chair" in the list would mean the drag had also
        // counted as a tap.
        Assert.Equal(scrolls ? [] : ["drag chair"], made);
    }

    [Fact]
    public void AFullHouseFoldsTheTilesAwayAndShowsThePromptUntilThereIsRoomAgain()
    {
        using var room = new HDRoom();
        var counter = new ActiveItemCounter();
        // The limiter and the unseen service are registered before the strip is built, and the
        // limiter reads the same counter the test fills below.
        DI.Register<IHomeDesignerItemLimiter>(new HomeDesignerItemLimiter(room.Furniture, counter));
        var unseen = new Unseen("sofa");
        DI.Register<IHDUnseenContentService>(unseen);
        var prompt = new Entity("HouseFullPrompt");
        prompt.SetActive(false);
        var strip = Strip(room, prompt);
        // A second prompt object (a note beside the prompt) follows the first.
        var note = new Entity("HouseFullNote");
        note.SetActive(false);
        strip._houseFullPromptObjects = [prompt, note];
        // The fold is seen on the tiles' common parent, whose scale goes to 0, so this one
        // transform tells for all of them.
        var tiles = strip.Tiles[0].Transform.Parent!;
        var items = Enumerable.Range(0, 500).Select(i => new Entity("Item" + i).AddComponent<ComponentContainer>()).ToList();
        // 499 items leave one place free and change nothing; the 500th fills the house, and the
        // shelf answers at once without a frame being run.
        foreach (var item in items.Take(499)) counter.RegisterItem(item);
        Assert.Equal((1f, false), (tiles.LocalScale.X, prompt.ActiveSelf));
        counter.RegisterItem(items[^1]);
        Assert.Equal((0f, true, true), (tiles.LocalScale.X, prompt.ActiveSelf, note.ActiveSelf));
        // A tap then takes nothing, and the thing stays new.
        Assert.Null(Tile(strip, "sofa").Tap());
        Assert.Empty(unseen.Seen);
        // The house is still full here, so the prompts go because edit mode ends, and they return
        // as soon as it begins again.
        room.Manager.SetEditMode(false);
        room.Run.Step(30);
        Assert.False(prompt.ActiveSelf || note.ActiveSelf);
        room.Manager.SetEditMode(true);
        Assert.True(prompt.ActiveSelf);
        // A tap on the prompt takes the catalogue back to its first category.
        strip.Controller!.SetCategory(CatalogCategory.Chairs);
        var overlay = prompt.AddComponent<DisableOverlayHDCategory>();
        overlay.catalogView = strip;
        overlay.PressAsTap();
        Assert.Equal(strip._startCategory, strip.Controller.Category);
        // Down to 499 again, and the tiles unfold at once while both prompt objects go.
        counter.RemoveItem(items[0]);
        Assert.Equal((1f, false, false), (tiles.LocalScale.X, prompt.ActiveSelf, note.ActiveSelf));
    }

    [Fact]
    public void TwoTapsOnTilesWithinATenthOfASecondAddOnlyTheFirst()
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        var taps = new List<string>();
        var first = Tile(strip, "sofa");
        var second = Tile(strip, "chair-0");
        (first.Entry, second.Entry) = (new Counted("sofa", taps), new Counted("chair", taps));
        first.Tap();
        // Three frames after the first tap the second tile refuses; six more make nine since the
        // first, past the cooldown, and the same tile answers.
        room.Run.Step(3);
        second.Tap();
        room.Run.Step(6);
        second.Tap();
        Assert.Equal(["sofa", "chair"], taps);
    }

    /// <summary>
    /// An entry that records what is asked of it and makes nothing: a tap adds the bare id, a drag
    /// adds "drag " before it, and both return null, so callers must cope with no piece. The
    /// category is Chairs whatever the id says.
    /// </summary>
    private sealed class Counted(string id, List<string> taps) : ICatalogEntry
    {
        public CatalogCategory Category => CatalogCategory.Chairs;
        public string? ProductId => "";
        public string AssetId => id;
        public bool Hidden => false;
        public bool AlwaysOnTop => false;
        public IGameElementAdapter? DoTapAction() { taps.Add(id); return null; }
        public IGameElementAdapter? InstantiateDragObject(Vector3 position) { taps.Add("drag " + id); return null; }
    }

    [Fact]
    public void APieceDraggedDownOverTheShelfLowersItToAPeekAndItComesBackALittleAfterTheDragEnds()
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        // The raised height is kept, so both the lowering and the return can be measured against
        // it.
        float shown = strip.Transform.Position.Y;
        var piece = room.Placed("Sofa", 0f, -3f);
        // A drag high over the room leaves the shelf shown, and it stays so after the drag.
        room.Drag(piece, new Vector2(1f, 2f));
        Assert.Equal(CatalogView.VisibilityState.Visible, strip.Visibility);

        // The finger stays down, so the peek is seen while the piece is still held over the shelf.
        room.Drag(piece, new Vector2(0f, -5f), release: false);
        Assert.Equal(CatalogView.VisibilityState.Partial, strip.Visibility);
        Assert.Equal(shown - strip.PeekDrop, strip.Transform.Position.Y, 3);
        Assert.All(strip.Tabs.Concat<Component>(strip.CategoryButtons), c => Assert.False(c.Entity.ActiveSelf));
        // Letting go does not raise the shelf straight away: 40 frames later it still peeks, and
        // by 100 it counts as visible. The 30 frames after that let the slide itself finish before
        // the height is compared.
        piece.OnRelease(room.Touch(HDRoom.At(piece)), true);
        room.Run.Step(40);
        Assert.Equal(CatalogView.VisibilityState.Partial, strip.Visibility);
        room.Run.Step(60);
        Assert.Equal(CatalogView.VisibilityState.Visible, strip.Visibility);
        room.Run.Step(30);
        Assert.Equal(shown, strip.Transform.Position.Y, 3);
        Assert.All(strip.Tabs, t => Assert.True(t.Entity.ActiveSelf));
    }

    // Only a piece over the shelf lowers it: one dragged down left of its left end (where the bin is) leaves it up.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-5.5f, false)]
    public void APieceLowersTheShelfOnlyRightOfItsLeftEndAndEveryDragBringsItBack(float x, bool lowers)
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        var piece = room.Placed("Sofa", x, -3f);
        // Both pieces go down by the same amount and differ only in x, so the side they are on
        // decides whether the shelf lowers.
        room.Drag(piece, new Vector2(0f, -2f), release: false);
        Assert.Equal(lowers ? CatalogView.VisibilityState.Partial : CatalogView.VisibilityState.Visible, strip.Visibility);
        // The drop is the panel's height plus a fixed offset, so the amount left showing does not
        // depend on how tall the panel is.
        if (lowers) Assert.Equal(CatalogItemsView.PARTIALLY_HIDDEN_PEEK_OFFSET, strip.PeekDrop - strip.PanelHeight, 4);
        piece.OnRelease(room.Touch(HDRoom.At(piece)), true);
        // Also run for the piece that did not lower the shelf, to show that the end of its drag
        // leaves it up.
        room.Run.Step(100);
        Assert.Equal(CatalogView.VisibilityState.Visible, strip.Visibility);
    }

    /// <summary>
    /// Treats just the ids it was given as new, whatever their category. Marking an item as seen is
    /// written down in Seen but does not change later answers, so a test can check for the marking
    /// without the badges moving under it.
    /// </summary>
    private sealed class Unseen(params string[] unseen) : IHDUnseenContentService
    {
        public Action? OnUnseenContentChanged { get; set; }
        public bool HasUnseenContent() => unseen.Length > 0;
        public List<string> GetUnseenPacks(bool ignoreFeatureFlag) => [];
        public bool HasSeenItem(CatalogCategory category, string id) => !unseen.Contains(id);
        public void MarkItemAsUnSeen(CatalogCategory category, string id) { }
        public readonly List<string> Seen = new();
        public void MarkItemAsSeen(CatalogCategory category, string id) => Seen.Add(id);
        public void MarkPackAsUnSeen(string packId) { }
        public void MarkPackAsSeen(string packId) { }
        public void MarkCategoryAsSeen(CatalogCategory category) { }
        public void MarkAllAsSeen() { }
        public List<CatalogCategory> GetUnseenCategories() => [];
        public IEnumerable<TopCategoryID> GetUnseenTopCategories() => [];
        public void Initialize() { }
    }

    [Fact]
    public void TheUnseenThingsScrolledIntoTheShelfsWidthAreTheNewlyVisibleOnesAndOnlyAMovedShelfRefreshes()
    {
        using var room = new HDRoom();
        DI.Register<IHDUnseenContentService>(new Unseen("chair-1", "chair-10"));
        var strip = Strip(room);
        var view = strip.ItemsView!;
        // A column's spacing includes the gap between lanes, so the lane itself is narrower by
        // that gap.
        Assert.Equal(CatalogItemsView.ITEM_SPACING - CatalogItemsView.LANE_SPACING, view.LaneWidth, 4);
        Assert.Equal(["chair-1", "chair-10"], view.Placements.Where(p => p.ShouldHighlight).Select(p => p.CatalogEntry.AssetId));
        // Chair 10 stands in the twelfth column, off the shelf's right end until it is scrolled.
        Assert.Equal(["chair-1"], view.NewlyVisibleItems.Select(e => e.AssetId));
        // Chair 10 stands 11 × 1.6 = 17.6 from the start. Scrolled by 9.4 it lies at 8.2, inside
        // the width of 9.8, while chair 1 at 3.2 has gone off the left end.
        strip.ScrollBy(-9.4f);
        room.Run.Step();
        Assert.Equal(["chair-10"], view.NewlyVisibleItems.Select(e => e.AssetId));
        // The content's position is the scroll offset with its sign turned. A shift of 0.00005 is
        // too small to count as a move, one of 0.001 counts.
        Assert.False(view.ContentMoved(-strip.ScrollOffset + 0.00005f));
        Assert.True(view.ContentMoved(-strip.ScrollOffset + 0.001f));
        // Resetting drops the remembered position, so the position just asked about counts as a
        // move once more.
        view.ResetScroll();
        Assert.True(view.ContentMoved(-strip.ScrollOffset + 0.001f));
    }

    [Fact]
    public void ATabGreysItsIconWhileHeldAndItsBadgeMovesToTheChosenLookStillShowing()
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        // An unselected tab is needed, because the badge has to start on the unselected look and
        // move over when the tab is chosen.
        var tab = strip.Tabs.First(t => !t.IsSelected);
        var greyed = new Entity("Greyed");
        tab._unInteractableButtonIcon = greyed;
        tab.SetInteractable(false);
        Assert.Equal((false, true), (tab._buttonIcon!.ActiveSelf, greyed.ActiveSelf));
        tab.SetInteractable(true);
        Assert.Equal((true, false), (tab._buttonIcon!.ActiveSelf, greyed.ActiveSelf));

        var pressed = 0;
        tab.OnButtonPressed += () => pressed++;
        // The badge is turned on before the tab is selected, so the last check shows that
        // selecting carries its state across instead of switching it off.
        tab.SetHighlightActive(true);
        tab.OnPointerClick();
        Assert.Equal(1, pressed);
        tab.SetSelected(true);
        Assert.Same(tab._highlightSelected, tab._highlightObject);
        Assert.Equal((false, true), (tab._highlightUnselected!.IsShown, tab._highlightSelected!.IsShown));
    }

    /// <summary>
    /// Writes down each call with the finger's id, so a drag passed on from the wrong finger or in
    /// the wrong order would show in the list.
    /// </summary>
    private sealed class Target : ICatalogDragProxyTarget
    {
        public readonly List<string> Got = new();
        public void OnBeginDrag(TouchParserManager.VTouch touch) => Got.Add("begin " + touch.TouchId);
        public void OnDrag(TouchParserManager.VTouch touch) => Got.Add("drag " + touch.TouchId);
        public void OnEndDrag(TouchParserManager.VTouch touch) => Got.Add("end " + touch.TouchId);
    }

    // Degrees from the shelf's line (level): within 25 the shelf scrolls, beyond it the tile takes the finger's drag.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(20f, true)]
    [InlineData(30f, false)]
    [InlineData(90f, false)]
    [InlineData(160f, true)]
    public void AStartingDragScrollsTheShelfWithin25DegreesOfLevelAndElseGoesToItsTileForTheRestOfTheDrag(float degrees, bool scrolls)
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        var rect = strip.ScrollRect!;
        var target = new Target();
        float rad = degrees * MathF.PI / 180f, before = strip.ScrollOffset;
        var finger = new TouchParserManager.VTouch { TouchId = 4 };
        var other = new TouchParserManager.VTouch { TouchId = 5 };
        // The result tells whether the drag was handed to the tile, so it is true for the steep
        // angles and false where the shelf keeps the drag for itself.
        Assert.Equal(!scrolls, rect.OnBeginDrag(finger, new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 0.3f, target));
        // Minus 0.5 moves the shelf 0.5 along when it is scrolling; a drag handed over reaches the
        // tile as "drag 4" and leaves the offset alone.
        rect.OnDrag(finger, -0.5f);
        // Finger 5 began no drag here, so "drag 5" must not turn up in the target's list; its
        // amount of 0 would not show in the offset.
        rect.OnDrag(other, 0f);
        rect.OnEndDrag(finger);
        Assert.Equal(scrolls ? [] : ["begin 4", "drag 4", "end 4"], target.Got);
        Assert.Equal(scrolls ? 0.5f : 0f, strip.ScrollOffset - before, 3);
        // The end of the drag clears the hand-over, so a later drag with the same finger id is
        // judged afresh.
        Assert.False(rect.IsHandedOver(4));
        // A press on no tile scrolls whatever its way.
        Assert.False(rect.OnBeginDrag(finger, new Vector2(0f, 1f), null));
    }

    [Fact]
    public void EachKindOfEntryHasItsOwnTileTemplateAndASwatchTileTakesOnlySwatches()
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        // Peek looks at the next idle tile without taking it, so the pools stay as they were for
        // the rest of the test.
        Assert.IsType<CatalogPrefabListItem>(strip.GetMatchingPool(CatalogCategory.Chairs).Idle.Peek());
        foreach (var category in new[] { CatalogCategory.Paint, CatalogCategory.Wallpaper, CatalogCategory.Flooring })
            Assert.IsType<CatalogSwatchListItem>(strip.GetMatchingPool(category).Idle.Peek());
        var swatch = strip.GetMatchingPool(CatalogCategory.Paint).Idle.Peek();
        // The wrong kind is refused before the entry is stored, so the swatch tile stays empty and
        // usable.
        Assert.Throws<ArgumentException>(() => swatch.SetCatalogEntry(new CatalogPrefabEntry("sofa", CatalogCategory.Sofas, "", false, false, false)));
        Assert.Null(swatch.Entry);
        var tile = Tile(strip, "sofa");
        Assert.Equal("Visual", tile.visualParent!.Name);
        Assert.NotNull(tile.builder!.Values);
        // Cleaning up drops the entry and the picture's values while the tile itself stays, which
        // is what lets a pool hand it out again.
        tile.CleanUp();
        Assert.Null(tile.Entry);
        Assert.Null(tile.builder.Values);
    }

    [Fact]
    public void AnotherTabsTilesGrowInOnlyAfterTheOldOnesShrankAwayAndTheShelfHoldsStillMeanwhile()
    {
        using var room = new HDRoom();
        var strip = Strip(room, paints: [new CatalogColorEntry { id = "red", colorFrontWall = "#C03030" }]);
        int oldTiles = strip.Tiles.Count(t => t.Entity.ActiveInHierarchy);
        // The opening has to be over before the idle layers are counted, or layers still on their
        // way back would spoil the comparison at the end.
        room.Run.Step(60);
        int idleLayers = CatalogItemsView.SvgPool.IdleCount;
        strip.SetTopCategory(TopCategoryID.Coloring);
        // The tiles in view leave as the old tab's, and their number is set as soon as the tab
        // changes, before a frame runs.
        Assert.Equal(oldTiles, strip.LeavingCount);
        Assert.True(strip.IsTransitioning);
        float before = strip.ScrollOffset;
        // Scrolling is refused while tabs change over, so the offset stays exactly as it was.
        strip.ScrollBy(-3f);
        Assert.Equal(before, strip.ScrollOffset);
        // The new tile exists from the start of the change, at scale 0, so it can be watched while
        // the old ones shrink.
        var red = Tile(strip, "red");
        room.Run.Step(12);
        // The old ones are still going; the new one waits small.
        Assert.True(strip.LeavingCount > 0);
        Assert.Equal(0f, red.Transform.LocalScale.X, 3);
        room.Run.Step(60);
        Assert.Equal(0, strip.LeavingCount);
        Assert.False(strip.IsTransitioning);
        Assert.Equal(1f, red.Transform.LocalScale.X, 3);
        // Every picture's layers the leaving copies took went back.
        Assert.True(CatalogItemsView.SvgPool.IdleCount >= idleLayers - red.builder!.uiSvgs.Count);
    }

    [Fact]
    public void ALoweredShelfGivesItsTilesBackOnceDownAndTakesThemAgainAsItRisesButNotWhileOneIsHeld()
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        int shown = strip.Tiles.Count;
        // Tiles are kept during the slide, since they are still in sight, and are given back when
        // the shelf is down.
        strip.TogglePartialHide();
        room.Run.Step(5);
        Assert.Equal(shown, strip.Tiles.Count); // still sliding
        room.Run.Step(30);
        Assert.Empty(strip.Tiles);
        // Raising takes the tiles out of the pools at once, before a frame runs, so the shelf is
        // not empty as it comes up.
        strip.TogglePartialHide();
        Assert.Equal(shown, strip.Tiles.Count);
        room.Run.Step(30);

        var held = Tile(strip, "sofa");
        // The finger is not lifted again, and giving back a tile that is held would cut its drag
        // short, so that tile outlasts the whole slide.
        held.OnPick(room.Touch(At(held)), true);
        strip.TogglePartialHide();
        room.Run.Step(35);
        Assert.True(held.Alive() && strip.Tiles.Contains(held));
    }

    [Fact]
    public void TheShelfTogglesBetweenShownAndPeekingStaysHiddenAndRefusesAnUnknownState()
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        // What stands with the tabs (the shop banner's place) shows only while the shelf is wholly up.
        var bannerSpot = new Entity("ShopBannerSpot");
        // Set once the shelf is already up, so the first toggle is what hides it.
        strip.shownWithTabs = [bannerSpot];
        strip.TogglePartialHide();
        Assert.Equal(CatalogView.VisibilityState.Partial, strip.Visibility);
        Assert.False(bannerSpot.ActiveSelf);
        strip.TogglePartialHide();
        Assert.Equal(CatalogView.VisibilityState.Visible, strip.Visibility);
        Assert.True(bannerSpot.ActiveSelf);
        // Once hidden by leaving edit mode the shelf ignores the toggle, which swaps only between
        // visible and partial.
        room.Manager.SetEditMode(false);
        strip.TogglePartialHide();
        Assert.Equal(CatalogView.VisibilityState.Hidden, strip.Visibility);
        Assert.False(bannerSpot.ActiveSelf);
        // The cast makes a value outside the enum's states, and the check on ParamName makes sure
        // that this argument is what was refused.
        Assert.Equal("visibilityState", Assert.Throws<ArgumentOutOfRangeException>(() => strip.SetVisibility((CatalogView.VisibilityState)3)).ParamName);
    }

    [Fact]
    public void TheHandleLowersTheShelfAndRaisesItAgainTurningItsArrowAndGoesWithTheShelf()
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        // The link goes both ways: the handle needs the strip to toggle it and the arrow to turn,
        // and the strip needs the handle's entity to put it away when it hides.
        var handle = new Entity("HideHandle").AddComponent<HideHandle>();
        (handle.Strip, handle.Arrow, strip._hideButton) = (strip, new Entity("Arrow"), handle.Entity);
        handle.Tap();
        room.Run.Step(40);
        Assert.Equal(CatalogView.VisibilityState.Partial, strip.Visibility);
        Assert.Equal(180f, handle.Angle);
        handle.Tap();
        room.Run.Step(40);
        Assert.Equal((CatalogView.VisibilityState.Visible, 0f), (strip.Visibility, handle.Angle));
        // Read after the shelf has come up again, so the full drop below is measured from its
        // resting height.
        float shown = strip.Transform.Position.Y;
        room.Manager.SetEditMode(false);
        // Leaving edit mode slides the shelf down out of the screen; it goes once it is down.
        room.Run.Step(5);
        Assert.True(handle.Entity.ActiveSelf && strip.Transform.Position.Y < shown);
        room.Run.Step(30);
        Assert.Equal(shown - strip.HiddenDrop, strip.Transform.Position.Y, 3);
        Assert.False(handle.Entity.ActiveSelf);
        // A tap on the handle after it is put away must not bring the shelf back outside edit
        // mode.
        handle.Tap();
        Assert.Equal(CatalogView.VisibilityState.Hidden, strip.Visibility);
    }

    [Fact]
    public void TheTopBarHoldsTheTabsItsPlayButtonPopsInAndLeavesEditModeAndNoModeChangeGoesWhileItMoves()
    {
        using var room = new HDRoom();
        DI.Register<ITopCategoryMapper>(Engine.Resources.Resources.LoadData<TopCategoryData>(TopCategoryData.ResourcePath)!);
        // Built by hand instead of through Strip, because the bar has to be a child of the view
        // and wired to it before the first frame, when the tabs take their place under it.
        var view = new Entity("Catalogue").AddComponent<CatalogView>();
        var barEntity = new Entity("TopMenuBar");
        barEntity.Transform.SetParent(view.Transform, keepWorld: false);
        var play = new Entity("PlayButton");
        play.Transform.SetParent(barEntity.Transform, keepWorld: false);
        var button = play.AddComponent<PlayModeButton>();
        var bar = barEntity.AddComponent<TopMenuBar>();
        (bar._playButton, view._topMenuBar) = (play, bar);
        room.Run.Step();
        Assert.All(view.Tabs, t => Assert.Same(barEntity.Transform, t.Transform.Parent));
        Assert.False(play.ActiveSelf);

        // Turning edit mode on starts the bar's movement at once, and the request to leave
        // straight after is dropped, not kept for later: sixty frames on, the play button is up
        // and full size.
        room.Manager.SetEditMode(true);
        Assert.True(bar.IsTransitioning);
        room.Manager.SetEditMode(false);
        Assert.True(room.Manager.IsEditModeActive);
        room.Run.Step(60);
        Assert.False(bar.IsTransitioning);
        Assert.True(play.ActiveSelf);
        Assert.Equal(1f, play.Transform.LocalScale.X, 3);

        // The bar is at rest by now, so the button may leave edit mode; it is still animating out,
        // so its going is checked after more frames.
        button.Tap();
        Assert.False(room.Manager.IsEditModeActive);
        room.Run.Step(60);
        Assert.False(play.ActiveSelf);
    }

    [Theory]
    [InlineData(TopCategoryID.LivingRoom, false)]
    [InlineData(TopCategoryID.Coloring, false)]
    [InlineData(TopCategoryID.Outdoor, true)]
    public void TheShelfTakesTheChosenTabsColourAndShowsOnlyThatTabsPanel(TopCategoryID chosen, bool outdoor)
    {
        // The colours expected here come from the same TopCategoryData that is registered as the
        // mapper, so a change to the data does not break the test.
        using var room = new HDRoom();
        var data = Engine.Resources.Resources.LoadData<TopCategoryData>(TopCategoryData.ResourcePath)!;
        DI.Register<ITopCategoryMapper>(data);
        var view = new Entity("Catalogue").AddComponent<CatalogView>();
        var backdrop = new Entity("Panel");
        backdrop.Transform.SetParent(view.Transform, keepWorld: false);
        var garden = new Entity("Garden backdrop");
        garden.Transform.SetParent(view.Transform, keepWorld: false);
        // One panel for each TopCategoryID, so the check on all of them would also catch a second
        // panel left showing.
        var panels = Enum.GetValues<TopCategoryID>().ToDictionary(id => id, id => new Entity("Panel " + id));
        var categories = backdrop.AddComponent<CatalogCategoryView>();
        (categories.roomBackgroundElement, categories.outdoorBackgroundElement) = (backdrop, garden);
        (categories._newPanel, categories._bedroomPanel, categories._kitchenPanel, categories._bathroomPanel, categories._livingRoomPanel) =
            (panels[TopCategoryID.Star], panels[TopCategoryID.Bedroom], panels[TopCategoryID.Kitchen], panels[TopCategoryID.Bathroom], panels[TopCategoryID.LivingRoom]);
        (categories._storagePanel, categories._coloringPanel, categories.outdoorPanel, categories.hobbyPanel) =
            (panels[TopCategoryID.Storage], panels[TopCategoryID.Coloring], panels[TopCategoryID.Outdoor], panels[TopCategoryID.Hobby]);
        room.Run.Step();
        room.Manager.SetEditMode(true);
        room.Run.Step();
        Assert.Equal(TopCategoryID.LivingRoom, view.TopCategory);
        Assert.Equal(data.GetColor(TopCategoryID.LivingRoom).G, categories.BackdropColor!.Value.G, 2);

        // Show is called directly on the category view, without a tap on a tab, so what is tested
        // is the colour, the panels and the backdrop.
        categories.Show(chosen);
        var c = data.GetColor(chosen);
        Assert.Equal(c.R, categories.BackdropColor!.Value.R, 2);
        Assert.Equal(c.B, categories.BackdropColor!.Value.B, 2);
        Assert.All(panels, p => Assert.Equal(p.Key == chosen, p.Value.ActiveSelf));
        Assert.Equal((!outdoor, outdoor), (backdrop.ActiveSelf, garden.ActiveSelf));
        // Going back from the outdoor tab must bring the room backdrop back; for the other rows
        // this shows that it stays.
        categories.Show(TopCategoryID.LivingRoom);
        Assert.Equal((true, false), (backdrop.ActiveSelf, garden.ActiveSelf));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheTopBarPutsThePortalAndShopButtonsAwayInEditModeAndBringsBackOnlyWhatItPutAway(bool portalShown, bool shopShown)
    {
        using var room = new HDRoom();
        DI.Register<ITopCategoryMapper>(Engine.Resources.Resources.LoadData<TopCategoryData>(TopCategoryData.ResourcePath)!);
        // The bar finds the two buttons through the locator, so they are registered under their
        // UIElement keys and given their starting state before the bar is made.
        var locator = new UISystem.UIElementLocator();
        DI.Register<UISystem.IUIElementLocator>(locator);
        var portal = new Entity("Portal");
        var shop = new Entity("Shop");
        locator.Register(UISystem.UIElement.PlayScenePortalButton, portal.Transform);
        locator.Register(UISystem.UIElement.PlaySceneShopButton, shop.Transform);
        portal.SetActive(portalShown);
        shop.SetActive(shopShown);
        var view = new Entity("Catalogue").AddComponent<CatalogView>();
        var barEntity = new Entity("TopMenuBar");
        barEntity.Transform.SetParent(view.Transform, keepWorld: false);
        var bar = barEntity.AddComponent<TopMenuBar>();
        view._topMenuBar = bar;
        room.Run.Step();
        Assert.Equal((portalShown, shopShown), (portal.ActiveSelf, shop.ActiveSelf));

        room.Manager.SetEditMode(true);
        // Both are away as soon as edit mode starts, whatever they were before.
        Assert.Equal((false, false), (portal.ActiveSelf, shop.ActiveSelf));
        room.Run.Step(60);
        room.Manager.SetEditMode(false);
        // Compared with the starting state: a portal that was hidden before edit mode must stay
        // hidden while the shop returns. It is checked again after sixty frames, so an animation
        // ending late cannot undo it.
        Assert.Equal((portalShown, shopShown), (portal.ActiveSelf, shop.ActiveSelf));
        room.Run.Step(60);
        Assert.Equal((portalShown, shopShown), (portal.ActiveSelf, shop.ActiveSelf));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void ThePlayButtonsBadgeShowsWhileSomethingIsNewUnlessATutorialKeepsItOff(bool somethingNew, bool canShow, bool shown)
    {
        using var room = new HDRoom();
        DI.Register<IHDUnseenContentService>(new District.FakeUnseen(somethingNew ? ["homedesigner.garden"] : []));
        var badge = new Entity("NewBadge");
        var button = new Entity("PlayButton").AddComponent<PlayModeButton>();
        button.highlightBadge = [badge];
        // The badge needs both something new and permission to show, so either one missing keeps
        // it off; the call also refreshes the badge without a frame.
        button.ToggleCanShowHighlights(canShow);
        Assert.Equal(shown, badge.ActiveSelf);
    }

    private sealed class Opener : IShopOpener
    {
        public readonly List<SceneLoadArguments> Opened = new();
        public void Open(SceneLoadArguments arguments) => Opened.Add(arguments);
    }

    /// <summary>
    /// Answers from the dictionary it is given. The events accept subscribers and drop them, so no
    /// refresh is ever announced and the values are there from the start.
    /// </summary>
    private sealed class Flags(Dictionary<string, object?> values) : IRemoteConfigService
    {
        public event Action? ConfigRefreshed { add { } remove { } }
        public event Action<bool>? OnRemoteFetchComplete { add { } remove { } }
        public bool TryGetValue(string key, out object? value) => values.TryGetValue(key, out value);
        public bool TryGetValue<T>(string key, out T value)
        {
            // The typed lookup succeeds only when the stored value has the asked type: a bool
            // asked for as a string gives false and the default, as a missing key does.
            if (values.TryGetValue(key, out var v) && v is T t) { value = t; return true; }
            value = default!;
            return false;
        }
        public List<string> Keys => values.Keys.ToList();
        public Worldstate.RemoteConfigs.ConfigurationType ConfigurationType => Worldstate.RemoteConfigs.ConfigurationType.Default;
        public bool HasInitializationFinished => true;
        public void Refresh() { }
    }

    // The star opens the shop when it lists nothing of its own, or when both remote flags are on; else it is a tab.
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void TheStarTabOpensTheShopWhenItListsNothingOrBothFlagsAreOn(bool listsSofas, bool cart, bool direct, bool opens)
    {
        using var room = new HDRoom();
        var opener = new Opener();
        DI.Register<IShopOpener>(opener);
        DI.Register<IRemoteConfigService>(new Flags(new()
        {
            [TopCategoryButton.ShopEntryFlag] = cart, [TopCategoryButton.DirectToShopFlag] = direct,
        }));
        var strip = Strip(room);
        var star = strip.Tabs.Single(t => t.TopCategory == TopCategoryID.Star);
        // Changed after the strip is built, so the star must look at its categories when tapped
        // and not keep what it found at the start.
        if (listsSofas) strip.TopCategories._star = strip.TopCategories._star with { Categories = [CatalogCategory.Sofas] };
        var clicked = new List<TopCategoryID>();
        star.OnWasClicked += clicked.Add;
        star.Tap();
        Assert.Equal(opens, star.OpenedShop);
        Assert.Equal(opens ? ["HD Catalogue Store Entry"] : [], opener.Opened.Select(a => ((ShopLoadArguments)a).Context));
        // Opening the shop replaces choosing the tab, so one tap gives either a shop or a click
        // and not both.
        Assert.Equal(opens ? [] : [TopCategoryID.Star], clicked);
        star.SetInteractable(false);
        star.Tap();
        // The tap on the disabled star must add nothing, so the count is still what the first tap
        // left.
        Assert.Equal(opens ? 1 : 0, opener.Opened.Count);
    }

    /// <summary>
    /// Tabs 1, 3 and 6 lie 2, 5 and 11 semitones up, at about 1.0595 for each: 1.0595 squared is
    /// 1.1225. Tab 7 is a whole octave, 2.0008, and tab 8 repeats tab 1 above it: 1.1225 × 2.0008
    /// is about 2.2460.
    /// </summary>
    public static TheoryData<int, float> Pitches => new() { { 0, 1f }, { 1, 1.1225f }, { 3, 1.3351f }, { 6, 1.8885f }, { 7, 2.0008f }, { 8, 2.2460f } };

    [Theory, MemberData(nameof(Pitches))]
    public void TheTabsSoundsClimbAMajorScaleAnOctaveEverySevenTabs(int n, float pitch) =>
        Assert.InRange(CatalogView.TopCategoryPitch(n), pitch - 0.0005f, pitch + 0.0005f);

    [Fact]
    public void TilesShowTheirTemplatesOverridingDrawingTheLastGivenWinsAndTheCatalogueTakesThemWithIt()
    {
        using var room = new HDRoom();
        const string Sofa = "art/furniture/home/sofa", Armchair = "art/furniture/cabin/armchair";
        // The overrides are static and given before the strip exists. Chair 0 is listed twice so
        // that the later drawing must win, and "elsewhere" matches no tile and must do no harm.
        CatalogView.SetPrefabEntrySvgOverrides([new("chair-0", Sofa), new("elsewhere", Sofa), new("chair-0", Armchair)]);
        var strip = Strip(room);
        Assert.Equal([Armchair, null], new[] { "chair-0", "chair-1" }.Select(id => Tile(strip, id).builder!.Art));

        var tile = Tile(strip, "chair-0");
        var from = At(tile);
        tile.OnPick(room.Touch(from), true);
        tile.OnMove(room.Touch(from + new Vector2(0f, 0.3f)), true);
        // The lifted copy shows the same overriding drawing, so the piece does not change its look
        // as it leaves the shelf.
        Assert.Equal(Armchair, tile.LiftedCopy!.GetComponent<CatalogUiItemBuilder>()!.Art);
        tile.OnRelease(room.Touch(from), true);

        var entry = (CatalogPrefabEntry)tile.Entry!;
        // The entry gets values of its own, the sofa's. While the override lived, the armchair
        // would have won; once the catalogue is destroyed the lookup falls back to these.
        entry.PrefabUiValues = CatalogPrefabEntry.UiValues.Of(Sofa);
        YavoDestroyer.Destroy(strip.Entity);
        room.Run.Step();
        Assert.Equal([Sofa], CatalogView.FindPrefabEntryOverrideUIValues(entry).svgReferences);
    }

    [Fact]
    public void ATabsTilesAreKeptForTheNextTimeAndAPoolRunDryWarnsAndMakesOneMore()
    {
        using var room = new HDRoom();
        var logged = new List<Engine.Diagnostics.LogEntry>();
        CatalogView strip;
        // The subscription ends with this statement, so the list holds just the warnings from
        // building the strip.
        using (Engine.Diagnostics.Log.Subscribe(logged.Add))
            strip = Strip(room, shelfWidth: 30f, paints: [new CatalogColorEntry { id = "red", colorFrontWall = "#C03030" }, new CatalogColorEntry { id = "blue", colorFrontWall = "#3030C0" }]);
        // Thirteen pieces, all on a shelf that wide, for a pool of twelve.
        Assert.Equal(["No more objects in PrefabItemPool! Spawning a new one"],
            logged.Where(e => e.Message.StartsWith("No more objects")).Select(e => e.Message));
        // Keyed by the tile itself, so later checks can ask whether a tile is one of these same
        // objects and not merely one showing the same entry.
        var livingRoom = strip.Tiles.ToDictionary(t => t, t => t.Entry!.AssetId);
        var held = Tile(strip, "chair-3");
        held.OnPick(room.Touch(At(held)), true);

        strip.SetTopCategory(TopCategoryID.Coloring);
        room.Run.Step(30);
        Assert.Equal(["blue", "red"], strip.Tiles.Select(t => t.Entry!.AssetId).Order());
        Assert.DoesNotContain(strip.Tiles, livingRoom.ContainsKey);
        Assert.False(held.Alive());   // it goes with its finger's drag
        // The others were kept, not destroyed: alive but inactive, with their entries cleared,
        // ready to be given out again.
        Assert.All(livingRoom.Keys.Where(t => t != held), t => Assert.True(t.Alive() && !t.Entity.ActiveInHierarchy && t.Entry is null));

        strip.SetTopCategory(TopCategoryID.LivingRoom);
        room.Run.Step(30);
        Assert.Equal(13, strip.Tiles.Count);
        // The held tile was destroyed, so twelve of the first thirteen come back and one has to be
        // another.
        Assert.Equal(12, strip.Tiles.Count(livingRoom.ContainsKey));
        Assert.Equal(livingRoom.Values.Order(), strip.Tiles.Select(t => t.Entry!.AssetId).Order());
        // A reused tile takes the name of the entry it now shows, so no name is left from its
        // earlier use.
        Assert.All(strip.Tiles, t => Assert.Equal("Tile " + t.Entry!.AssetId, t.Entity.Name));
    }
}
