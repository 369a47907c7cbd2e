/*
 * Tests how UISvg turns a drawing into UI vertices, materials and a sized rectangle, and how
 * NineSliceSVGMesh stretches a drawing outside the UI. The image tests build a drawing of known
 * size, hang it on a UISvg of known size through SetSvgObject, then read the result from Fill,
 * Place, SvgMatrix or UsedMaterials. Fill gathers positions and colours in a UiMesh without
 * drawing anything. Each test opens an AppTestRun before it creates entities and disposes it at
 * the end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Svg;

[Collection("Engine")]
public class UISvgTests
{
    // A drawing of one quad per sub-mesh spanning the given box, centred on its origin by default.
    private static KimoDabuSvgObject Box(float width, float height, int subMeshes = 1, Vector2 offset = default)
    {
        // The sizes and sub-mesh count go into the name, so a failing assert that prints the
        // drawing can tell which one it was.
        var obj = SvgFixtures.Plain($"box{width}x{height}x{subMeshes}", subMeshes);
        var mesh = obj.mesh;
        var v = new Vector3[mesh.VertexCount];
        for (int i = 0; i < v.Length; i++)
        {
            // Four vertices make one quad, in the order lower left, lower right, upper right,
            // upper left. With more than one sub-mesh the quads lie exactly on top of each other,
            // so the drawing's bounds do not depend on the count.
            int corner = i % 4;
            v[i] = new Vector3(offset.X + (corner is 1 or 2 ? width / 2 : -width / 2), offset.Y + (corner >= 2 ? height / 2 : -height / 2), 0);
        }
        mesh.Vertices = v;
        return obj;
    }

    private static UISvg Image(Vector2 size, UISvgScaleMode mode = UISvgScaleMode.Stretch)
    {
        var e = new Entity("image");
        var rect = e.AddComponent<UiRect>();
        rect.SizeDelta = size;
        var image = e.AddComponent<UISvg>();
        image.ScaleMode = mode;
        // With the drawing's pivot left out, the rectangle keeps its own, and the expected
        // positions follow from the sizes alone. The test for sizes of zero turns it on again.
        image.inheritPivotFromSourceSVG = false;
        return image;
    }

    [Fact]
    public void ADrawingOfManySubMeshesIsSpreadOverImagesOfEightEach()
    {
        using var run = new AppTestRun();
        var data = Box(10, 10, 20).GetSVGData();
        var image = Image(new Vector2(100, 100));
        var answers = new List<(bool, int)>();
        // Each call gets the first sub-mesh to take and hands back where the next image must go
        // on. Twenty sub-meshes go 0 to 7, 8 to 15 and 16 to 19; the last call returns true and
        // gives -1, as nothing is left.
        foreach (int start in new[] { 0, 8, 16 })
            answers.Add((image.SetSvgObject(data, start, out int ignored), ignored));
        Assert.Equal([(false, 8), (false, 16), (true, -1)], answers);
        // The same image was used for all three calls, so its materials are those of the last part
        // only: 20 - 16 = 4.
        Assert.Equal(4, image.UsedMaterials.Count);
    }

    [Fact]
    public void FitScalesByTheWiderSideAndSnapsTheRectangleToTheDrawing()
    {
        using var run = new AppTestRun();
        var image = Image(new Vector2(100, 100), UISvgScaleMode.Fit);
        image.SetSvgObject(Box(4, 2));
        // The width allows a scale of 100 / 4 = 25 and the height 100 / 2 = 50. The smaller one
        // fits both ways, so both axes use 25 and the height shrinks to 2 × 25 = 50.
        Assert.Equal(new Vector2(100, 50), image.Rect!.Size);
        Assert.Equal(25f, image.SvgMatrix.M11, 4);
        Assert.Equal(25f, image.SvgMatrix.M22, 4);
        var mesh = new UiMesh();
        image.Fill(mesh, image.Rect.Rect);
        // The extremes over the filled vertices show that the mesh covers the snapped rectangle,
        // not the 100 by 100 asked for at first.
        Assert.Equal(new Vector2(-50, -25), mesh.Positions.Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(50, 25), mesh.Positions.Aggregate(Vector2.Max));
    }

    [Fact]
    public void SlicedKeepsTheCornersAndStretchesOnlyTheMiddle()
    {
        using var run = new AppTestRun();
        var obj = Box(100, 100);
        // Extra vertices on the border lines and inside the middle band.
        var mesh = obj.mesh;
        mesh.Vertices = [new(-50, -50, 0), new(50, -50, 0), new(50, 50, 0), new(-50, 50, 0), new(-40, 0, 0), new(40, 0, 0), new(0, 0, 0)];
        // The last triangle has no area, since its three points share y = 0; it only brings the
        // extra vertices into the index list.
        mesh.SetIndices([0, 1, 2, 0, 2, 3, 4, 5, 6], 0);
        var image = Image(new Vector2(100, 100), UISvgScaleMode.Sliced);
        // At one pixel per unit, a slice of 10 is 10 units of the drawing, which puts the border
        // lines at -40 and 40.
        image.PixelsPerUnit = 1f;
        image.Slices = new UISvg.SliceOffset(10, 10, 10, 10);
        image.SetSvgObject(obj);
        image.Rect!.SizeDelta = new Vector2(300, 100);
        // The rectangle was resized after the drawing was set, so the matrix is worked out anew
        // before Place is asked.
        image.RefreshMatrix();
        float[] xs = [-50, 50, -40, 40, 0];
        // The outer 10 units keep their width: -50 to -40 becomes -150 to -140. The middle 80
        // units take the remaining 280, a stretch of 3.5, and the centre stays at 0.
        Assert.Equal([-150f, 150f, -140f, 140f, 0f], xs.Select(x => MathF.Round(image.Place(new Vector3(x, 0, 0)).X, 3)));
        Assert.Equal(50f, image.Place(new Vector3(50, 50, 0)).Y, 3);
    }

    [Fact]
    public void KindColoursRedrawOnlyOnARealChangeAndTintTheirSubMeshes()
    {
        using var run = new AppTestRun();
        var obj = SvgFixtures.Object("kinds", (SvgMeshInterface.UserType.Skin, false), (SvgMeshInterface.UserType.Default, false));
        var image = Image(new Vector2(10, 10));
        image.SetSvgObject(obj);
        // Setting the drawing may already have marked the vertices dirty, so only the growth from
        // here on is compared.
        int before = image.VerticesDirtyCount;
        var red = new Color32(255, 0, 0, 255);
        image.SetUsertypeColor(1, red);
        image.SetUsertypeColor(1, red);
        image.SetUsertypeColor(5, null);
        // Only the first call changes anything: the second repeats the same colour, and the third
        // clears a kind that had none.
        Assert.Equal(before + 1, image.VerticesDirtyCount);
        var mesh = new UiMesh();
        image.Fill(mesh, image.Rect!.Rect);
        // The first sub-mesh is of the kind that was tinted, so its four vertices are red; the
        // four of the other sub-mesh stay white.
        Assert.Equal([red, red, red, red, Color32.White, Color32.White, Color32.White, Color32.White], mesh.Colors);
    }

    [Theory]
    [InlineData(UISvgScaleMode.Stretch)]
    [InlineData(UISvgScaleMode.Fit)]
    [InlineData(UISvgScaleMode.Fill)]
    [InlineData(UISvgScaleMode.Sliced)]
    public void ADrawingOrRectangleOfNoSizeNeverGivesNaNOrInfinity(UISvgScaleMode mode)
    {
        using var run = new AppTestRun();
        // The three cases are a drawing without any size, one without height, and a rectangle
        // without size. A plain 100 / 0 would give infinity, and infinity × 0 gives NaN, which
        // would then spread through every position.
        foreach (var (drawing, rect) in new[] { (Box(0, 0), new Vector2(100, 100)), (Box(4, 0), new Vector2(100, 100)), (Box(4, 2), Vector2.Zero) })
        {
            var image = Image(rect, mode);
            // A pivot taken from the drawing depends on its size as well, so it is switched on
            // here and checked below.
            image.inheritPivotFromSourceSVG = true;
            image.Slices = new UISvg.SliceOffset(1, 2, 1, 2);
            image.SetSvgObject(drawing);
            var mesh = new UiMesh();
            image.Fill(mesh, image.Rect!.Rect);
            Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{mode} {drawing} in {rect}: {p}"));
            Assert.True(float.IsFinite(image.Rect.Size.X) && float.IsFinite(image.Rect.Pivot.X));
        }
    }

    // A drawing whose mesh lives only on the GPU cannot be flattened: the image says so and draws nothing.
    [Fact]
    public void AnUnreadableDrawingIsReportedAndDrawsNothing()
    {
        using var run = new AppTestRun();
        var image = Image(new Vector2(10, 10));
        var obj = Box(2, 2);
        // Box has to write the vertices first; after that the mesh is marked unreadable, before
        // the image sees it.
        obj.mesh.IsReadable = false;
        image.SetSvgObject(obj);
        var mesh = new UiMesh();
        image.Fill(mesh, new Rect(0, 0, 10, 10));
        Assert.Equal(0, mesh.VertexCount);
        Assert.Contains("image needs to have Read/Write Enabled if used in UI.", run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void AReferenceWithoutPathKeepsTheDrawingShown()
    {
        using var run = new AppTestRun();
        var image = Image(new Vector2(10, 10));
        var obj = Box(2, 2);
        image.SetSvgObject(obj);
        image.SetSvgReference(new SVGMeshResource.Reference(null));
        // Neither a reference with a null path nor a null reference clears the image; the mesh set
        // directly stays in place.
        Assert.Same(obj.mesh, image.SvgObjectData!.mesh);
        image.SetSvgReference(null);
        Assert.Same(obj.mesh, image.SvgObjectData!.mesh);
    }

    [Fact]
    public void MaterialCopiesItReplacesAreDestroyedAndItsOwnGoWithIt()
    {
        using var run = new AppTestRun();
        var parent = new Entity("mask");
        parent.AddComponent<UiRect>();
        parent.AddComponent<UiStencilMask>();
        var image = Image(new Vector2(10, 10));
        // The image goes under the mask before it gets its drawing, so its materials are made with
        // the mask's stencil settings.
        image.Transform.SetParent(parent.Transform, false);
        image.SetSvgObject(Box(2, 2, 3));
        // Copied to an array, because UpdateMaterial changes which materials the image holds and
        // the old ones must still be at hand.
        var first = image.UsedMaterials.ToArray();
        var stencil = image.SubMeshMaterials[1];
        // The third number is the count of materials, one for each of the three sub-meshes; the
        // others are stencil values of the second sub-mesh's material.
        Assert.Equal((3, 1, 3, 1, 0), (stencil.GetInt("_StencilComp"), stencil.GetInt("_Stencil"), image.UsedMaterials.Count, stencil.GetInt("_StencilReadMask"), stencil.GetInt("_StencilWriteMask")));
        image.UpdateMaterial();
        Assert.All(first, m => Assert.True(m.IsDestroyed));
        Assert.All(image.UsedMaterials, m => Assert.False(m.IsDestroyed));
        var kept = image.UsedMaterials.ToArray();
        Component.Destroy(image);
        // The component's removal is given a frame to run before its materials are checked.
        run.Step();
        Assert.All(kept, m => Assert.True(m.IsDestroyed));
        Assert.Empty(image.SubMeshMaterials);
    }
}

/// <summary>
/// Checks the same slicing rule on a mesh in the scene, where the borders come from a CollisionArea
/// and the new size from ResizeMeshLocal.
/// </summary>
[Collection("Engine")]
public class NineSliceSvgMeshTests
{
    [Fact]
    public void ResizedToTwiceItsWidthItKeepsItsCornersAndStretchesOnlyTheMiddle()
    {
        using var run = new AppTestRun();
        var obj = SvgFixtures.Plain("frame", 1);
        // A frame from 0 to 1 with vertices at its border lines 0.2 and 0.8.
        obj.mesh.Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0.2f, 0.5f, 0), new(0.8f, 0.5f, 0), new(0.5f, 0.5f, 0)];
        obj.mesh.SetIndices([0, 1, 2, 0, 2, 3, 4, 5, 6], 0);
        var e = new Entity("frame");
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        // The second vector is a size, not a corner: 0.2 + 0.6 gives the far border line at 0.8.
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(0.2f, 0.2f), new Vector2(0.6f, 0.6f));
        var drawing = SvgFixtures.Drawing(obj);
        drawing.Entity.Transform.SetParent(e.Transform, false);
        var nine = drawing.Entity.AddComponent<NineSliceSVGMesh>();
        nine.sliceRectArea = area;
        // The slice area is read when the mesh changes.
        drawing.MeshComponent!.SetMesh((KimoDabuSvgObjectData?)null, false);
        // The null just before makes this count as a change even though the drawing was built from
        // the same object.
        drawing.MeshComponent.SetMesh(obj.GetSVGData(), false);

        nine.ResizeMeshLocal(new Engine.Core.Rect(0, 0, 2, 1));
        var placed = drawing.MeshComponent.GetMeshRenderer().Mesh!.Vertices;
        // The border stays 0.2 wide on each side, so 0.8 moves to 2 - 0.2 = 1.8, and the middle at
        // 0.5 moves to 1. The height stays 1, so no y changes.
        Assert.Equal([0f, 2f, 2f, 0f, 0.2f, 1.8f, 1f], placed.Select(v => MathF.Round(v.X, 4)));
        Assert.Equal([0f, 0f, 1f, 1f, 0.5f, 0.5f, 0.5f], placed.Select(v => MathF.Round(v.Y, 4)));
        // The shared drawing is left as it was.
        Assert.Equal(1f, obj.mesh.Vertices[1].X);
        // 1 is halfway from 0 to 2, so it maps to halfway from 0 to 1.
        Assert.Equal(0.5f, NineSliceSVGMesh.NineSlice.Remap(0, 2, 0, 1, 1));
    }
}
