using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.Tools.Stylist;
using Xunit;

namespace Game.Tests.Tools.Stylist.Wardrobe;

/// <summary>The wardrobe grid's rows: square slots behind the buttons, their two alternating colours, and rows kept or dropped as the entries change.</summary>
[Collection("Engine")]
public class WardrobeScrollerRowTests
{
    // The first slot of the first row is the darker one; the colours alternate along rows and down columns.
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    [InlineData(false, 0, true)]
    [InlineData(false, 1, false)]
    public void TheSlotsColoursAlternateAlongTheRowsAndDownTheColumns(bool evenRow, int slot, bool light) =>
        Assert.Equal(light ? WardrobeScrollerRow.LightSlotColor : WardrobeScrollerRow.DarkSlotColor, WardrobeScrollerRow.ColorOf(evenRow, slot));

    private static OutfitButtonData Entry(string id) => new(id, null, false, true, () => { }, _ => { });

    [Fact]
    public void EachRowHasASquareSlotPerColumnBehindItsButtonsAndOnlyTheRowsTheEntriesNeedStay()
    {
        using var run = new AppTestRun();
        var art = new TintRecordingArt();
        DI.Register<IWorldArtService>(art);
        var root = new Entity("Grid");
        var area = root.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-2f, -3f), new Vector2(4f, 6f));
        var content = new Entity("Content");
        content.Transform.SetParent(root.Transform, keepWorld: false);
        var empty = new Entity("Empty");
        empty.Transform.SetParent(root.Transform, keepWorld: false);
        var scroller = root.AddComponent<WardrobeScroller>();
        scroller.ViewportArea = area;
        scroller.Content = content.Transform;
        scroller.emptyStateImage = empty;

        scroller.Setup(new[] { "a", "b", "c" }.Select(Entry).ToList());
        int columns = scroller.Layout.Columns;
        Assert.Equal(2, columns);
        Assert.Equal(2, scroller.Rows.Count);
        var firstRow = scroller.Rows[0];
        Assert.Equal(["Slot 0", "Slot 1"], firstRow.slots.Select(s => s.Entity.Name));
        // A slot is a square standing where its button does; the second row's empty slot keeps its background.
        var slot = scroller.Rows[1].slots[0];
        var button = scroller.ActiveItems["c"].Transform;
        Assert.Equal(slot.LocalScale.X, slot.LocalScale.Y);
        Assert.Equal(button.Position.X, slot.Position.X, 3);
        Assert.Equal(button.Position.Y, slot.Position.Y, 3);
        Assert.True(slot.Position.Z > button.Position.Z);
        Assert.Equal(WardrobeScrollerRow.DarkSlotColor, art.Tints[firstRow.slots[0].Entity]);
        Assert.Equal(WardrobeScrollerRow.LightSlotColor, art.Tints[scroller.Rows[1].slots[0].Entity]);
        Assert.True(art.Tints.ContainsKey(scroller.Rows[1].slots[1].Entity));

        // Fewer entries drop the surplus row and keep the first as it was; none still leave one empty row.
        scroller.UpdateContent([Entry("b")]);
        Assert.Same(firstRow, Assert.Single(scroller.Rows));
        scroller.UpdateContent([]);
        Assert.Same(firstRow, Assert.Single(scroller.Rows));
        Assert.True(empty.ActiveSelf);

        // Without backgrounds the slots are there but undrawn.
        scroller.useBackground = false;
        art.Tints.Clear();
        scroller.Setup([Entry("a")]);
        Assert.Equal(2, Assert.Single(scroller.Rows).slots.Count);
        Assert.DoesNotContain(art.Tints.Keys, e => e.Name.StartsWith("Slot"));
    }
}
