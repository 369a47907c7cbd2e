/*
 * Checks on a real KimoButton that a finished tap hides the linked object and a cancelled touch
 * leaves it, and that the component warns when its entity has no button. Touches are queued for
 * coming frames, so each check depends on stepping past them first.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.UI;
using Xunit;

namespace Game.Tests.Props.Behaviours;

[Collection("Engine")]
public class DeactivateOnTapTests
{
    // A 2 x 1 button at the screen centre carrying a tag child that the tap hides.
    private static (KimoButton Button, Entity Tag) ButtonWithTag(KimoStage stage)
    {
        var button = stage.View<KimoButton>("button", new Vector2(2, 1));
        var tag = new Entity("tag");
        tag.Transform.SetParent(button.Transform, keepWorld: false);
        button.Entity.AddComponent<DeactivateOnTap>().objectToDeactivate = tag;
        stage.Step();
        return (button, tag);
    }

    [Fact]
    public void ACompletedTapHidesTheObjectAndATouchLiftedOffTheButtonDoesNot()
    {
        using var stage = new KimoStage();
        var (_, tag) = ButtonWithTag(stage);
        int f = stage.NextFrame;
        // Pressed on the button at the centre, then dragged 250 pixels away before lifting; the 80
        // steps leave ample time for a late hide to show up.
        stage.Input.PointerDown(f, new Vector2(640, 400)).PointerMove(f + 5, new Vector2(640, 650)).PointerUp(f + 10);
        stage.Step(80);
        Assert.True(tag.ActiveSelf);

        f = stage.NextFrame;
        stage.Input.PointerDown(f, new Vector2(640, 400)).PointerUp(f + 3);
        stage.Step(4);
        Assert.True(tag.ActiveSelf); // the button reports only after it has shrunk back
        stage.Step(60);
        Assert.False(tag.ActiveSelf);
    }

    [Fact]
    public void AnObjectWithoutAButtonWarnsOnce()
    {
        using var stage = new KimoStage();
        var e = new Entity("plain");
        e.AddComponent<DeactivateOnTap>();
        stage.Step(2);
        // Assert.Single fails on zero or two matches, so a warning repeated in the second step
        // would be caught.
        Assert.Single(stage.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("DeactivateOnTap on plain"));
    }
}
