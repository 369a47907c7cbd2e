/*
 * Checks a modifier that passes a drawing's bounds, warp origin and intensity to its materials. It
 * works once per frame and lists the properties it wrote, so the first test steps frames between
 * changes and reads both that list and the values that reach the sub-meshes. The second covers how
 * the modifier finds its drawing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Svg;

[Collection("Engine")]
public class MeshWarpTests
{
    /// <summary>
    /// Reads from the material the slot is actually drawn with.
    /// </summary>
    private static Vector4 SubMeshVector(SvgMeshInterface drawing, int subMesh, string property) =>
        drawing.MeshComponent!.GetMeshRenderer().DrawMaterialForSlot(subMesh)!.GetVector(property);

    [Fact]
    public void TheWarpWritesBoundsAndValuesOnceAndOnlyWhatChanged()
    {
        using var run = new AppTestRun();
        var drawing = SvgFixtures.Drawing(SvgFixtures.Plain("flag", 2));
        var warp = drawing.Entity.AddComponent<MeshWarpModifier>();
        warp.WarpIntensity = new Vector4(0.5f, 0.2f, 0, 0);
        run.Step();
        // The comparison includes order, so reordering the writes breaks it too.
        Assert.Equal([MeshWarpModifier.EnableMeshWarpProperty, MeshWarpModifier.MinBoundsProperty, MeshWarpModifier.MaxBoundsProperty,
            MeshWarpModifier.WarpOriginProperty, MeshWarpModifier.WarpIntensityProperty], warp.LastWritten);
        // Sub-mesh 1 receives the bounds of the whole drawing, 2 by 1, so the parts bend as one.
        Assert.Equal(new Vector4(2, 1, 0, 0), SubMeshVector(drawing, 1, MeshWarpModifier.MaxBoundsProperty));
        Assert.Equal(warp.WarpIntensity, SubMeshVector(drawing, 0, MeshWarpModifier.WarpIntensityProperty));
        Assert.All(drawing.MeshComponent!.SharedMaterials, m => Assert.True(m.IsKeywordEnabled(MeshWarpModifier.Keyword)));
        run.Step(3);
        Assert.Empty(warp.LastWritten);
        warp.WarpOrigin = new Vector2(1, 0.5f);
        run.Step();
        // Intensity did not change and is left out; the enable value and bounds are written again
        // with the origin.
        Assert.Equal([MeshWarpModifier.EnableMeshWarpProperty, MeshWarpModifier.MinBoundsProperty, MeshWarpModifier.MaxBoundsProperty,
            MeshWarpModifier.WarpOriginProperty], warp.LastWritten);
        Assert.Equal(new Vector4(1, 0.5f, 0, 0), SubMeshVector(drawing, 1, MeshWarpModifier.WarpOriginProperty));
    }

    [Fact]
    public void AWarpFindsItsDrawingBelowOrWarnsOnce()
    {
        using var run = new AppTestRun();
        var flag = new Entity("flagpole");
        var cloth = SvgFixtures.Drawing(SvgFixtures.Plain("cloth", 1), "cloth");
        cloth.Transform.SetParent(flag.Transform);
        // The drawing is found in a child as soon as the component is added, before any frame.
        Assert.Same(cloth, flag.AddComponent<MeshWarpModifier>().meshInterface);
        var bare = new Entity("post").AddComponent<MeshWarpModifier>();
        run.Step(3);
        Assert.Null(bare.meshInterface);
        // Three frames pass, yet one warning is logged.
        Assert.Equal(["Please add SvgMeshInterface to field meshInterface on post"], run.Messages(LogLevel.Warning));
    }
}
