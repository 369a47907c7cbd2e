/*
 * Runs small interface behaviours in a test engine and reads what they leave behind: material
 * properties, image rectangles, transforms and spawned faces. Most tests follow one path: build an
 * entity, give it the image or rectangle the behaviour works on, add the behaviour, step the run,
 * then compare. Where a behaviour needs its inputs on becoming active, the entity is kept inactive
 * until they are set. Sixty steps of the run make one second, which the timed checks rely on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Widgets;

/// <summary>The small behaviours that feed interface materials and move interface elements.</summary>
[Collection("Engine")]
public class SmallUiEffectsTests
{
    [Fact]
    public void AGradientWithTwoStopsFillsTheFirstTwoAndLeavesTheOtherNine()
    {
        using var run = new AppTestRun();
        var e = new Entity("Background");
        e.SetActive(false);
        var image = e.AddComponent<UiImage>();
        image.Material = new Material("UI/Gradient");
        image.Material.SetColor("_Color0", new Color(1f, 0f, 0f, 1f));
        image.Material.SetColor("_Color1", new Color(0f, 0f, 1f, 1f));
        image.Material.SetFloat("_Position0", 0.1f);
        image.Material.SetFloat("_Position1", 0.9f);
        var gradient = e.AddComponent<UI_BackgroundGradient>();
        // A value is put beyond the two stops by hand, to show that syncing from the material
        // fills the first two entries and leaves this one as it was.
        gradient._packedPositions[5] = 0.5f;
        e.SetActive(true);                             // becoming active only syncs
        Assert.Null(image.Material.GetVectorArray(UI_BackgroundGradient.PropsColors));
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), gradient._packedColors[0]);
        Assert.Equal(0.9f, gradient._packedPositions[1]);
        Assert.Equal(0.5f, gradient._packedPositions[5]);
        Assert.Equal(Vector4.Zero, gradient._packedColors[2]);

        // A table of three entries makes OnValidate bring back the length of eleven and fill it
        // from the material again: the new array held zeros, yet entry 1 is blue afterwards.
        // Unlike becoming active, OnValidate also sends both arrays to the material.
        gradient._packedColors = new Vector4[3];
        gradient.OnValidate();
        Assert.Equal(11, gradient._packedColors.Length);
        Assert.Equal(11, image.Material.GetFloatArray(UI_BackgroundGradient.PropsPositions)!.Length);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), image.Material.GetVectorArray(UI_BackgroundGradient.PropsColors)![1]);
    }

    /// <summary>
    /// The ratio is width over height: 200 by 100 gives 2, 400 by 200 gives 2 again and 300 by 100
    /// gives 3. The send on becoming active is counted too, so an unchanged ratio ends at one send
    /// and a changed one at two. A height of 0 would mean dividing by zero, so the ratio stays at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 400f, 200f, 2f, 1)]   // the same ratio: nothing new is sent
    [InlineData(200f, 100f, 300f, 100f, 3f, 2)]
    [InlineData(200f, 100f, 300f, 0f, 2f, 1)]     // no height: the last ratio stays
    public void APatternSendsItsAspectRatioOnlyWhenItChanges(float w1, float h1, float w2, float h2, float last, int sends)
    {
        using var run = new AppTestRun();
        var e = new Entity("Pattern");
        var rect = e.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(w1, h1);
        var image = e.AddComponent<UiImage>();
        image.Material = new Material("UI/Pattern");
        // Set before the version is read, so this write is not counted as a send.
        image.Material.SetFloat(UI_PatternScrolling.PropsAspectRatio, 0f);
        int versions = 0, seen = image.Material.Version;
        // Adds at most one however far the version has moved, so it has to be called after each
        // action that may send.
        void Count() { if (image.Material.Version != seen) { versions++; seen = image.Material.Version; } }
        var pattern = e.AddComponent<UI_PatternScrolling>();   // becoming active sends the first ratio
        Count();
        rect.SizeDelta = new Vector2(w2, h2);
        pattern.Refresh(); Count();
        Assert.Equal(last, pattern._lastAspectRatio, 4);
        Assert.Equal(sends, versions);
    }

    [Fact]
    public void ARawImageScrollerAtHalfSpeedReachesMinusAHalfAfterOneSecondAndWrapsTowardsZero()
    {
        using var run = new AppTestRun();
        var e = new Entity("Scroll");
        var raw = e.AddComponent<UiRawImage>();
        var scroller = e.AddComponent<RawImageScroller>();
        scroller.speed = 0.5f;
        // The offset runs by minus speed times time: 0.5 for one second gives -0.5. After 119
        // steps it is about -0.992, and two more carry it past -1 to about -1.008, which wraps to
        // about -0.008.
        run.Step(60);
        Assert.Equal(-0.5f, raw.UvRect.X, 2);
        Assert.Equal(0f, raw.UvRect.Y);
        run.Step(59);
        Assert.InRange(raw.UvRect.X, -1f, -0.98f);
        run.Step(2);
        Assert.InRange(raw.UvRect.X, -0.02f, 0f);
        Assert.Equal(1f, raw.UvRect.Width);
    }

    [Fact]
    public void AFaceFieldTwentyByTenWithFacesOfOneGetsTenRowsOfTenStaggered()
    {
        using var run = new AppTestRun();
        var face = new Entity("Face");
        face.SetActive(false);
        // Copies keep a transform's scale, not a rectangle's size: a 100-unit face scaled to one unit.
        face.AddComponent<UiRect>();
        face.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var e = new Entity("Field");
        // The field stays inactive until its face, container and size are set, because it lays out
        // its faces from them once it runs.
        e.SetActive(false);
        e.AddComponent<UiRect>().SizeDelta = new Vector2(20f, 10f);
        var container = new Entity("Faces");
        container.Transform.SetParent(e.Transform, keepWorld: false);
        var field = e.AddComponent<PortalDivudavField>();
        field.divudavObject = face;
        field.divudavContainer = container.Transform;
        e.SetActive(true);
        run.Step(2);
        Assert.Equal(1f, field.divudavFaceSize.X, 3);
        Assert.Equal(1f, field.divudavFaceSize.Y, 3);
        Assert.Equal(100, field.divudavFaces.Count);
        var first = field.divudavFaces[0].Transform.Position;
        // Rows hold ten faces, so index 10 is the first face of the second row. Columns are 2.52
        // apart and rows 1.84, so the first row starts 1.26 further right and the second lies 1.84
        // higher.
        var nextRow = field.divudavFaces[10].Transform.Position;
        Assert.Equal(2.52f / 2f, first.X - nextRow.X, 3);   // even rows sit half a column over
        Assert.Equal(1.84f, nextRow.Y - first.Y, 3);
        Assert.Equal(field.initialZPosition + 1f, first.Z);
    }

    [Fact]
    public void ABobbingElementMovesAboutItsRestingPlaceAndASelectionTellsItsShaderWhereItsParentIs()
    {
        using var run = new AppTestRun();
        var e = new Entity("Bob");
        e.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        var bob = e.AddComponent<UIBobbingIdleAnimation>();
        bob.height = 2f;
        var ys = new List<float>();
        // With a height of 2 about a resting Y of 4 the element moves between 2 and 6. The steps
        // may miss the exact turning points, so the ranges leave a little room inside them.
        for (int i = 0; i < 60; i++) { run.Step(); ys.Add(e.Transform.LocalPosition.Y); }
        Assert.InRange(ys.Max(), 5.8f, 6.01f);
        Assert.InRange(ys.Min(), 1.99f, 2.2f);
        Assert.Equal(3f, e.Transform.LocalPosition.X);

        var parent = new Entity("Card");
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        var child = new Entity("Highlight");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        var graphic = child.AddComponent<UiImage>();
        graphic.Material = new Material("UI/Selection");
        child.AddComponent<SelectionVisualBehaviour>().selectionGraphics = [graphic];
        run.Step(2);
        // The parent's world position fills the first three components, and the fourth is 0.
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), graphic.Material.GetVector(SelectionVisualBehaviour.referencePositionId));
    }
}
