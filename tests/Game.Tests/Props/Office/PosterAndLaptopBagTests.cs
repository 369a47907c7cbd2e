/*
 * Builds small entities by hand and checks how PosterLogic and LaptopBag switch off and restore
 * the tapping of what they look after. The poster tests let the logic start with one step, then
 * switch the poster or call its attach and detach methods directly. The laptop test does the same
 * with the bag's OnAttach and OnDetach, so no dragging or landing is involved.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Props.Office;

/// <summary>A poster hangs only while flat and is not tapped on its pin; a laptop in its bag stays shut.</summary>
[Collection("Engine")]
public class PosterAndLaptopBagTests
{
    /// <summary>
    /// Parent, Tappable and Attachable are all set while the entity is inactive, so the logic finds
    /// them when it starts. Hangable begins as false, so a true seen later was set by the code
    /// under test.
    /// </summary>
    private static (Item poster, PosterLogic logic) Poster(TappableObject.StateEnum state, Transform? parent = null)
    {
        var e = new Entity("Poster");
        e.SetActive(false);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        var item = e.AddComponent<Item>();
        item.Tappable = new TappableObject { TappableState = state };
        item.Attachable = new AttachableComponent { Hangable = false };
        var logic = e.AddComponent<PosterLogic>();
        e.SetActive(true);
        return (item, logic);
    }

    // Start state, then a switch -> hangable after start, after the switch.
    [Theory]
    [InlineData(TappableObject.StateEnum.On, false, true)]
    [InlineData(TappableObject.StateEnum.Off, true, false)]
    public void APosterIsHangableOnlyWhileOff(TappableObject.StateEnum start, bool hangableAtStart, bool hangableAfterSwitch)
    {
        using var run = new AppTestRun();
        var (poster, _) = Poster(start);
        run.Step();
        Assert.Equal(hangableAtStart, poster.Attachable!.Hangable);
        // Either branch switches to the state opposite to the start. Hangable is then read with no
        // step between, so it has to follow the switch at once.
        if (start == TappableObject.StateEnum.On) poster.Tappable!.TurnOff(true, false);
        else poster.Tappable!.TurnOn(true, false);
        Assert.Equal(hangableAfterSwitch, poster.Attachable.Hangable);
    }

    [Fact]
    public void OnAHookThePosterTakesNoTapAndOffItItDoesAgainWhileOtherHoldersChangeNothing()
    {
        using var run = new AppTestRun();
        var (poster, logic) = Poster(TappableObject.StateEnum.Off);
        run.Step();
        var hook = new Entity("Board").AddComponent<Hook>();
        var shelf = new Entity("Shelf").AddComponent<ComponentContainer>();

        // The order matters: the shelf comes first to show that a plain container does not lock
        // the poster, and it is detached while the hook still holds to show that this does not
        // unlock it. Only the hook's own detach gives the tap back.
        logic.AttachToSomething(shelf);
        Assert.True(poster.Tappable!.MyEnabled);
        logic.AttachToSomething(hook);
        Assert.False(poster.Tappable.MyEnabled);
        logic.DetachFromSomething(shelf);
        Assert.False(poster.Tappable.MyEnabled);
        logic.DetachFromSomething(hook);
        Assert.True(poster.Tappable.MyEnabled);
    }

    [Fact]
    public void APosterThatStartsUnderAHookIsLaidFlatAndMadeHangable()
    {
        using var run = new AppTestRun();
        var hook = new Entity("Board").AddComponent<Hook>();
        // The poster starts On, the state in which it is not hangable, so starting under the hook
        // must change both its state and its Hangable flag.
        var (poster, _) = Poster(TappableObject.StateEnum.On, hook.Transform);
        run.Step();
        Assert.Equal(TappableObject.StateEnum.Off, poster.Tappable!.TappableState);
        Assert.True(poster.Attachable!.Hangable);
    }

    /// <summary>
    /// The frame count is given as an override of 3, so the steps do not depend on any pictures
    /// being set up.
    /// </summary>
    private static Item Laptop(int frame)
    {
        var e = new Entity("Laptop");
        e.SetActive(false);
        var item = e.AddComponent<Item>();
        item.StepTappable = new StepTappableObject { UseFrameCountOverride = true, FrameCountOverride = 3, CurrentFrame = frame };
        e.SetActive(true);
        return item;
    }

    [Fact]
    public void ALaptopInTheBagIsShutAndLocksAndTakenOutItOpensAgainWhileOtherThingsAreLeftAlone()
    {
        using var run = new AppTestRun();
        var bagEntity = new Entity("Bag");
        // The bag's container and its owner must be in place before the bag is activated, as with
        // the poster.
        bagEntity.SetActive(false);
        var slot = bagEntity.AddComponent<ComponentContainer>();
        var bag = bagEntity.AddComponent<LaptopBag>();
        bag.container = new Container { Owner = slot };
        bagEntity.SetActive(true);
        run.Step();

        var book = new Entity("Book").AddComponent<Item>();
        bag.OnAttach(book);
        Assert.Null(bag.AttachedCC);

        // The laptop goes in at frame 2, so the shut frame seen afterwards comes from the bag.
        var laptop = Laptop(2);
        bag.OnAttach(laptop);
        var step = laptop.StepTappable!;
        Assert.Same(laptop, bag.AttachedCC);
        Assert.Equal(LaptopBag.ClosedFrame, step.CurrentFrame);
        // The tap is sent to the laptop itself; an unchanged frame shows that the bag locks the
        // stepping and does more than set the frame once.
        step.OnTap(1);
        Assert.Equal(LaptopBag.ClosedFrame, step.CurrentFrame);

        bag.OnDetach(laptop);
        Assert.Null(bag.AttachedCC);
        // The same tap now moves the laptop on to frame 1, so detaching has lifted the lock.
        step.OnTap(1);
        Assert.Equal(1, step.CurrentFrame);
    }
}
