using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>
/// The design house's things that follow edit mode: the big teddy is carried only while the room is designed (outlined
/// then, its heart put away), and the cushion takes no touch then; leaving edit mode puts each back.
/// </summary>
[Collection(SerialCollection.Name)]
public class EditModeFollowerTests
{
    private static Vector2 Feet(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void TheTeddyMovesOnlyInEditModeAndTheCushionTakesNoTouchThenTillEditModeEnds()
    {
        using var run = new GameRun();
        run.EnterLocation("DesignHouse");
        var teddy = Entity.FindAll<HDOnlyDraggableInEditMode>().Single();
        var heart = teddy.Entity.Transform.Find("Heart")!.Entity;
        var cushion = Entity.FindAll<HDDisableTouchInEditMode>().Single();
        var start = Feet(teddy);
        var grip = start + new Vector2(0f, 0.8f);

        // Playing: a drag does not carry it off, the heart shows, the cushion answers touches.
        run.Drag(grip, grip + new Vector2(-3f, 0f));
        Assert.Equal(start.X, Feet(teddy).X, 0.05f);
        AssertState(editing: false);

        var manager = HDSceneManager.Instance!;
        manager.SetEditMode(true);
        run.Run.Step(20);
        AssertState(editing: true);
        run.Drag(grip, grip + new Vector2(-3f, -0.5f));
        run.Run.Step(30);
        Assert.True(Feet(teddy).X < start.X - 2f, $"the teddy stayed at {Feet(teddy)}");

        manager.SetEditMode(false);
        run.Run.Step(20);
        AssertState(editing: false);

        void AssertState(bool editing)
        {
            Assert.Equal(editing, teddy.owner!.Drag!.Enabled);
            Assert.Equal(editing, teddy.Outline!.IsShown);
            Assert.Equal(!editing, heart.ActiveSelf);
            Assert.Equal(!editing, cushion.touchParser!.Enabled);
        }
    }
}
