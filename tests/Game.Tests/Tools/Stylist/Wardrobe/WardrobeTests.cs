using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using UISystem.DragDropSystem;
using Xunit;

namespace Game.Tests.Tools.Stylist.Wardrobe;

/// <summary>The wardrobe over a location: the child's outfit is listed new, dragged out of the panel it goes on in the world and dresses a character; a tap drops another; closing marks it seen.</summary>
[Collection("Engine")]
public class WardrobeTests
{
    private static Vector2 Centre(Entity e) => e.GetComponent<CollisionArea>()!.GetWorldCenter();

    [Fact]
    public void AnOutfitDraggedOutOfTheWardrobeDressesACharacterAndATapDropsAnother()
    {
        using var game = new GameRun();
        var outfits = DI.Get<ICustomOutfitManager>();
        int id = outfits.GetUniqueOutfitId(isAdultClothing: true);
        outfits.SetCustomOutfitData(["6084809e5be274137a0ca9e821056765", "b7c6d5e4f3a2b1c0d9e8f7a6b5c4d3e2"], id);
        game.EnterLocation("Kitchen");
        // Marked new once in the room: an unseen outfit on arrival has the create menu open the wardrobe by itself,
        // after the transition as the wall clock goes, which a test does not wait for.
        var unseen = DI.Get<IOutfitDesignerUnseenContentService>();
        unseen.AddUnseenOutfit(id);
        game.StepUntil(() => !TouchParserManager.Instance.BlockAllInputs);
        DI.Get<ICreateMenuTools>().OpenWardrobe();
        // Asked again while it is open, the same one answers.
        DI.Get<ICreateMenuTools>().OpenWardrobe();
        game.Run.Step(40);
        var view = Assert.Single(Entity.FindAll<WardrobeView>());
        var button = Assert.Single(view.wardrobeScroller!.ActiveItems.Values);
        Assert.Equal(id.ToString(), button.Data!.ClothingId);
        Assert.True(button.NewBadge!.ActiveSelf);
        Assert.NotNull(button.Picture);

        // Out of the panel and over a character: a clothing item under the finger, let go on the character's body.
        var wearer = Entity.FindAll<Character>().Where(c => c.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene && c.Entity.ActiveInHierarchy && c.MyClothingSpot is { CanRecieveClothes: true }
                && MathF.Abs(c.Transform.Position.Y - GameRun.MainCamera.Transform.Position.Y) < 4f)
            .OrderBy(c => c.Transform.Position.X).First();
        var from = GameRun.Screen(Centre(button.Entity));
        var to = GameRun.Screen(new Vector2(wearer.Transform.Position.X, wearer.Transform.Position.Y));
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, from);
        game.Run.Step(2);
        var inside = from + new Vector2(-10f, 30f);
        game.Device.PointerMove(game.Device.Frame + 1, inside);
        game.Run.Step(2);
        var dragged = Entity.FindAll<DragElement>().Where(d => d.Entity.ActiveInHierarchy).ToList();
        int finger = Assert.Single(dragged).PointerId;
        Assert.True(DI.Get<IDragDropManager>().IsDragging(finger));
        for (int i = 1; i <= 20; i++)
        {
            game.Device.PointerMove(game.Device.Frame + 1, Vector2.Lerp(inside, to, i / 20f));
            game.Run.Step(1);
        }
        Assert.False(DI.Get<IDragDropManager>().IsDragging(finger));
        var carried = Entity.FindAll<Item>().Single(i => ClothingSpot.ClothingOf(i)?.CustomOutfitId == id);
        game.Run.Step(20);
        // The thing rides above the finger: the finger goes where the thing lies over the character's body.
        var finger3 = GameRun.MainCamera.ScreenToWorldPoint(to);
        var body = new Vector2(wearer.Transform.Position.X, wearer.Transform.Position.Y + 1.2f);
        to = GameRun.Screen(body - new Vector2(carried.Transform.Position.X - finger3.X, carried.Transform.Position.Y - finger3.Y));
        game.Device.PointerMove(game.Device.Frame + 1, to);
        game.Run.Step(10);
        game.Device.PointerUp(game.Device.Frame + 1, to);
        game.Run.Step(60);
        Assert.Equal(carried.Entity, wearer.MyClothingSpot!.CurrentClothingObject);
        Assert.False(unseen.HasUnseenOutfits());

