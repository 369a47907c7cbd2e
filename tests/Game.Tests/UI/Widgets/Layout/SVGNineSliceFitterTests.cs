using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Widgets.Layout;

/// <summary>A nine-slice drawing fitted to its interface rectangle, as the start-over slide's track is.</summary>
[Collection("Engine")]
public class SVGNineSliceFitterTests
{
    // A world canvas holding the track's drawing stretched over its rectangle, with the shipped art and slice.
    private static (UiRect Canvas, MeshRenderer Art) Track(Vector2 size)
    {
        var canvas = new Entity("slide");
        canvas.SetActive(false);
        canvas.AddComponent<UiCanvas>().Mode = UiCanvasMode.World;
        var rect = canvas.AddComponent<UiRect>();
        rect.SizeDelta = size;
        var e = new Entity("track");
        e.Transform.SetParent(canvas.Transform, keepWorld: false);
        var art = e.AddComponent<UiRect>();
        art.AnchorMin = Vector2.Zero;
        art.AnchorMax = Vector2.One;
        art.SizeDelta = Vector2.Zero;
        SvgDrawingSetup.Show(e, "art/ui/slide-track", 0);
        var slice = e.AddComponent<CollisionArea>();
        slice.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-170f, -4f), new Vector2(340f, 8f));
        var slicer = e.AddComponent<NineSliceSVGMesh>();
        slicer.sliceRectArea = slice;
        e.AddComponent<SVGNineSliceFitter>().nineSlicer = slicer;
        canvas.SetActive(true);
        return (rect, e.GetComponent<MeshRenderer>()!);
    }

    private static Vector2 Extent(MeshRenderer art)
    {
        var v = art.Mesh!.Vertices;
        return new Vector2(v.Max(p => p.X) - v.Min(p => p.X), v.Max(p => p.Y) - v.Min(p => p.Y));
    }

    // How far the round end reaches left of where the top edge's straight part starts.
    private static float LeftEnd(MeshRenderer art)
    {
        var v = art.Mesh!.Vertices;
        float left = v.Min(p => p.X), top = v.Max(p => p.Y);
        float straight = v.Where(p => MathF.Abs(p.Y - top) < 0.5f).Min(p => p.X);
        return straight - left;
    }

    public static TheoryData<float, float, float, float> Sizes => new()
    {
        // first width and height, then the size the rectangle is changed to
        { 425f, 72f, 600f, 72f },
        { 300f, 72f, 200f, 72f },
    };

    [Theory, MemberData(nameof(Sizes))]
    public void TheDrawingFillsItsRectangleAndFollowsItWhenItChangesKeepingItsRoundEnds(float w0, float h0, float w1, float h1)
    {
        using var run = new AppTestRun();
        var (canvas, art) = Track(new Vector2(w0, h0));
        run.Step(2);
        var first = Extent(art);
        Assert.Equal(w0, first.X, 1);
        Assert.Equal(h0, first.Y, 1);
        float end = LeftEnd(art);
        Assert.InRange(end, 20f, 40f);
        canvas.SizeDelta = new Vector2(w1, h1);
        run.Step(2);
        Assert.Equal(w1, Extent(art).X, 1);
        Assert.Equal(end, LeftEnd(art), 1);
    }
}
