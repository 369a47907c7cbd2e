/*
 * Checks the turning shelves both as the salon prop and as a manager built by hand. On the prop, a
 * button tap reorders the manager's shelf list at once, while the shelves take some frames to
 * reach the heights of their new slots; the tests therefore look at order and index right after
 * the tap and at heights after 120 steps. The hand-built manager is scrolled directly, to read
 * target heights and the cool-down without touches.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Shelves;

/// <summary>The salon's turning shelves: the buttons send the shelves round, one place a tap, the lower ones faster.</summary>
[Collection(SerialCollection.Name)]
public class PropShelfTests
{
    /// <summary>
    /// Heights come in list order, so they describe slots and not particular shelves; rounding to
    /// three places lets them be compared exactly.
    /// </summary>
    private static float[] Heights(PropShelfManager manager) => manager.shelves.Select(s => MathF.Round(s.Transform.LocalPosition.Y, 3)).ToArray();

    [Fact]
    public void TheUpButtonSendsTheTopShelfRoundAndAQuickSecondTapIsIgnored()
    {
        using var stage = new PropStage("furniture/salon/TurningShelves");
        var manager = stage.Prop.GetComponent<PropShelfManager>()!;
        stage.Step(5);
        Assert.Equal(new[] { 1.6f, 0.8f, 0f, -0.8f }, Heights(manager));
        var top = manager.shelves[0];

        stage.Tap(PropStage.Grip(manager.upButton!.Entity));
        // Up takes the first shelf off the top of the list and puts it last; the others each move
        // up one slot.
        Assert.Same(top, manager.shelves[^1]);
        Assert.Equal(1, manager.shelfIndex);
        // The lower the shelf, the faster it runs.
        Assert.Equal(new[] { 0.8f, 0.875f, 0.95f, 1.025f }, manager.shelves.Select(s => MathF.Round(s.speedModifier, 3)));
        Assert.True(top.IsMoving);
        Assert.True(top.Transform.LocalPosition.Y < -1f);   // it came round from below

        // Within the cool-down a second tap changes nothing.
        stage.Tap(PropStage.Grip(manager.upButton.Entity));
        // A second tap that counted would have put another shelf last and made the index 2.
        Assert.Same(top, manager.shelves[^1]);
        Assert.Equal(1, manager.shelfIndex);

        // Long enough for the shelves to arrive and for the cool-down to end, without which the
        // down tap below would be ignored.
        stage.Step(120);
        Assert.Equal(new[] { 1.6f, 0.8f, 0f, -0.8f }, Heights(manager));
        Assert.All(manager.shelves, s => Assert.False(s.IsMoving));
        Assert.All(manager.shelves, s => Assert.Equal(0f, s.Transform.LocalEulerAngles.Z, 2));

        // Down goes the other way: the bottom shelf comes round from above to the top, and the index wraps back.
        var bottom = manager.shelves[^1];
        // The last shelf is now the one that began on top, so this tap restores the starting
        // order.
        stage.Tap(PropStage.Grip(manager.downButton!.Entity));
        Assert.Same(bottom, manager.shelves[0]);
        Assert.Equal(0, manager.shelfIndex);
        Assert.True(bottom.Transform.LocalPosition.Y > 1.6f);
        // Down has its own speeds: 0.45 for the top slot and 0.08 more for each slot below,
        // against 0.8 and 0.075 for up.
        Assert.Equal(new[] { 0.45f, 0.53f, 0.61f, 0.69f }, manager.shelves.Select(s => MathF.Round(s.speedModifier, 3)));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AThingLetGoOnAShelfRidesRoundWithIt()
    {
        using var stage = new PropStage("furniture/salon/TurningShelves");
        var manager = stage.Prop.GetComponent<PropShelfManager>()!;
        var shelf = manager.shelves[1];
        var sponge = stage.Place("items/care/Sponge", PropStage.Position(stage.Prop) + new Vector2(3f, 0f)).GetComponent<Item>()!;
        stage.Step(10);
        var top = new Vector2(shelf.Transform.Position.X, shelf.Transform.Position.Y);
        stage.Drag(sponge.Entity, top + new Vector2(0.2f, 0.4f));
        stage.Step(40);
        // Either way of being held counts: resting on the shelf or hanging below it in the
        // hierarchy.
        Assert.True(sponge.RestingOn == shelf || sponge.Transform.IsChildOf(shelf.Transform), $"the sponge rests at {sponge.Transform.Position}, on {sponge.RestingOn?.Entity.Name}");
        // The gap to the shelf is kept, not the height itself, because the shelf climbs a slot
        // during the ride.
        float before = sponge.Transform.Position.Y - shelf.Transform.Position.Y;
        stage.Tap(PropStage.Grip(manager.upButton!.Entity));
        stage.Step(120);
        Assert.Equal(before, sponge.Transform.Position.Y - shelf.Transform.Position.Y, 2);
        // Shows that the shelf did move from slot 1 to slot 0; had the tap been missed, the gap
        // would match anyway.
        Assert.Equal(0, manager.shelves.IndexOf(shelf));
    }

    /// <summary>
    /// The -1 row matters most: a plain C# remainder leaves -1 as it is, where the last index, 4,
    /// is wanted.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(5, -1, 4)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 0)]
    public void WrapIndexKeepsTheIndexInTheList(int length, int index, int wrapped) =>
        Assert.Equal(wrapped, PropShelfManager.WrapIndex(index, length));

    [Fact]
    public void FiveShelvesOfSpacingThreeGoToSixThreeNoughtAndBelow()
    {
        using var run = new AppTestRun();
        var root = new Entity("Manager");
        var manager = root.AddComponent<PropShelfManager>();
        for (int i = 0; i < 5; i++)
        {
            var e = new Entity("Shelf" + i);
            e.Transform.SetParent(root.Transform, false);
            e.AddComponent<SurfaceCollider>();
            manager.shelves.Add(e.AddComponent<PropShelfBehaviour>());
        }
        manager.ScrollShelves(0.8f, 0.075f);
        // Slot 2 sits at nought and each slot away from it adds or takes 3, so slot 0 gets 2 * 3 =
        // 6 and slot 4 gets -6.
        Assert.Equal(new[] { 6f, 3f, 0f, -3f, -6f }, manager.shelves.Select(s => s.targetHeight));
        Assert.Equal(PropShelfManager.SCROLL_COOLDOWN_TIME, manager.scrollCooldown);
        // Without curves a move is over at once; a jump stands still.
        manager.shelves[1].TeleportTo(4f);
        Assert.False(manager.shelves[1].IsMoving);
        Assert.Equal(4f, manager.shelves[1].Transform.LocalPosition.Y);
    }
}
