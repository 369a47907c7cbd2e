using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Masks;

/// <summary>Things worn on a face that change it: the cucumber pack's kept face, the joke glasses' laugh on a tap, the sound of putting one on.</summary>
[Collection("Engine")]
public class FaceWornItemTests
{
    private static (Item Item, Character Wearer) Wear(PropStage stage)
    {
        var item = stage.Prop.GetComponent<Item>()!;
        var wearer = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        wearer.MaskSpot!.AttachChild(item, false);
        stage.Step(2);
        return (item, wearer);
    }

    private static List<string> Sounds()
    {
        var heard = new List<string>();
        ISoundPlayer.Shared.Played += s => heard.Add(s.Name);
        return heard;
    }

    [Fact]
    public void TheCucumberPackKeepsItsFaceWhileWornEvenAfterAPassingReactionAndNeutralOnceOff()
    {
        using var stage = new PropStage("masks/CucumberMask");
        var heard = Sounds();
        var (item, wearer) = Wear(stage);
        var face = wearer.FaceAnimator!;
        Assert.Equal(CharacterExpression.GenericSmug, face.CurrentExpression);
        Assert.Equal(CharacterExpression.GenericSmug, face.DefaultExpression);
        Assert.Contains(heard, n => n.Contains("Sfx_Sparkle"));
        Assert.Contains(heard, n => n.Contains("Squeak") || n.Contains("Pop"));
        // A passing expression returns to the worn one.
        face.SetExpressionTemporarily(CharacterExpression.Surprised, 0.2f, true, true);
        stage.Step(30);
        Assert.Equal(CharacterExpression.GenericSmug, face.CurrentExpression);
        item.DetachFromParent(false);
        stage.Step(1);
        Assert.Equal(CharacterExpression.Neutral, face.CurrentExpression);
        // Taken off, only shown neutral: the resting face is still the pack's until something else sets one.
        Assert.Equal(CharacterExpression.GenericSmug, face.DefaultExpression);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void OnAPetsFaceThePackChangesNoFaceButStillSquelches()
    {
        using var stage = new PropStage("masks/CucumberMask");
        var heard = Sounds();
        var item = stage.Prop.GetComponent<Item>()!;
        var pony = stage.Place("pets/Pony", new Vector2(-4f, -3.5f), 20);
        var spot = pony.GetComponentInChildren<MaskSpot>()!;
        spot.AttachChild(item, false);
        stage.Step(2);
        Assert.DoesNotContain(heard, n => n.Contains("Sfx_Sparkle"));
        Assert.Contains(heard, n => n.Contains("Squeak") || n.Contains("Pop"));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheJokeGlassesMakeTheWearerLaughForAWhileOnATapOnlyWhileWorn()
    {
        using var stage = new PropStage("masks/FunnyGlasses");
        var glasses = stage.Prop.GetComponent<FacialExpressionOnMaskTap>()!;
        var item = stage.Prop.GetComponent<Item>()!;
        // Lying about, a tap changes no face.
        glasses.OnButtonTap();
        Assert.Null(glasses.ActiveFaceAnimator);
        var (_, wearer) = Wear(stage);
        var face = wearer.FaceAnimator!;
        Assert.Same(face, glasses.ActiveFaceAnimator);
        glasses.OnButtonTap();
        Assert.Equal(CharacterExpression.GenericLaughter, face.CurrentExpression);
        stage.Step(120);
        Assert.Equal(CharacterExpression.Neutral, face.CurrentExpression);
        item.DetachFromParent(false);
        stage.Step(1);
        Assert.Null(glasses.ActiveFaceAnimator);
        glasses.OnButtonTap();
        Assert.Equal(CharacterExpression.Neutral, face.CurrentExpression);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // A touch lifts the glasses off the face and the release puts them back; the tap between still reaches that face.
    [Fact]
    public void ATouchTapOnTheWornGlassesMakesTheWearerLaughAndTheyStayOn()
    {
        using var stage = new PropStage("masks/FunnyGlasses");
        var (item, wearer) = Wear(stage);
        stage.Step(10);
        stage.Tap(item.Entity, 1);
        Assert.Equal(CharacterExpression.GenericLaughter, wearer.FaceAnimator!.CurrentExpression);
        Assert.True(item.IsWornAsAMask());
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // A tap lifts a worn mask and the release puts it back: it must come back in front of the face, never behind the head.
    [Theory]
    [InlineData("masks/FunnyGlasses")]
    [InlineData("masks/CucumberMask")]
    [InlineData("masks/SlimeMask")]
    public void ATappedWornMaskStaysInFrontOfTheFace(string mask)
    {
        using var stage = new PropStage(mask);
        var (item, wearer) = Wear(stage);
        stage.Step(30);
        float face = wearer.FaceAnimator!.Transform.Position.Z;
        Assert.True(item.Transform.Position.Z < face, $"worn at z {item.Transform.Position.Z}, the face at {face}");
        stage.Tap(item.Entity, 1);
        stage.Step(30);
        Assert.True(item.IsWornAsAMask());
        Assert.True(item.Transform.Position.Z < wearer.FaceAnimator.Transform.Position.Z,
            $"after the tap at z {item.Transform.Position.Z}, the face at {wearer.FaceAnimator.Transform.Position.Z}");
    }
}
