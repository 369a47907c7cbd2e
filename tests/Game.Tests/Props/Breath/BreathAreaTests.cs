using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Breath;

/// <summary>The ski lodge's cold air: whoever stands in it breathes frosty puffs, one per mouth, gone when it leaves or the air is switched off.</summary>
[Collection("Engine")]
public class BreathAreaTests
{
    [Fact]
    public void ACharacterInTheColdBreathesOnePuffAndLosesItWhenItLeavesOrTheAreaGoes()
    {
        using var stage = new PropStage("lodge/FrostyAir");
        var area = stage.Prop.GetComponent<BreathArea>()!;
        var walker = stage.Place("characters/named/KidLulu", new Vector2(-2f, -3.5f), 20).GetComponent<Character>()!;
        stage.Drag(walker.Entity, new Vector2(-1f, -3.3f));
        var breath = Assert.Single(area.AttachedMouths);
        Assert.Same(walker.MyMouth, breath.Mouth);
        Assert.Equal(walker.MyMouth!.Transform, breath.AttachObject.Transform.Parent);
        // Entering again gives no second puff.
        area.EnterEvent(walker);
        Assert.Single(area.AttachedMouths);

        area.ExitEvent(walker);
        Assert.Empty(area.AttachedMouths);
        stage.Step(2);
        Assert.False(breath.AttachObject.Alive());

        area.EnterEvent(walker);
        var again = Assert.Single(area.AttachedMouths);
        area.Enabled = false;
        stage.Step(2);
        Assert.Empty(area.AttachedMouths);
        Assert.False(again.AttachObject.Alive());
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
