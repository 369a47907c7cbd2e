/*
 * Moves a component to two heights, stepping once after each, and expects its world Y in the
 * `_SideWalkHeight` shader global; as the heights differ, a value published only the first time
 * would fail the second check.
 */
using Engine.Rendering;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.World.Weather;

[Collection("Engine")]
public class SideWalkHeightTests
{
    [Fact]
    public void TheSidewalksWorldHeightIsPublishedToShadersEachFrameAsItMoves()
    {
        using var run = new AppTestRun();
        var height = ActionStage.Make<UpdateSideWalkHeightShaderValue>("Sidewalk");
        height.Transform.Position = new System.Numerics.Vector3(3f, -4.5f, 0f);
        run.Step();
        Assert.Equal(-4.5f, ShaderGlobals.GetFloat("_SideWalkHeight", 0f));
        height.Transform.Position = new System.Numerics.Vector3(3f, -2f, 0f);
        run.Step();
        Assert.Equal(-2f, ShaderGlobals.GetFloat("_SideWalkHeight", 0f));
    }
}
