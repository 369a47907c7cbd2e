/*
 * Checks the components that decide how an item looks: ItemAnimator with its frames,
 * ItemAnimatorLegacy with its touched bool, and ItemSvgController with a drawing for each place.
 * The items are built through stage.Box, whose setUp callback adds the touch parts to the item's
 * entity and the animators to the art entity under its scale transform, followed by one step. Most
 * tests then call the component's own methods and read the result at once. The hand test instead
 * moves the item between parents and lets steps carry the change through.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Characters.Animations;

/// <summary>The item animators: held and hanging frames with the content and touch area that go with them, the touched bool, and drawings by place.</summary>
[Collection("Engine")]
public class ItemAnimatorTests
{
    /// <summary>
    /// Keeps the pieces of one built mug together for the assertions. The fields start as null and
    /// are filled by Make, most of them inside its setUp callback, so they may be read only after
    /// Make returns.
    /// </summary>
    private sealed class Mug
    {
        public Item Item = null!;
        public ItemAnimator Animator = null!;
        public TouchInputParser Parser = null!;
        public Container Container = null!;
        public WorldSurface Inside = null!;
    }

    /// <summary>
    /// The frame count decides which states can be shown: with three frames, indexes 0 to 2 exist,
    /// with two the hanging frame is missing.
    /// </summary>
    private static Mug Make(LandingStage stage, int frames = 3, bool contentWhileHanging = false)
    {
        var made = new Mug();
        made.Item = stage.Box<Item>(new Vector2(-6f, 3f), "Mug", setUp: item =>
        {
            var e = item.Entity;
            item.Attachable = new AttachableComponent();
            // Two areas on one entity, told apart only by the parser field each goes into: CBArea
            // is the default one, AlternativeArea the one used while the mug is closed.
            var touch = e.AddComponent<CollisionArea>();
            var hanging = e.AddComponent<CollisionArea>();
            made.Parser = e.AddComponent<TouchInputParser>();
            made.Parser.CBArea = touch;
            made.Parser.AlternativeArea = hanging;
            made.Container = new Container();
            item.MyContainers.Add(made.Container);
            var art = item.ScaleComponent!.ScaleTransform!.Entity;
            art.AddComponent<ArtFrameAnimator>();
            art.AddComponent<ThingAnimator>();
            made.Animator = art.AddComponent<ItemAnimator>();
            made.Animator.contentAllowedWhileHanging = contentWhileHanging;
            // Every frame repeats the same drawing, since the tests look at the frame's index and
            // not at its picture.
            made.Animator.meshAnimationAsset = new ThingAnimation { Name = "mug", Frames = Enumerable.Range(0, frames).Select(i => "art/items/cup-mug").ToList() };
        });
        // Placed half a unit above the mug's own position and then parented with its world place
        // kept, so it counts as a surface inside the mug without moving.
        made.Inside = stage.Surface("Inside", new Vector2(-6f, 3.5f), new Vector2(0.5f, 0.1f), 0f);
        made.Inside.Transform.SetParent(made.Item.Transform, keepWorld: true);
        stage.Run.Step(1);
        return made;
    }

    /// <summary>
    /// In the last row hanging is asked for but the drawing has two frames, so the wish is clamped
    /// to index 1, the held frame. The content then stays closed although it is allowed while
    /// hanging, because the frame shown is the held one.
    /// </summary>
    [Theory]
    // wanted frame, frames of the drawing, content while hanging, shown frame, content and default touch area
    [InlineData(ItemAnimator.StateEnum.Default, 3, false, ItemAnimator.StateEnum.Default, true)]
    [InlineData(ItemAnimator.StateEnum.Held, 3, false, ItemAnimator.StateEnum.Held, false)]
    [InlineData(ItemAnimator.StateEnum.Hanging, 3, false, ItemAnimator.StateEnum.Hanging, false)]
    [InlineData(ItemAnimator.StateEnum.Hanging, 3, true, ItemAnimator.StateEnum.Hanging, true)]
    [InlineData(ItemAnimator.StateEnum.Hanging, 2, true, ItemAnimator.StateEnum.Held, false)]
    public void EachFrameSwitchesTheContentAndTouchAreaThatGoWithIt(ItemAnimator.StateEnum wanted, int frames, bool contentWhileHanging, ItemAnimator.StateEnum shown, bool open)
    {
        using var stage = new LandingStage();
        var mug = Make(stage, frames, contentWhileHanging);

        mug.Animator.Animate(wanted);

        Assert.Equal(shown, mug.Animator.State);
        Assert.Equal((int)shown, mug.Animator.Animator!.CurrentFrame);
        Assert.Equal(open, mug.Container.IsEnabled());
        // The touch area follows the content: an open mug answers to its default area, a closed
        // one to the alternative.
        Assert.Same(open ? mug.Parser.CBArea : mug.Parser.AlternativeArea, mug.Parser.GetActiveArea());
        // Surfaces inside are off only while hanging without content (the clamped frame still asked for hanging).
        Assert.Equal(contentWhileHanging || wanted != ItemAnimator.StateEnum.Hanging, mug.Inside.IsAllowedToAttach(null, Character.AgeSetting.None));

        // Going back to the default frame has to undo all three switches: content, inner surface
        // and touch area. Otherwise a mug that had once been hung would stay closed.
        mug.Animator.Animate(ItemAnimator.StateEnum.Default);
        Assert.True(mug.Container.IsEnabled() && mug.Inside.IsAllowedToAttach(null, Character.AgeSetting.None));
        Assert.Same(mug.Parser.CBArea, mug.Parser.GetActiveArea());
    }

    [Fact]
    public void TheItemKnowsItsAnimatorAndTheAnimatorFollowsTheHandAndBack()
    {
        using var s = new CharacterStage();
        var mug = Make(s.Stage);
        var kid = s.Character(new Vector2(-12f, 0f));
        s.Stage.Run.Step(5);
        Assert.Same(mug.Animator, mug.Item.ItemAnimator);
        Assert.True(mug.Animator.UsesAnimator(mug.Animator.Animator));
        // Null has to be answered with false and not match by accident.
        Assert.False(mug.Animator.UsesAnimator(null));

        // Animate is not called here: the held state has to come from the new parent alone within
        // the five steps.
        kid.RightHand!.AttachChild(mug.Item, false);
        s.Stage.Run.Step(5);
        Assert.Equal(ItemAnimator.StateEnum.Held, mug.Animator.State);

        // The way back is tested too, since a mug left in its held frame on the floor would keep
        // its content closed.
        s.Stage.Floor.AttachChild(mug.Item, false);
        s.Stage.Run.Step(5);
        Assert.Equal(ItemAnimator.StateEnum.Default, mug.Animator.State);
    }

    [Fact]
    public void TheLegacyAnimatorSetsItsBoolWhileTheItemIsTouched()
    {
        using var stage = new LandingStage();
        var graph = StateGraph.Load("animation/item_dangle")!;
        // Declared outside the callback so that the test can still reach the animator once the
        // item is built.
        StateAnimator animator = null!;
        stage.Box<Item>(new Vector2(0f, 3f), "Teddy", setUp: item =>
        {
            item.Entity.AddComponent<TouchInputParser>().CBArea = item.Entity.AddComponent<CollisionArea>();
            var art = item.ScaleComponent!.ScaleTransform!.Entity;
            animator = art.AddComponent<StateAnimator>();
            animator.Graph = graph;
            // The component is told which bool to drive by name, and the name must match a
            // parameter of the loaded graph.
            art.AddComponent<ItemAnimatorLegacy>().ParameterName = "Touched";
        });
        stage.Run.Step(1);
        var legacy = animator.GetComponent<ItemAnimatorLegacy>()!;

        legacy.OnPick(default!, true);
        Assert.True(animator.GetBool("Touched"));
        // The bool changes at once on picking, but the graph needs steps to pass into its "Dangle"
        // state.
        stage.Run.Step(20);
        Assert.Equal("Dangle", animator.CurrentState);
        legacy.OnRelease(default!, false);
        Assert.False(animator.GetBool("Touched"));
    }

    /// <summary>
    /// Sets up both kinds of gap on purpose: the shelf names a drawing that does not exist, while
    /// water and the left hand get none. The bed and holding share one drawing, so a test must know
    /// from its own calls which of the two it is seeing.
    /// </summary>
    private static ItemSvgController Drawings(LandingStage stage, out Item item)
    {
        ItemSvgController svg = null!;
        item = stage.Box<Item>(new Vector2(0f, 3f), "Teddy", setUp: i =>
        {
            i.Entity.AddComponent<TouchInputParser>().CBArea = i.Entity.AddComponent<CollisionArea>();
            var art = i.ScaleComponent!.ScaleTransform!.Entity;
            art.AddComponent<ArtFrameAnimator>();
            svg = art.AddComponent<ItemSvgController>();
            svg.defaultSvg = "art/items/toys/teddy";
            svg.inBedSvg = "art/items/toys/teddy-sleeping";
            svg.holdingSvg = "art/items/toys/teddy-sleeping";
            svg.onShelfSvg = "art/items/no-such-drawing";
            svg.handRightSvg = "art/items/cup-mug";
        });
        stage.Run.Step(1);
        return svg;
    }

    /// <summary>
    /// The shelf row covers the missing drawing and the water row the unset one; both end at the
    /// default teddy.
    /// </summary>
    [Theory]
    [InlineData(SurfaceCollider.SurfaceType.Bed, "art/items/toys/teddy-sleeping")]
    [InlineData(SurfaceCollider.SurfaceType.Shelf, "art/items/toys/teddy")]
    [InlineData(SurfaceCollider.SurfaceType.Water, "art/items/toys/teddy")]
    [InlineData(SurfaceCollider.SurfaceType.Normal, "art/items/toys/teddy")]
    public void TheDrawingFollowsTheSurfaceAndAnUnsetOrMissingDrawingFallsBackToTheDefault(SurfaceCollider.SurfaceType type, string shown)
    {
        using var stage = new LandingStage();
        var svg = Drawings(stage, out _);
        var surface = stage.Surface("Place", new Vector2(8f, 0.5f), new Vector2(2f, 0.2f), 1f, type: type);

        // The surface is passed in directly and the item is not moved there, so only the surface's
        // type can change the drawing.
        svg.HandleAttached(surface);

        Assert.Equal(shown, svg.Shown);
        // Checks the mesh as well as the controller's own record, so a choice that is noted but
        // not drawn fails.
        Assert.Equal(shown, svg.svgMeshInterface!.ShownPath);
    }

    [Fact]
    public void AHandsDrawingIsByItsSideAndHoldingByTouchOnlyWhenNothingRidesOnTheItem()
    {
        using var s = new CharacterStage();
        var svg = Drawings(s.Stage, out var teddy);
        var kid = s.Character(new Vector2(-12f, 0f));
        s.Stage.Run.Step(2);
        // Gives the drawing set for that hand without the fallback: the left hand has none, and
        // the default is not put in its place here.
        Assert.Equal("art/items/cup-mug", svg.DrawingFor(kid.RightHand));
        Assert.Equal("", svg.DrawingFor(kid.LeftHand));

        teddy.DetachFromParent(false);
        // Has to come before HandleHold, because it notes whether something rides on the item and
        // the hold goes by that.
        svg.CheckForAttachedObjects(default!, true);
        svg.HandleHold(default!, true);
        Assert.Equal("art/items/toys/teddy-sleeping", svg.Shown);
        svg.HandleRelease(default!, true);
        Assert.Equal("art/items/toys/teddy", svg.Shown);

        var rider = s.Stage.Box(new Vector2(0f, 4f), "Rider");
        // Makes the box a child of the teddy. The same two calls as before now leave the default
        // drawing, so the rider is the only difference between the results.
        rider.Transform.SetParent(teddy.Transform, keepWorld: true);
        svg.CheckForAttachedObjects(default!, true);
        svg.HandleHold(default!, true);
        Assert.Equal("art/items/toys/teddy", svg.Shown);
    }
}
