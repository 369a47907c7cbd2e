/*
 * Plays scripted pointer input in the café and checks what the dispenser's slot and the tray's
 * container then hold. Pointer events are given for coming frame numbers, counted from the
 * device's current frame plus one, and Run.Step plays those frames, so the step count has to reach
 * past the last one. The first test keeps the pointer down from the first hand-over through the
 * cool-down, while the second takes the cup out of the slot directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The café's cup dispenser hands its waiting cup onto a tray moved under it, and after its cool-down a new one.</summary>
[Collection("Engine")]
public class CafeDispenserTests
{
    [Fact]
    public void TheTrayHeldUnderTheDispenserGetsItsWaitingCupThenANewOneAfterTheCoolDown()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        var dispenser = Entity.FindAll<Dispenser>().Single(d => d.Entity.Scene == SceneManager.ActiveScene);
        var tray = Entity.FindAll<Item>().Single(i => i.Entity.Name == "Tray" && i.Entity.Scene == SceneManager.ActiveScene);
        var slot = dispenser.DispenseTransform!;
        Assert.Equal(1, slot.ChildCount);
        // Kept from before the drag, so the later check proves that this very cup moved to the
        // tray and not a copy.
        var waiting = slot.GetChild(0).Entity.GetComponent<Item>()!;
        var grip = tray.GetComponent<CollisionArea>()!.GetWorldCenter();
        var area = dispenser.AutoDispenseArea!.GetWorldCenter();
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, Screen(new Vector2(grip.X, grip.Y)));
        for (int i = 1; i <= 20; i++) game.Device.PointerMove(f + i, Screen(Vector2.Lerp(new Vector2(grip.X, grip.Y), new Vector2(area.X, area.Y - 0.6f), i / 20f)));
        // The tray hovers with a jitter: odd i adds 0.01, even i adds nothing, so the pointer
        // still moves in each frame. The last event is at f + 40, within the 45 steps.
        for (int i = 21; i <= 40; i++) game.Device.PointerMove(f + i, Screen(new Vector2(area.X, area.Y - 0.6f + (i % 2) * 0.01f)));
        game.Run.Step(45);
        var container = tray.MyContainers.Single();
        Assert.Contains(waiting, container.ListContents());
        Assert.Single(container.ListContents());
        Assert.True(Dispenser.IsCoolingDown, "a hand-over starts the shared cool-down");
        // Held there through the cool-down, the tray is handed a new cup, made for it.
        f = game.Device.Frame + 1;
        // No new PointerDown is needed, since the first drag was never released.
        for (int i = 0; i < 80; i++) game.Device.PointerMove(f + i, Screen(new Vector2(area.X, area.Y - 0.6f + (i % 2) * 0.01f)));
        game.Run.Step(85);
        Assert.Equal(2, container.ListContents().Count);
        Assert.DoesNotContain(container.ListContents(), c => c.MySaveState.ignoreSerialize);
    }
    [Fact]
    public void TakingTheWaitingCupByHandPutsANewOneInTheSlot()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        var dispenser = Entity.FindAll<Dispenser>().Single(d => d.Entity.Scene == SceneManager.ActiveScene);
        var slot = dispenser.DispenseTransform!;
        var waiting = slot.GetChild(0).Entity.GetComponent<Item>()!;
        var grip = waiting.GetComponent<CollisionArea>()!.GetWorldCenter();
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, Screen(new Vector2(grip.X, grip.Y)));
        for (int i = 1; i <= 30; i++) game.Device.PointerMove(f + i, Screen(new Vector2(grip.X - i * 0.05f, grip.Y - i * 0.03f)));
        game.Device.PointerUp(f + 31, Screen(new Vector2(grip.X - 1.5f, grip.Y - 0.9f)));
        game.Run.Step(40);
        Assert.True(waiting.DispensedComponent!.touchedOnce);
        Assert.Equal(1, slot.ChildCount);
        // A child count of 1 would also hold if the cup had never left, so the instance must
        // differ too.
        Assert.NotSame(waiting, slot.GetChild(0).Entity.GetComponent<Item>());
    }
}
