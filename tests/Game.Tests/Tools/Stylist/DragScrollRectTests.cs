using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using UISystem.DragDropSystem;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>A drag begun on a list's entry: up and down it scrolls the list where the list can move, otherwise it lifts the entry.</summary>
public class DragScrollRectChoiceTests
{
    [Theory]
    // Steep drags in a long list in its middle scroll; flatter than 45 degrees lifts.
    [InlineData(0f, 1f, false, true, false, false, false)]
    [InlineData(0f, -1f, false, true, false, false, false)]
    [InlineData(0.6f, 1f, false, true, false, false, false)]
    [InlineData(1f, 0.9f, false, true, false, false, true)]
    [InlineData(-1f, 0.2f, false, true, false, false, true)]
    // A list shorter than its panel, or one that does not scroll, lifts every drag.
    [InlineData(0f, 1f, true, true, false, false, true)]
    [InlineData(0f, 1f, false, false, false, false, true)]
    // At the top the finger pulling down lifts, pushing up scrolls; at the bottom the other way round.
    [InlineData(0f, -1f, false, true, true, false, true)]
    [InlineData(0f, 1f, false, true, true, false, false)]
    [InlineData(0f, 1f, false, true, false, true, true)]
    [InlineData(0f, -1f, false, true, false, true, false)]
    // No move at all is no direction: it lifts.
    [InlineData(0f, 0f, false, true, false, false, true)]
    public void ADragGoesToTheEntryOrScrollsTheList(float dx, float dy, bool shorter, bool vertical, bool atTop, bool atBottom, bool lifts) =>
        Assert.Equal(lifts, DragScrollRect.GoesToElement(new Vector2(dx, dy), shorter, vertical, atTop, atBottom));
}

/// <summary>The stylist's outfit list with more outfits than fit: a finger run up a tile scrolls the list, a finger run sideways carries the outfit.</summary>
[Collection("Engine")]
public class DragScrollRectSceneTests
{
    private static Vector2 At(Vector3 world) => GameRun.Screen(new Vector2(world.X, world.Y));

    private static void Stroke(GameRun game, Vector2 from, Vector2 to, bool release = true)
    {
        game.Device.PointerDown(game.Device.Frame + 1, from);
        game.Run.Step(3);
        for (int i = 1; i <= 12; i++)
        {
            game.Device.PointerMove(game.Device.Frame + 1, Vector2.Lerp(from, to, i / 12f));
            game.Run.Step(1);
        }
        if (!release) return;
        game.Device.PointerUp(game.Device.Frame + 1, to);
        game.Run.Step(5);
    }

    private static int Lifted() => Entity.FindAll<DragElement>().Count(d => d.Entity.ActiveInHierarchy && d.Entity.Name.StartsWith("Dragged"));

    [Fact]
    public void AFingerRunUpATileScrollsTheListAndOneRunSidewaysCarriesTheOutfit()
    {
        using var game = new GameRun();
        var outfits = DI.Get<ICustomOutfitManager>();
        for (int i = 0; i < 16; i++) outfits.SetCustomOutfitData(["6084809e5be274137a0ca9e821056765"], outfits.GetUniqueOutfitId(isAdultClothing: true));
        SceneManager.LoadScene(StylistScene.Name);
        game.Run.Step(150);
        var scroller = Entity.FindFirst<OutfitMenuView>()!.wardrobeScroller!;
        Assert.True(scroller.ContentHeight > scroller.ViewportHeight);
        Assert.True(scroller.ScrollAtTop);
        // The rows are clipped to the cupboard: every tile's drawing, the copies' too, draws only inside it.
        var drawings = scroller.Content!.Entity.GetComponentsInChildren<SvgMeshInterface>();
        Assert.True(drawings.Count() >= 16);
        Assert.All(drawings, d => Assert.True(d.isMasked));
        Assert.Contains(scroller.ActiveItems.Values, i => !i.Entity.GetComponent<CollisionArea>()!.Enabled);
        var tile = scroller.ActiveItems.Values.OrderByDescending(i => i.Transform.Position.Y).First();
        var selected = scroller.ActiveItems.Values.Where(i => i.Selected).Select(i => i.Data!.ClothingId).ToList();

        // At the top, pulled down: nothing to scroll to, so the outfit is lifted.
        var from = At(tile.Transform.Position);
        Stroke(game, from, from + new Vector2(0f, 90f), release: false);
        Assert.Equal(1, Lifted());
        Assert.Equal(0f, scroller.Scroll);
        game.Device.PointerUp(game.Device.Frame + 1, from + new Vector2(0f, 90f));
        game.Run.Step(10);

        // Pushed up: the rows follow the finger and nothing is lifted or chosen.
        from = At(tile.Transform.Position);
        Stroke(game, from, from - new Vector2(0f, 80f));
        Assert.Equal(1f, scroller.Scroll, 1);
        Assert.Equal(0, Lifted());
        Assert.False(scroller.ScrollAtTop);
        Assert.Equal(selected, scroller.ActiveItems.Values.Where(i => i.Selected).Select(i => i.Data!.ClothingId).ToList());

        // Sideways toward the mannequin: carried, and the list stands still.
        float scrolled = scroller.Scroll;
        from = At(tile.Transform.Position);
        Stroke(game, from, from - new Vector2(120f, 10f), release: false);
        Assert.Equal(1, Lifted());
        Assert.Equal(scrolled, scroller.Scroll);
        game.Device.PointerUp(game.Device.Frame + 1, from - new Vector2(120f, 10f));
        game.Run.Step(10);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
