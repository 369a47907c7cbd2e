using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Masks;

/// <summary>The slime mask: worn, its wearer turns slime green and what it picks up is wrapped in slime a moment later.</summary>
[Collection("Engine")]
public class SlimeMaskTests
{
    private static (SlimeMask Mask, Character Wearer, MaskSpot Face) Worn(PropStage stage)
    {
        var mask = stage.Prop.GetComponent<SlimeMask>()!;
        var wearer = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        var face = wearer.MaskSpot!;
        face.AttachChild(mask.GetComponent<Item>()!, false);
        stage.Step(30);
        return (mask, wearer, face);
    }

    [Fact]
    public void TheWearerTurnsSlimeGreenStaysSoAndGetsItsOwnSkinBackWhenTheMaskComesOff()
    {
        using var stage = new PropStage("masks/SlimeMask");
        var (mask, wearer, face) = Worn(stage);
        Assert.Same(wearer, mask.CurrentCharacter);
        Assert.True(mask.HasFinishedMoveToFace);
        Assert.Equal(mask.skinColor.ToColor32(), wearer.LastAssignedSkinColor);
        // Its hands stay up by its face, at the mask's angles.
        var arm = wearer.LeftArmAnimator!.GetFollowLimb()!;
        Assert.Equal(130f, arm.Transform.LocalEulerAngles.Z, 0);
        // Another colour lasts a frame.
        wearer.SetBodyShaderColor(Engine.Rendering.Color.White, SkinHelper.ColorTypeEnum.SkinColor);
        stage.Step(1);
        Assert.Equal(mask.skinColor.ToColor32(), wearer.LastAssignedSkinColor);

        mask.GetComponent<Item>()!.DetachFromParent(false);
        stage.Step(2);
        Assert.Null(mask.CurrentCharacter);
        Assert.NotEqual(mask.skinColor.ToColor32(), wearer.LastAssignedSkinColor);
        Assert.False(arm.HasAngleRequest);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AThingTheWearerPicksUpIsWrappedInSlimeOnceAndASlimeWrappingIsNotWrappedAgain()
    {
        using var stage = new PropStage("masks/SlimeMask");
        var (mask, wearer, _) = Worn(stage);
        var ball = stage.Place("food/Apple", new Vector2(4f, -3.5f), 21).GetComponent<Item>()!;
        wearer.RightHand!.AttachChild(ball, false);
        Assert.Contains(ball, SlimeMask.ObjectsToWrap);
        // Picked up again within the delay, it is still wrapped once.
        mask.OnCharacterHeldObject(ball, wearer.RightHand);
        Assert.Single(SlimeMask.ObjectsToWrap);
        stage.Step(75);
        Assert.Empty(SlimeMask.ObjectsToWrap);
        var wrapping = ball.Transform.Parent?.GetComponentInParent<Item>();
        Assert.NotNull(wrapping);
        Assert.True(wrapping!.HasTag(Yavo.Tag.IsSlimeWrapping));
        mask.OnCharacterHeldObject(wrapping, wearer.RightHand);
        Assert.Empty(SlimeMask.ObjectsToWrap);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The shared list of pending wrappings always lets go of its entry: an item destroyed meanwhile, or a wrapping
    // stopped early, leaves nothing behind, so the item can be wrapped again in the same run.
    [Theory]
    [InlineData("destroyed")]
    [InlineData("stopped")]
    public void APendingWrappingAlwaysDropsItsEntry(string how)
    {
        using var stage = new PropStage("masks/SlimeMask");
        var mask = stage.Prop.GetComponent<SlimeMask>()!;
        var ball = stage.Place("food/Apple", new Vector2(4f, -3.5f), 21).GetComponent<Item>()!;
        var routine = mask.StartRoutine(SlimeMask.WrapObjectWithDelay(ball, mask.wrappings[0], 1f));
        Assert.Contains(ball, SlimeMask.ObjectsToWrap);
        if (how == "destroyed") YavoDestroyer.Destroy(ball.Entity);
        else routine.Stop();
        stage.Step(75);
        Assert.Empty(SlimeMask.ObjectsToWrap);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
        if (how != "stopped") return;
        mask.StartRoutine(SlimeMask.WrapObjectWithDelay(ball, mask.wrappings[0], 0.5f));
        stage.Step(45);
        Assert.True(ball.Transform.Parent?.GetComponentInParent<Item>()?.HasTag(Yavo.Tag.IsSlimeWrapping));
    }
}