        // A tap drops the outfit into the room. The drop point is random: the room's characters step far aside, so
        // the new outfit cannot land on one and be put on instead.
        foreach (var c in Entity.FindAll<Character>().Where(c => c.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene))
            c.Transform.Position += new Vector3(1000f, 0f, 0f);
        game.Tap(GameRun.Screen(Centre(button.Entity)));
        game.Run.Step(5);
        Assert.Equal(2, Entity.FindAll<Item>(includeInactive: true).Count(i => ClothingSpot.ClothingOf(i)?.CustomOutfitId == id));
        // It came in at the drop point, left of the middle and within 80 pixels of it, and fell from there.
        var dropped = Entity.FindAll<Item>().Single(i => ClothingSpot.ClothingOf(i)?.CustomOutfitId == id && i != carried);
        var droppedAt = GameRun.MainCamera.WorldToScreenPoint(dropped.Transform.Position);
        Assert.InRange(droppedAt.X, 0.4f * Engine.Input.Screen.Width - 81f, 0.4f * Engine.Input.Screen.Width + 81f);

        // A drag begun on the close button is the grid's, not a click: the wardrobe stays.
        var close = GameRun.Named<StylistClickablePassThroughDrag>("CloseButton");
        game.Drag(Centre(close.Entity), Centre(close.Entity) - new Vector2(0, 1.5f));
        game.Run.Step(30);
        Assert.NotNull(Entity.FindFirst<WardrobeView>());
        // Only a button handing a drag on ends it: the panel's own listener tells no end.
        Assert.Equal(StylistPointerEvent.Phase.DragEnd, Entity.FindFirst<WardrobeBackground>()!.LastEvent?.Kind);

        // The close button: the panel slides out and goes, and the create button is back.
        game.Tap(GameRun.Screen(Centre(GameRun.Named<StylistClickablePassThroughDrag>("CloseButton").Entity)));
        game.Run.Step(60);
        Assert.Null(Entity.FindFirst<WardrobeView>(includeInactive: true));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheHatsTabListsTheWardrobesHatsAndATapDropsANewOneIntoTheRoom()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        game.StepUntil(() => !TouchParserManager.Instance.BlockAllInputs);
        // The crown came with a pack just now: it is new to the child until taken out.
        var seen = (WardrobeUnseenContentService)DI.Get<IWardrobeUnseenContentService>();
        seen.SeenWardrobeSaveState.Remove(730001);
        seen.CheckForNewUnseenContent();
        DI.Get<ICreateMenuTools>().OpenWardrobe();
        game.Run.Step(40);
        var view = Assert.Single(Entity.FindAll<WardrobeView>());
        // Without made outfits the first tab shows the empty state; the hats tab lists the hats instead.
        Assert.True(view.emptyStateOverlay!.ActiveSelf);
        game.Tap(GameRun.Screen(Centre(view.hatsTab!.Entity)));
        game.Run.Step(5);
        Assert.False(view.emptyStateOverlay.ActiveSelf);
        Assert.Equal(1f, view.hatsTab.Transform.LocalScale.X);
        Assert.Equal(view.UnselectedTabScale, view.customOutfitsTab!.Transform.LocalScale.X);
        Assert.True(view.hatButton!.IsSelected);
        Assert.False(view.clothesButton!.IsSelected);
        var hats = view.wardrobeScroller!.ActiveItems;
        Assert.Equal(["730001", "730002", "730003"], hats.Keys.Order());
        Assert.All(hats.Values, h => Assert.NotNull(h.Picture));
        Assert.Equal(["730001"], hats.Where(h => h.Value.NewBadge!.ActiveSelf).Select(h => h.Key));

        int before = Entity.FindAll<Item>().Count(i => i.Entity.Name.Contains("Crown"));
        game.Tap(GameRun.Screen(Centre(hats["730001"].Entity)));
        game.Run.Step(30);
        var crowns = Entity.FindAll<Item>().Where(i => i.Entity.Name.Contains("Crown")).ToList();
        Assert.Equal(before + 1, crowns.Count);
        var crown = crowns[^1];
        Assert.True(crown.Entity.ActiveInHierarchy);
        var at = GameRun.MainCamera.WorldToScreenPoint(crown.Transform.Position);
        Assert.InRange(at.X, 0f, Engine.Input.Screen.Width);
        Assert.False(hats["730001"].NewBadge!.ActiveSelf);
        Assert.True(seen.HasSeenItem(730001));

