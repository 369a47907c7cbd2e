/*
 * Tests the animations and helpers that actions use: item arcs, a pendulum swing, colour lookup
 * and the wrapping parent. Each test opens an ActionStage, which provides the engine run and
 * collects logged messages. Animations return a routine, which is either advanced once by hand to
 * see whether it ends at once, or started on its component and carried forward by stepping the
 * run. Their input travels in an ActionContext under string keys, with the list types used here.
 */
using System.Numerics;
using ActionSystem;
using ActionSystem.Animation;
using ActionSystem.Utils;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class ActionAnimationTests
{
    [Fact]
    public void AnArcWithNoGoalPointsEndsAtOnceAndDropsNothing()
    {
        using var s = new ActionStage();
        var arc = ActionStage.Make<ItemArcAnimation>("Arc");
        var cup = new Entity("Cup").AddComponent<Item>();
        var context = new ActionContext { ["GoalPositions"] = new List<Vector2>(), ["Items"] = new List<Item> { cup } };
        var routine = arc.PlayAnimation(context, null);
        // A first MoveNext that returns false means the routine ended without waiting a frame,
        // even though there is an item and no goal for it.
        Assert.False(routine.MoveNext());
    }

    [Fact]
    public void AnArcCarriesItsItemsToTheirGoalsInItsDuration()
    {
        using var s = new ActionStage();
        var arc = ActionStage.Make<ItemArcAnimation>("Arc", a => { a.animationDuration = 0.5f; a.arcHeight = 1f; });
        var cup = new Entity("Cup").AddComponent<Item>();
        var context = new ActionContext { ["GoalPositions"] = new List<Vector2> { new(3f, 1f) }, ["Items"] = new List<Item> { cup } };
        var routine = arc.StartRoutine(arc.PlayAnimation(context, null));
        // Fifteen steps are 0.25 of the 0.5 seconds. X is 3 / 2 = 1.5, and Y is 1 / 2 on the
        // straight line plus 0.5 of arc, so 1.
        s.Run.Step(15); // halfway: half the way across, and above the straight line by half the arc height
        Assert.Equal(1.5f, cup.Transform.Position.X, 1);
        Assert.InRange(cup.Transform.Position.Y, 0.9f, 1.1f);
        // The total is now 35 steps, past the 30 that the duration takes, so the routine has ended
        // with the cup at its goal.
        s.Run.Step(20);
        Assert.False(routine.IsRunning);
        Assert.Equal(3f, cup.Transform.Position.X, 1);
    }

    [Fact]
    public void APendulumLeavesATiltedTargetAloneAndComesBackUprightAfterItsSwing()
    {
        using var s = new ActionStage();
        var swing = ActionStage.Make<PendulumSwingAnimation>("Swing", p => { p.duration = 0.5f; p.initialPush = 20f; });
        var lamp = new Entity("Lamp");
        lamp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        // The lamp is tilted by 0.2 radians, and a target that is not upright ends the routine on
        // its first advance, before it is moved.
        Assert.False(swing.PlayAnimation(new ActionContext(), lamp.Transform).MoveNext());

        lamp.Transform.LocalRotation = Quaternion.Identity;
        var routine = swing.StartRoutine(swing.PlayAnimation(new ActionContext(), lamp.Transform));
        s.Run.Step(8);
        Assert.NotEqual(Quaternion.Identity, lamp.Transform.LocalRotation);
        s.Run.Step(30);
        Assert.False(routine.IsRunning);
        // Compared exactly, so the swing has to end by setting the upright rotation itself; a
        // nearly upright one would fail, and would also make the next swing refuse the lamp.
        Assert.Equal(Quaternion.Identity, lamp.Transform.LocalRotation);
    }

    [Fact]
    public void ColoursComeFromTheLiquidBeforeTheFoodAndAreClearWithoutEither()
    {
        using var s = new ActionStage();
        var cup = new Entity("Cup").AddComponent<ComponentContainer>();
        cup.MyComponents.Add(new TrashableComponent { SliceComboFoodPrimaryColor = new Engine.Rendering.Color(1f, 0f, 0f) });
        ColorExtractor.GetColorsFromComponentContainer(cup, out var primary, out var secondary);
        Assert.Equal(new Engine.Rendering.Color(1f, 0f, 0f), primary);
        var milk = new LiquidContainer { Enabled = true };
        milk.LiquidComponent.LiquidColor = Engine.Rendering.Color.White;
        cup.MyComponents.Insert(0, milk);
        ColorExtractor.GetColorsFromComponentContainer(cup, out primary, out secondary);
        // The liquid's colour is used for both primary and secondary and takes the place of the
        // food's red.
        Assert.Equal((Engine.Rendering.Color.White, Engine.Rendering.Color.White), (primary, secondary));
        ColorExtractor.GetColorsFromComponentContainer(new Entity("Air").AddComponent<ComponentContainer>(), out primary, out _);
        // Clear means that alpha is 0 too, so a caller can tell a missing colour from opaque
        // black.
        Assert.Equal(new Engine.Rendering.Color(0f, 0f, 0f, 0f), primary);
    }

    [Fact]
    public void AContainerWithoutAWrappingItemIsReportedAndLeavesTheContextAlone()
    {
        using var s = new ActionStage();
        var box = new Entity("Box").AddComponent<ComponentContainer>();
        var context = new ActionContext();
        WrappingHelpers.TrySetWrappingParentToContext(box, context);
        // The failure throws nothing: the context stays empty and the report, which begins with
        // the entity's name after its tags, is the sign of it.
        Assert.Empty(context);
        Assert.Contains(s.Messages, m => m.StartsWith("[ACTION][WrappingHelpers] Box", StringComparison.Ordinal) && m.EndsWith("is not an item", StringComparison.Ordinal));
    }
}
