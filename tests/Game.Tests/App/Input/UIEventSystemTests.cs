/*
 * Checks that a touch which begins on an engine UI element stays away from world objects, and that
 * the UI goes off and on with the input block. Each test makes its TouchTestRun first, whose
 * camera turns world points into the pixels that the script presses. Install then gets a
 * UIEventSystem and registers it with DI, and Button puts a click counter over the world origin,
 * so one press can be aimed at the UI and at a world object together.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using UISystem;
using Xunit;

namespace Game.Tests.App.Input;

[Collection("Engine")]
public class UIEventSystemTests
{
    private sealed class Clicks : Component, IClickHandler
    {
        public int Count;
        public void OnClick(PointerInfo pointer) => Count++;
    }

    /// <summary>An engine UI button of 160 px in the middle of the screen, over world point (0, 0).</summary>
    private static Clicks Button()
    {
        var canvas = new Entity("Canvas").AddComponent<UiCanvas>();
        var e = new Entity("Button");
        e.Transform.SetParent(canvas.Transform, false);
        e.AddComponent<UiRect>().SizeDelta = new Vector2(160, 160);
        e.AddComponent<UiImage>();
        return e.AddComponent<Clicks>();
    }

    private static UIEventSystem Install()
    {
        var events = UIEventSystem.Install();
        DI.Register<IUIEventSystem>(events);
        return events;
    }

    [Theory]
    [InlineData(false)]  // the mouse (touch id -1, the engine's pointer 0)
    [InlineData(true)]   // a phone finger, same id in both
    public void ATouchThatBeginsOnAUIElementNeverReachesAWorldObject(bool deviceTouches)
    {
        using var run = new TouchTestRun(deviceTouches);
        Install();
        var button = Button();
        // "under" lies behind the button and "beside" covers x from 3 to 5. The first touch ends
        // over "beside", but it began on the UI, so the one "pick" there belongs to the second
        // press.
        var under = run.AddParser("under", 0, 0, 1);
        var beside = run.AddParser("beside", 4, 0, 1);
        int attempts = 0;
        run.Manager.AttemptedTouchBegin += _ => attempts++;
        int id = deviceTouches ? 3 : 0;
        // Down on the button, slide onto the object beside it, lift; then a touch on that object itself.
        run.Device.PointerDown(2, run.Screen(0, 0), id).PointerMove(4, run.Screen(4, 0), id).PointerUp(6, id: id)
            .PointerDown(9, run.Screen(4, 0), id).PointerUp(11, id: id);
        run.Step(3);
        // Asked in frame 3, with the pointer still on the button; the slide comes in frame 4.
        Assert.True(DI.Get<IUIEventSystem>().IsPointerOverUI(deviceTouches ? id : -1));
        run.Step(10);

        Assert.Empty(under.Events);
        Assert.Equal(new[] { "pick", "release" }, beside.Events);
        // Both presses raise the event, also the one that the UI took, so an attempt does not
        // imply a pick.
        Assert.Equal(2, attempts);
        Assert.Equal(0, button.Count); // slid off before lifting: no click
    }

    /// <summary>
    /// The same press and lift is played twice, giving no click while blocked and one click
    /// afterwards. Setting BlockAllInputs directly must switch the UI just as a block by source
    /// does.
    /// </summary>
    [Fact]
    public void BlockingInputSwitchesTheUIOffAndUnblockingOnAgain()
    {
        using var run = new TouchTestRun();
        var events = Install();
        var button = Button();
        var system = events.Find()!;

        run.Manager.SetInputBlock(InputBlockSource.Portal, true);
        Assert.False(system.Enabled);
        Assert.Null(UiEvents.Current);
        run.Device.PointerDown(2, run.Screen(0, 0)).PointerUp(4);
        run.Step(6);
        Assert.False(events.IsPointerOverUI(-1));
        Assert.Equal(0, button.Count);

        run.Manager.SetInputBlock(InputBlockSource.Portal, false);
        Assert.True(system.Enabled);
        // Six frames have passed by now, so frames 8 and 10 fall within the next six.
        run.Device.PointerDown(8, run.Screen(0, 0)).PointerUp(10);
        run.Step(6);
        Assert.Equal(1, button.Count);

        run.Manager.BlockAllInputs = true;
        Assert.False(events.Enabled);
        run.Manager.BlockAllInputs = false;
        Assert.True(events.Enabled);
    }

    [Fact]
    public void AnEventSystemAlreadyInTheSceneIsUsedEvenSwitchedOffAndNoneMeansNoUI()
    {
        using var run = new TouchTestRun();
        // There is no UiEvents in the scene yet, so switching it off has nothing to act on and no
        // pointer is over UI. This part has to stay ahead of the host entity, which brings one in.
        var bare = new UIEventSystem();
        bare.Enabled = false;
        Assert.False(bare.IsPointerOverUI(-1));

        var host = new Entity("Scene events");
        var existing = host.AddComponent<UiEvents>();
        existing.Enabled = false;
        host.SetActive(false);
        var events = Install();
        Assert.Same(existing, events.Find());
        // Inactive entities are included because the host is switched off; Install must have taken
        // over its component instead of adding a second.
        Assert.Single(Entity.FindAll<UiEvents>(includeInactive: true));

        host.SetActive(true);
        // IsActiveAndEnabled needs an active entity and an enabled component. SetActive gives the
        // first; the test never sets Enabled back itself, yet it must be on once this call
        // returns.
        run.Manager.UpdateEventSystem();
        Assert.True(existing.IsActiveAndEnabled);
    }
}