        // The masks tab lists the masks; the first tab brings the empty state back.
        game.Tap(GameRun.Screen(Centre(view.masksTab!.Entity)));
        game.Run.Step(5);
        Assert.Equal(3, view.wardrobeScroller.ActiveItems.Count);
        game.Tap(GameRun.Screen(Centre(view.customOutfitsTab.Entity)));
        game.Run.Step(5);
        Assert.Empty(view.wardrobeScroller.ActiveItems);
        Assert.True(view.emptyStateOverlay.ActiveSelf);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("a71ac74ca75d24755a483e8e8261fda9")]
    [InlineData("a71ac74c-a75d-2475-5a48-3e8e8261fda9")]
    [InlineData("A71AC74CA75D24755A483E8E8261FDA9")]
    public void AnOutfitItemsSavedTemplateIsFoundHoweverItsGuidIsWritten(string guid) =>
        // What the clothes factory saves for an outfit dropped from the wardrobe; not found, it is gone after a restart.
        Assert.Equal("templates/" + ClothesFactory.AdultBlueprintPath, PrefabPathLookup.GetSharedInstance().GetPathForGUID(guid));

    private sealed class FullRoom : ILocationItemLimiter
    {
        public bool CanAddItem() => false;
    }

    [Fact]
    public void InAFullRoomTheWardrobeShowsItIsFullAndTheTrashCanOpensAndInARoomWithSpaceNeither()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        game.StepUntil(() => !TouchParserManager.Instance.BlockAllInputs);
        var room = DI.Get<ILocationItemLimiter>();
        var wardrobe = DI.Get<ICreateMenuTools>().OpenWardrobe();
        game.Run.Step(20);
        var view = Assert.Single(Entity.FindAll<WardrobeView>());
        var can = ((GlobalTrashCanService)DI.Get<IGlobalTrashCanService>()).Can!;
        Assert.False(view.maxItemsStateOverlay!.ActiveSelf);
        wardrobe.Hide();
        game.Run.Step(40);

        DI.Register<ILocationItemLimiter>(new FullRoom());
        DI.Get<ICreateMenuTools>().OpenWardrobe();
        game.Run.Step(20);
        view = Assert.Single(Entity.FindAll<WardrobeView>(), v => v.Entity.ActiveInHierarchy);
        Assert.True(view.maxItemsStateOverlay!.ActiveSelf);
        Assert.True(can.Showing);
        DI.Register(room);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheTagFilterHangsOnlyTheOutfitsOfItsTagAndGreysATagNoOutfitCarries()
    {
        using var game = new GameRun();
        var outfits = DI.Get<ICustomOutfitManager>();
        var ids = new List<int>();
        foreach (var tag in new[] { "party", "winter", "" })
        {
            int id = outfits.GetUniqueOutfitId(isAdultClothing: true);
            outfits.SetCustomOutfitData(["6084809e5be274137a0ca9e821056765"], id);
            if (tag.Length > 0) outfits.SetOutfitTag(id, tag);
            ids.Add(id);
        }
        game.EnterLocation("Kitchen");
        game.StepUntil(() => !TouchParserManager.Instance.BlockAllInputs);
        var wardrobe = (WardrobePresenter)DI.Get<ICreateMenuTools>().OpenWardrobe();
        game.Run.Step(20);
        var view = Assert.Single(Entity.FindAll<WardrobeView>());
        string Listed() => string.Join(" ", view.wardrobeScroller!.ContentList.Select(k => ids.IndexOf(int.Parse(k))).Order());
        Assert.Equal("0 1 2", Listed());
        wardrobe.StylistViewOnFilterPressed("party");
        Assert.Equal(("0", "party"), (Listed(), wardrobe.FilterTag));
        wardrobe.StylistViewOnFilterPressed("winter");
        Assert.Equal("1", Listed());
        wardrobe.StylistViewOnFilterPressed("winter");
        Assert.Equal("0 1 2", Listed());
        wardrobe.StylistViewOnFilterPressed("sailor");
        Assert.Equal("", Listed());
        wardrobe.SlotMenuViewOnOnFilterClearPressed();
        Assert.Equal(("0 1 2", null), (Listed(), wardrobe.FilterTag));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
