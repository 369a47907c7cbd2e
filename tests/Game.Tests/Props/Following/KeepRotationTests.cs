using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.Following;

/// <summary>A rotation pinned late in the frame, in the world or against its parent.</summary>
[Collection("Engine")]
public class KeepRotationTests
{
    // world or local, pinned z, parent's z -> the part's world z and local z after a frame.
    [Theory]
    [InlineData(true, 0f, 5f, 0f, -5f)]
    [InlineData(true, 30f, -20f, 30f, 50f)]
    [InlineData(false, 10f, 20f, 30f, 10f)]
    public void ItKeepsItsRotationWhateverItsParentDoes(bool world, float pinned, float parentZ, float worldZ, float localZ)
    {
        using var run = new AppTestRun();
        var parent = new Entity("Seat");
        var keep = ActionStage.Make<KeepRotation>("Board", k => { k.WorldRotation = world; k.Rotation = new Vector3(0, 0, pinned); });
        keep.Transform.SetParent(parent.Transform, keepWorld: false);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, parentZ);
        run.Step();
        static float Signed(float z) => -(((-z + 180f) % 360f + 360f) % 360f - 180f);
        Assert.Equal(worldZ, Signed(keep.Transform.WorldEulerAngles.Z), 2);
        Assert.Equal(localZ, Signed(keep.Transform.LocalEulerAngles.Z), 2);
    }
}
