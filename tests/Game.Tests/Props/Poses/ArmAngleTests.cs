/*
 * Checks how worn things and a podium set a character's arms, hands and face. Each test builds its
 * own PropStage around one prop, places a character beside it and reads the state back from the
 * character's limbs and face animator. The clothing test calls the dress and attach hooks
 * directly, while the podium test drags the character and steps frames so that the area can
 * respond. The two tests that change the character's pose also require a run with no logged
 * errors.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Poses;

/// <summary>Arms held at a worn thing's angles (a ghost sheet, a mask over it), and the podium's cheer with hands up.</summary>
[Collection("Engine")]
public class ArmAngleTests
{
    /// <summary>
    /// Rest angles behave as layers: the arm's own angle, then the sheet's 95 and -95, then the
    /// mask's 130 and -130. Removing the top layer must reveal the one beneath it, so the left arm
    /// goes 95, 130, 95 and then back to its own.
    /// </summary>
    [Fact]
    public void TheSheetHoldsTheArmsOutAWornMaskOutranksItAndTakingTheMaskOffBringsTheSheetsBack()
    {
        using var stage = new PropStage("clothes/GhostSheet");
        var sheet = stage.Prop.GetComponent<SpecialArmsAngleClothing>()!;
        var wearer = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        var left = wearer.LeftArmAnimator!.GetFollowLimb()!;
        var right = wearer.RightArmAnimator!.GetFollowLimb()!;
        // Read before dressing, because RestAngle itself changes with what is worn and the last
        // assertions need the bare values.
        float leftOwn = left.RestAngle, rightOwn = right.RestAngle;
        var clothing = sheet.owner!.ClothingComponent!;
        // No frame is stepped between this call and the assertions, so the new angles must be in
        // place when it returns.
        clothing.DressedOnCharacter(wearer);
        Assert.Equal(95f, left.RestAngle);
        Assert.Equal(-95f, right.RestAngle);

        var mask = stage.Place("masks/SlimeMask", new Vector2(2f, -3.5f), 30).GetComponent<SpecialArmsAngleMask>()!;
        mask.OnAttachedTo(wearer.MaskSpot);
        Assert.Equal(130f, left.RestAngle);
        Assert.Equal(-130f, right.RestAngle);
        mask.OnDetachedFrom(wearer.MaskSpot);
        Assert.Equal(95f, left.RestAngle);

        clothing.UndressedFromCharacter(wearer);
        Assert.Equal(leftOwn, left.RestAngle);
        Assert.Equal(rightOwn, right.RestAngle);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Who activates the area: released or dragged in, as the flags say.
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, true, true)]
    public void TheCheerSpotTakesOnlyTheCharactersItsFlagsAllow(bool onlyOnRelease, bool onlyOnDragged, bool touched, bool activates)
    {
        using var stage = new PropStage("spa/WinnersPodium");
        var area = stage.Prop.GetComponentInChildren<ArmRaiseArea>()!;
        // Each flag refuses one value of touched: onlyOnRelease refuses true and onlyOnDragged
        // refuses false. With both set nothing passes, as the fifth and sixth rows show.
        area.onlyOnRelease = onlyOnRelease;
        area.onlyOnDragged = onlyOnDragged;
        var character = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        Assert.Equal(activates, area.Activates(character, touched));
        // Outside the required parent nobody counts.
        area.requiredParent = stage.Prop.Transform;
        // The arguments are unchanged, so the rows that gave true above show that the parent
        // condition overrides the flags.
        Assert.False(area.Activates(character, touched));
    }

    [Fact]
    public void LetGoOnThePodiumACharacterCheersWithHandsUpAndLowersThemWhenTakenOff()
    {
        using var stage = new PropStage("spa/WinnersPodium");
        var area = stage.Prop.GetComponentInChildren<ArmRaiseArea>()!;
        var character = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        var top = area.Transform.Position;
        stage.Drag(character.Entity, new Vector2(top.X, top.Y + 0.05f));
        stage.Step(5);
        Assert.True(area.ContainsObject(character));
        Assert.Equal(CharacterExpression.GenericCelebrate, character.FaceAnimator!.CurrentExpression);
        // One raised hand is enough to pass, whichever side it is on.
        Assert.True(character.LeftArmAnimator!.GetFollowLimb()!.handsUp || character.RightArmAnimator!.GetFollowLimb()!.handsUp);
        stage.Drag(character.Entity, new Vector2(-4f, -3.5f));
        stage.Step(5);
        Assert.False(area.ContainsObject(character));
        // The cheer is a menu expression: it refuses the neutral reset and stays, but the hands come down.
        Assert.Equal(CharacterExpression.GenericCelebrate, character.FaceAnimator.CurrentExpression);
        Assert.False(character.LeftArmAnimator!.GetFollowLimb()!.handsUp);
        // With a plain happy face the character looks neutral again once it leaves.
        area.expression = CharacterExpression.Happy;
        // The cheer from the first visit is still on the face, so it is cleared here to start the
        // second visit from neutral.
        character.FaceAnimator.SetExpressionAndStay(CharacterExpression.Neutral, true, true);
        stage.Drag(character.Entity, new Vector2(top.X, top.Y + 0.05f));
        stage.Step(5);
        // The same area now gives Happy, so it uses the expression set after the first visit.
        Assert.Equal(CharacterExpression.Happy, character.FaceAnimator.CurrentExpression);
        stage.Drag(character.Entity, new Vector2(-4f, -3.5f));
        stage.Step(5);
        Assert.Equal(CharacterExpression.Neutral, character.FaceAnimator.CurrentExpression);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
