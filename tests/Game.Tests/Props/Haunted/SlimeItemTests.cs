/*
 * Follows one slime item through its three shapes, checking after each change of holder that the
 * shape, the visible picture and the touch box agree. AssertShape does that comparison, and the
 * first test calls it after every attach and detach. The face is reached by really attaching the
 * slime to a character's mask spot, while the jar is played by a bare holder whose attach and
 * detach callbacks are called by hand. The second test asks for a shape outside the enum and
 * expects the slime to stay as it was.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;
using Yavo;

namespace Game.Tests.Props.Haunted;

/// <summary>The haunted house's slime: a blob on its own, a scoop in a slime container, a mask on a face, each with its own touch box.</summary>
[Collection("Engine")]
public class SlimeItemTests
{
    /// <summary>
    /// The three picture checks together demand that exactly the picture of the given shape is
    /// active. The box is compared by size alone, not by position.
    /// </summary>
    private static void AssertShape(SlimeItem slime, SlimeItem.ShapeEnum shape, CollisionArea box)
    {
        Assert.Equal(shape, slime.Shape);
        Assert.Equal(shape == SlimeItem.ShapeEnum.Normal, slime.normalGraphics!.ActiveSelf);
        Assert.Equal(shape == SlimeItem.ShapeEnum.Contained, slime.containedGraphics!.ActiveSelf);
        Assert.Equal(shape == SlimeItem.ShapeEnum.SmearedOnFace, slime.smearedOnFaceGraphics!.ActiveSelf);
        Assert.Equal(box.BoxTestRect.Size, slime.dynamicallySetArea!.BoxTestRect.Size);
    }

    [Fact]
    public void OnAFaceItIsAMaskInASlimeContainerAScoopAndTakenOffABlobAgain()
    {
        using var stage = new PropStage("haunted/Slime");
        var slime = stage.Prop.GetComponent<SlimeItem>()!;
        AssertShape(slime, SlimeItem.ShapeEnum.Normal, slime.normalArea!);

        var wearer = stage.Place("characters/named/KidLulu", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        wearer.MaskSpot!.AttachChild(slime, false);
        stage.Step(5);
        AssertShape(slime, SlimeItem.ShapeEnum.SmearedOnFace, slime.smearedOnFaceArea!);
        slime.DetachFromParent(false);
        stage.Step(2);
        AssertShape(slime, SlimeItem.ShapeEnum.Normal, slime.normalArea!);

        // A holder that accepts slime; one that accepts something else leaves the shape as it is.
        var jar = new Entity("SlimeJar", stage.Prop.Scene);
        // The jar stays inactive until the owner and the accepted tags are set, so the holder
        // never goes live half built. The check after activation proves that the holder uses this
        // very behaviour.
        jar.SetActive(false);
        var holder = jar.AddComponent<EffectObject>();
        var accepts = jar.AddComponent<AcceptableTagsBehaviour>();
        accepts.Owner = holder;
        accepts.AcceptableTags = [Tag.Bridle];
        jar.SetActive(true);
        Assert.Same(accepts, holder.AcceptableTagsBehaviour);
        slime.OnAttachTo(holder);
        AssertShape(slime, SlimeItem.ShapeEnum.Normal, slime.normalArea!);
        accepts.AcceptableTags = [Tag.Slime];
        slime.OnAttachTo(holder);
        AssertShape(slime, SlimeItem.ShapeEnum.Contained, slime.containedArea!);
        slime.OnDetachFrom(holder);
        AssertShape(slime, SlimeItem.ShapeEnum.Normal, slime.normalArea!);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AShapeOutsideTheListIsRefused()
    {
        using var stage = new PropStage("haunted/Slime");
        var slime = stage.Prop.GetComponent<SlimeItem>()!;
        // C# does not range-check a cast to an enum, so 7 reaches ChangeShape and the method
        // itself has to refuse it.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => slime.ChangeShape((SlimeItem.ShapeEnum)7));
        Assert.Equal("shape", e.ParamName);
        Assert.Equal(SlimeItem.ShapeEnum.Normal, slime.Shape);
    }
}
