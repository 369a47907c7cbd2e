using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.Stylist.Wardrobe;

/// <summary>
/// The wardrobe's side tabs and hide button: the tabs come out from under the panel after it and tuck away while it
/// is out, the hide arrow turns round, a tab with something new wears a badge until what was in view there is left,
/// and a full room still gets what the child asked for, with the sound of its landing.
/// </summary>
[Collection("Engine")]
public class WardrobeSideTabsTests
{
    private static Vector2 Centre(Entity e) => e.GetComponent<CollisionArea>()!.GetWorldCenter();

    private const int Crown = 730001, HeroMask = -2105121771;

    private static (GameRun Game, WardrobePresenter Wardrobe, WardrobeView View) Open(Action? beforeOpening = null)
    {
        var game = new GameRun();
        game.EnterLocation("Kitchen");
        game.StepUntil(() => !TouchParserManager.Instance.BlockAllInputs);
        beforeOpening?.Invoke();
        var wardrobe = (WardrobePresenter)DI.Get<ICreateMenuTools>().OpenWardrobe();
        game.Run.Step(60);
        return (game, wardrobe, Assert.Single(Entity.FindAll<WardrobeView>()));
    }

    [Fact]
    public void TheHideButtonSlidesThePanelToItsEdgeAndBackWhileItsArrowTurnsAndTheSideTabsTuckAway()
    {
        var (game, wardrobe, view) = Open();
        using var _ = game;
        var panel = view.topCategoryPanel!;
        float shown = view.background!.GetUIPositionX();
        Assert.True(view.TopCategoryPanelShown);
        Assert.Equal(0f, view.hideArrow!.Transform.LocalEulerAngles.Z, 1);
        Assert.True(view.clothesButton!.IsSelected);

        game.Tap(GameRun.Screen(Centre(view.hideButton!.Entity)));
        game.Run.Step(50);
        Assert.True(view.background.GetUIPositionX() > shown + 2f);
        Assert.Equal(180f, MathF.Abs(view.hideArrow.Transform.LocalEulerAngles.Z), 1);
        Assert.False(panel.ActiveSelf);

        game.Tap(GameRun.Screen(Centre(view.hideButton.Entity)));
        game.Run.Step(60);
        Assert.Equal(shown, view.background.GetUIPositionX(), 3);
        Assert.Equal(0f, view.hideArrow.Transform.LocalEulerAngles.Z, 1);
        Assert.True(view.TopCategoryPanelShown);

        // A side tab chooses as the panel's own tab does.
        game.Tap(GameRun.Screen(Centre(view.maskButton!.Entity)));
        game.Run.Step(5);
        Assert.Equal((WardrobePresenter.WardrobeTopCategories.Mask, true, false), (wardrobe.ActiveCategory, view.maskButton.IsSelected, view.clothesButton.IsSelected));
        Assert.Equal(3, view.wardrobeScroller!.ActiveItems.Count);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    public static TheoryData<string, string, string> NewThings => new()
    {
        // What is new as the wardrobe opens → the side tabs wearing a badge → those still wearing one once the hats
        // tab was visited and left (what was in view on the tabs left is seen; the masks tab was never opened).
        { "", "", "" },
        { "crown", "Hat", "" },
        { "mask", "Mask", "Mask" },
        { "outfit", "Clothes", "" },
        { "crown mask outfit", "Clothes Hat Mask", "Mask" },
    };

    [Theory]
    [MemberData(nameof(NewThings))]
    public void ASideTabShowsABadgeWhileSomethingOfItsKindIsNew(string newThings, string badged, string afterVisit)
    {
        var (game, _, view) = Open(() =>
        {
            var seen = (WardrobeUnseenContentService)DI.Get<IWardrobeUnseenContentService>();
            if (newThings.Contains("crown")) seen.SeenWardrobeSaveState.Remove(Crown);
            if (newThings.Contains("mask")) seen.SeenWardrobeSaveState.Remove(HeroMask);
            seen.CheckForNewUnseenContent();
            if (!newThings.Contains("outfit")) return;
            var outfits = DI.Get<ICustomOutfitManager>();
            int id = outfits.GetUniqueOutfitId(isAdultClothing: true);
            outfits.SetCustomOutfitData(["6084809e5be274137a0ca9e821056765"], id);
            DI.Get<IOutfitDesignerUnseenContentService>().AddUnseenOutfit(id);
        });
        using var _ = game;
        string Badged() => string.Join(" ", new[] { view.clothesButton!, view.hatButton!, view.maskButton! }
            .Zip(new[] { "Clothes", "Hat", "Mask" }).Where(b => b.First.IsHighlighted).Select(b => b.Second));
        Assert.Equal(badged, Badged());
        bool crown = newThings.Contains("crown");

        // The hats tab: the badge goes with the tab into its chosen look. The crown is in view there; leaving the tab
        // marks it seen, and the badge goes (as the outfit's went, in view on the first tab, when it was left).
        game.Tap(GameRun.Screen(Centre(view.hatButton!.Entity)));
        game.Run.Step(10);
        Assert.True(view.hatButton.IsSelected);
        Assert.Equal(crown, view.hatButton.IsHighlighted);
        Assert.Equal(crown, view.wardrobeScroller!.ActiveItems[Crown.ToString()].NewBadge!.ActiveSelf);
        game.Tap(GameRun.Screen(Centre(view.clothesButton!.Entity)));
        game.Run.Step(5);
        Assert.True(DI.Get<IWardrobeUnseenContentService>().HasSeenItem(Crown));
        Assert.Equal(afterVisit, Badged());
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    private sealed class FullRoom : ILocationItemLimiter
    {
        public bool CanAddItem() => false;
    }

    [Theory]
    [InlineData("hat", true)]
    [InlineData("hat", false)]
    [InlineData("outfit", true)]
    [InlineData("outfit", false)]
    public void AThingTappedInTheWardrobeLandsWithItsSoundAndAFullRoomOnlyLogsThatItIsFull(string kind, bool full)
    {
        ILocationItemLimiter? room = null;
        int outfit = 0;
        var (game, _, view) = Open(() =>
        {
            room = DI.Get<ILocationItemLimiter>();
            if (full) DI.Register<ILocationItemLimiter>(new FullRoom());
            var outfits = DI.Get<ICustomOutfitManager>();
            outfit = outfits.GetUniqueOutfitId(isAdultClothing: true);
            outfits.SetCustomOutfitData(["6084809e5be274137a0ca9e821056765"], outfit);
        });
        using var _ = game;
        var sounds = new List<string>();
        ISoundPlayer.Shared.Played += s => sounds.Add(s.Name);
        // The room's characters step far aside, so what drops in cannot land on one and be put on instead.
        foreach (var c in Entity.FindAll<Character>().Where(c => c.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene))
            c.Transform.Position += new Vector3(1000f, 0f, 0f);
        Func<Item, bool> made = kind == "hat" ? i => i.Entity.Name.Contains("Crown") : i => ClothingSpot.ClothingOf(i)?.CustomOutfitId == outfit;
        if (kind == "hat") game.Tap(GameRun.Screen(Centre(view.hatsTab!.Entity)));
        game.Run.Step(10);
        int before = Entity.FindAll<Item>(includeInactive: true).Count(made);
        game.Tap(GameRun.Screen(Centre(view.wardrobeScroller!.ActiveItems[kind == "hat" ? Crown.ToString() : outfit.ToString()].Entity)));
        game.Run.Step(10);
        Assert.Equal(before + 1, Entity.FindAll<Item>(includeInactive: true).Count(made));
        Assert.Contains(WardrobePresenter.dropAudioPath, sounds);
        Assert.Equal(full, game.Run.Messages(LogLevel.Info).Contains(ItemLimit.LimitReachedMessage));
        DI.Register(room!);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Theory]
    // A screen opening over the location → whether the wardrobe is still open.
    [InlineData(UIView.Wardrobe, true)]
    [InlineData(UIView.WeatherMenu, false)]
    [InlineData(UIView.CharacterExpressions, false)]
    public void AnotherScreenOpeningOverTheLocationClosesTheWardrobe(UIView opened, bool stays)
    {
        var (game, wardrobe, _) = Open();
        using var _ = game;
        var visibility = DI.Get<IUIVisibilityService>();
        var closedViews = new List<UIView>();
        visibility.OnUIClosed += closedViews.Add;
        visibility.SetUIOpen(opened);
        game.Run.Step(40);
        Assert.Equal(stays, wardrobe.IsOpen);
        Assert.Equal(stays, Entity.FindFirst<WardrobeView>() is not null);
        Assert.Equal(!stays, closedViews.Contains(UIView.Wardrobe));
        // Closed, it hears no more screens open.
        wardrobe.Hide();
        closedViews.Clear();
        visibility.SetUIOpen(UIView.Stylist);
        Assert.DoesNotContain(UIView.Wardrobe, closedViews);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
