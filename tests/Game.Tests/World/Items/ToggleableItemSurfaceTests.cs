/*
 * Drives a ToggleableItemSurface through its own entry points and reads the outcome from its
 * State, its entity's ActiveSelf and the TouchBusy flag of the item's TouchInputParser. The tests
 * open an AppTestRun first and then build a Box, which wires item, parser and surface together
 * with one state per situation. From there a test calls the surface directly, for example with the
 * container the item was put in, a saved record or a touch, so no input or dragging has to be
 * simulated.
 */
using Engine.Core;
using Engine.Physics2D;
using Xunit;
using State = ToggleableItemSurface.StateEnum;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>A surface on an item that shows or hides itself by where the item is, and keeps the item down while laden.</summary>
[Collection("Engine")]
public class ToggleableItemSurfaceTests
{
    private sealed class Box
    {
        public readonly Item Item;
        public readonly TouchInputParser Parser;
        public readonly ToggleableItemSurface Surface;

        /// <summary>
        /// By default the surface is off in the hand and on elsewhere, so a test passes only the
        /// state it is about.
        /// </summary>
        public Box(State inHand = State.Off, State onHook = State.On, State touching = State.On, State ground = State.On, bool liftable = false)
        {
            var e = new Entity("LunchBox");
            // The entity stays inactive until the components and settings below are in place, so
            // that whatever runs on activation finds them complete.
            e.SetActive(false);
            Parser = e.AddComponent<TouchInputParser>();
            Item = e.AddComponent<Item>();
            var top = new Entity("LunchBox top");
            // The surface sits on a child entity, so switching it off leaves the item itself
            // active.
            top.Transform.SetParent(e.Transform, keepWorld: false);
            top.AddComponent<BoxCollider2D>();
            var collider = top.AddComponent<SurfaceCollider>();
            collider.Type = SurfaceCollider.SurfaceType.Normal;
            Surface = top.AddComponent<ToggleableItemSurface>();
            Surface.SurfaceCollider = collider;
            (Surface.InHandState, Surface.OnHookState, Surface.TouchingState, Surface.GroundState) = (inHand, onHook, touching, ground);
            Surface.canBeLiftedWhenThingsAreAttached = liftable;
            e.SetActive(true);
        }
    }

    [Theory]
    [InlineData("hand", State.Off)]
    [InlineData("hook", State.On)]
    [InlineData("table", State.Off)]   // anything else leaves the state as it is
    public void TheSurfaceTakesTheStateOfWhereTheItemIsPut(string where, State expected)
    {
        using var run = new AppTestRun();
        var box = new Box(inHand: State.Off, onHook: State.On);
        // Forced off first, so the hook row has to switch it on. The table row must stay off even
        // though GroundState is On here.
        box.Surface.TryDisable(true);
        ComponentContainer place = where switch
        {
            "hand" => new Entity("Hand").AddComponent<Hand>(),
            "hook" => new Entity("Hook").AddComponent<Hook>(),
            _ => new Entity("Table").AddComponent<ComponentContainer>(),
        };
        // The hand row expects Off, so it starts from On; otherwise it would pass without a
        // change.
        if (where == "hand") box.Surface.Enable(true);

        box.Surface.OnOwnerItemAttachedToCC(place);

        Assert.Equal(expected, box.Surface.State);
        Assert.Equal(expected == State.On, box.Surface.Entity.ActiveSelf);
    }

    // The surface is an inner part of its item with a record kind of its own, which puts it in the state it was saved in.
    [Fact]
    public void TheSurfacesOwnRecordPutsItInItsSavedState()
    {
        using var run = new AppTestRun();
        var box = new Box();
        var record = Assert.IsType<Kimo.World.SerializableCC.SerializableToggleableItemSurface>(box.Surface.ConstructSerializableObject());
        // The record is completed by hand: Load acts on MyCC, and the saved Off differs from the
        // On of a new Box, so the change must come from the record.
        record.MyCC = box.Surface;
        record.state = State.Off;
        record.Load();
        Assert.Equal(State.Off, box.Surface.State);
        Assert.False(box.Surface.Entity.ActiveSelf);
        // A plain container gets the general record kind, which shows that the special one comes
        // from the surface's type.
        Assert.IsType<Kimo.World.SerializableCC.SerializableInternalCC>(new Entity("Part").AddComponent<ComponentContainer>().ConstructSerializableObject());
    }

    [Fact]
    public void AnOnSurfaceIgnoresAPlainEnableAndAnOffOneAPlainDisable()
    {
        using var run = new AppTestRun();
        var box = new Box();
        // Box never assigns ItemSurface; the item and its surface are linked by the components
        // themselves.
        Assert.Same(box.Surface, box.Item.ItemSurface);
        box.Surface.Enable(false);
        Assert.Equal(State.On, box.Surface.State);
        // The result tells whether the call switched anything: true from On to Off, then false
        // because it is already off.
        Assert.True(box.Surface.TryDisable(false));
        Assert.False(box.Surface.TryDisable(false));
        Assert.False(box.Surface.Entity.ActiveSelf);
        box.Surface.Enable(false);
        Assert.True(box.Surface.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALadenSurfaceKeepsItsItemDownUnlessItMayBeLiftedLadenAndFreesItWhenEmpty(bool liftable, bool busy)
    {
        using var run = new AppTestRun();
        var box = new Box(liftable: liftable);
        var apple = new Entity("Apple").AddComponent<Item>();

        box.Surface.AttachChild(apple, false);
        Assert.Equal(busy, box.Parser.TouchBusy);
        // Only the row that may not be lifted goes from busy to free here; the liftable one was
        // never busy.
        apple.DetachFromParent(false);
        Assert.False(box.Parser.TouchBusy);
    }

    [Fact]
    public void TouchingTheItemAppliesTheTouchingStateToTheSurfaceAndItsSiblings()
    {
        using var run = new AppTestRun();
        var box = new Box(touching: State.Off);
        var other = new Box(touching: State.Off).Surface;
        // The link is made in one direction only, so the touch has to start at the surface that
        // holds the list.
        box.Surface.otherSurfaces.Add(other);

        box.Surface.Touching();

        Assert.Equal(State.Off, box.Surface.State);
        Assert.Equal(State.Off, other.State);
    }
}
