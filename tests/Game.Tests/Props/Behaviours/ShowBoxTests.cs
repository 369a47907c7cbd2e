using System.Numerics;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The bedroom's show box: a toy set on its stand is set upright, the glass and the box's touch area fit round it
/// with the margin, and one flat picture of the last toy stays on the back wall.
/// </summary>
[Collection("Engine")]
public class ShowBoxTests
{
    [Fact]
    public void AToySetInTheBoxIsFramedUprightAndLeavesOneFlatPictureOfTheLastToy()
    {
        using var stage = new PropStage("items/home/ShowBox");
        var fitter = stage.Prop.GetComponent<NineSliceOnAttachItem>()!;
        var stand = stage.Prop.GetComponentInChildren<WorldSurface>()!;
        var teddy = stage.Place("toys/Teddy", new Vector2(-3f, 0f), PropStageScenes.PropId + 2).GetComponent<Item>()!;
        var disc = stage.Place("toys/Disc", new Vector2(-5f, 0f), PropStageScenes.PropId + 3).GetComponent<Item>()!;
        teddy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        stage.Step(10);
        stand.AttachChild(teddy, false);
        Assert.Equal(Quaternion.Identity, teddy.Transform.Rotation);
        stage.Step(5);
        var tight = RecursiveAdditions.TotalBounds(teddy.Entity, includeInactive: false, includeParticleSystems: false);
        Assert.True(tight.Size.X > 0.1f);
        var area = fitter.dynamicCollisionArea!.GetWorldSize();
        Assert.Equal(tight.Size.X + fitter.margin, area.X, 3);
        Assert.Equal(tight.Size.Y + fitter.margin, area.Y, 3);
        // The glass's drawing now reaches round the toy.
        var glass = fitter.slicersToScale[0].Entity.GetComponent<MeshRenderer>()!.Bounds;
        Assert.Equal(tight.Size.X + fitter.margin, glass.Size.X, 2);

        var picture = fitter.visualCopyParent!;
        Assert.NotEmpty(picture.Children);
        Assert.Equal(0.01f, picture.LocalScale.Z);
        teddy.DetachFromParent(false);
        stage.Step(5);
        stand.AttachChild(disc, false);
        stage.Step(5);
        // Only the disc's picture is left: the copies are named after the source's children.
        var sources = disc.Transform.Children.Where(c => c.Entity.ActiveSelf).Count();
        Assert.Equal(sources, picture.Children.Count);
    }
}
