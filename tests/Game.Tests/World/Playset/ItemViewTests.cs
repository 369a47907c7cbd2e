/*
 * Checks which ItemAnimator state an item shows as its parent changes and while it is dragged. Bag
 * builds the item with a child entity carrying its look, and Parent builds the thing it is put on.
 * The theory reparents the bag and calls Refresh on its view, then reads the state; the drag test
 * goes through TouchStart and Release instead, with no Refresh of its own.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>An item's look follows where it is: free, hung, held, worn, on a rack that forces its held look, dragged.</summary>
[Collection("Engine")]
public class ItemViewTests
{
    public enum Place { Free, Hook, Hand, Mask, Rack, OtherRack }

    /// <summary>
    /// The heldState given here is what the attachable asks for when held, and shareDrag decides
    /// whether the draggable drives the same animator as the look.
    /// </summary>
    private static Item Bag(LandingStage s, ItemAnimator.StateEnum heldState, bool shareDrag)
    {
        return s.Box<Item>(new Vector2(0f, 0f), "Bag", setUp: item =>
        {
            var look = new Entity("Look");
            look.Transform.SetParent(item.Transform, keepWorld: false);
            look.AddComponent<ArtFrameAnimator>();
            var frames = look.AddComponent<ThingAnimator>();
            look.AddComponent<ItemAnimator>().meshAnimationAsset = new ThingAnimation { Name = "bag", Frames = ["stand", "carry", "hang"] };
            item.Attachable = new AttachableComponent { HeldState = heldState };
            // Points the draggable at the very ThingAnimator that sits beside the ItemAnimator,
            // which is the condition the drag test asserts before it touches the bag.
            if (shareDrag) item.Drag!.onTouchAnimator = frames;
            item.TagBehaviour = item.Entity.AddComponent<Yavo.TagBehaviour>();
            // This tag matches the filter of Place.Rack but not that of Place.OtherRack, so the
            // two racks differ only in whether they apply to the bag.
            item.TagBehaviour.Tags.Add(Yavo.Tag.Paper);
        });
    }

    // Parents are made asleep: only the kind of parent counts here, not what it does when woken.
    private static Entity Parent(Place place)
    {
        var e = new Entity(place.ToString());
        e.SetActive(false);
        // Free has no case and yields a bare entity, so the bag still gets a parent, but one
        // without any component that could change its look.
        switch (place)
        {
            case Place.Hook: e.AddComponent<Hook>(); break;
            case Place.Hand: e.AddComponent<Hand>(); break;
            case Place.Mask: e.AddComponent<MaskSpot>(); break;
            case Place.Rack: e.AddComponent<HeldStateForcer>().filterTag = Yavo.Tag.Paper; break;
            case Place.OtherRack: e.AddComponent<HeldStateForcer>().filterTag = Yavo.Tag.Coffee; break;
        }
        return e;
    }

    // Where the bag is, its attachable's held state -> the look it shows.
    [Theory]
    [InlineData(Place.Free, ItemAnimator.StateEnum.Held, ItemAnimator.StateEnum.Default)]
    [InlineData(Place.Hook, ItemAnimator.StateEnum.Held, ItemAnimator.StateEnum.Hanging)]
    [InlineData(Place.Hand, ItemAnimator.StateEnum.Held, ItemAnimator.StateEnum.Held)]
    [InlineData(Place.Hand, ItemAnimator.StateEnum.Default, ItemAnimator.StateEnum.Default)]
    [InlineData(Place.Mask, ItemAnimator.StateEnum.Default, ItemAnimator.StateEnum.Held)]
    [InlineData(Place.Rack, ItemAnimator.StateEnum.Held, ItemAnimator.StateEnum.Held)]
    [InlineData(Place.OtherRack, ItemAnimator.StateEnum.Held, ItemAnimator.StateEnum.Default)]
    public void AnItemShowsTheLookOfWhereItIs(Place place, ItemAnimator.StateEnum heldState, ItemAnimator.StateEnum shown)
    {
        using var s = new LandingStage();
        var bag = Bag(s, heldState, shareDrag: false);
        s.Run.Step();
        // Starting from Default shows that any other state seen below comes from the new parent.
        Assert.Equal(ItemAnimator.StateEnum.Default, bag.ItemAnimator!.State);

        bag.Transform.SetParent(Parent(place).Transform, keepWorld: true);
        // The look is read straight after this call, without stepping a frame. A hand follows the
        // attachable's held state, so Default stays Default there, while a mask spot shows Held
        // even when that state is Default.
        bag.ItemView!.Refresh();

        Assert.Equal(shown, bag.ItemAnimator.State);
    }

    [Fact]
    public void ADraggedItemWhoseLookIsItsDragAnimatorShowsItsHeldLookUntilLetGo()
    {
        using var s = new LandingStage();
        var bag = Bag(s, ItemAnimator.StateEnum.Held, shareDrag: true);
        s.Run.Step();
        // Both preconditions are pinned first: the look is shared with the drag animator and not
        // with a hat animator, so the change below belongs to the drag alone.
        Assert.True(bag.ItemView!.ItemAnimatorAndDraggableOnTouchAnimatorTargetTheSameMeshAnimator());
        Assert.False(bag.ItemView.ItemAnimatorAndHatAnimatorTargetTheSameMeshAnimator());

        bag.Drag!.TouchStart(new TouchParserManager.VTouch { Position = Vector3.Zero });
        Assert.Equal(ItemAnimator.StateEnum.Held, bag.ItemAnimator!.State);
        bag.Drag.Release();
        Assert.Equal(ItemAnimator.StateEnum.Default, bag.ItemAnimator.State);
    }
}
