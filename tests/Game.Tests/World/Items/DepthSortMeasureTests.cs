/*
 * Builds small trees of ComponentContainers on a DepthStage, runs a frame so that the depth
 * sorting measures and stacks them, and then reads thicknesses, attached bases or z positions. The
 * drawn leaves get their depth from a Drawing component whose id and bounds a test can change
 * between frames. After such a change a test calls CalculateBaseThickness on the enclosing base
 * before the next frame, so that the stack is worked out again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;
using static Game.Tests.World.Items.DepthStage;

namespace Game.Tests.World.Items;

/// <summary>How deep a drawn part is, what an extender takes as attached, and objects adopted into another's stack.</summary>
[Collection("Engine")]
public class DepthSortMeasureTests
{
    /// <summary>
    /// Serves as both a still and an animated drawing: with Frames empty the depth comes from
    /// MeshBounds, and one entry in Frames is enough to make it count as animated.
    /// </summary>
    private sealed class Drawing : Component, IDepthMeasuredDrawing, IDepthMeasuredAnimation
    {
        public int? Id;
        public Bounds? MeshBounds;
        public List<Bounds?> Frames = new();

        public int? LoadedDrawingId => Id;
        public Bounds? LoadedDrawingBounds => MeshBounds;
        public string LoadedDrawingName => "Leaf";
        public bool HoldsAnimation => Frames.Count > 0;
        public IEnumerable<Bounds?> FrameBounds() => Frames;
    }

    /// <summary>
    /// Centred on z = 0, so a depth of 0.3 reaches from -0.15 to 0.15.
    /// </summary>
    private static Bounds Deep(float depth) => new(new Vector3(-1f, -1f, -depth / 2f), new Vector3(1f, 1f, depth / 2f));

    /// <summary>
    /// The leaf stays inactive until its drawing is set up and its DepthSort assigned, so neither
    /// is missing when the components wake. A call also makes a table of its own, so two leaves in
    /// one test don't share a stack.
    /// </summary>
    private static (ComponentContainer Table, ComponentContainer Leaf, Drawing Drawing) DrawnLeaf(DepthStage stage, Action<Drawing> setUp)
    {
        var table = stage.Base("Table", 0f);
        var e = new Entity("Leaf");
        e.SetActive(false);
        e.Transform.SetParent(table.Transform, keepWorld: false);
        var drawing = e.AddComponent<Drawing>();
        setUp(drawing);
        var leaf = e.AddComponent<ComponentContainer>();
        leaf.DepthSorting = new DepthSort { SortingType = DepthSort.SortType.Internal };
        e.SetActive(true);
        return (table, leaf, drawing);
    }

    private static float Depth(ComponentContainer c) => c.DepthSorting.Thickness.Size.Z;

    [Fact]
    public void ADrawnPartIsAsDeepAsItsMeshAndIsMeasuredAgainOnlyWhenItsDrawingChanges()
    {
        using var stage = new DepthStage();
        var (table, leaf, drawing) = DrawnLeaf(stage, d => (d.Id, d.MeshBounds) = (1, Deep(0.3f)));
        stage.Frame();
        Assert.Equal(0.3f + DepthSort.Padding, Depth(leaf), 5);

        // The same drawing with other bounds: a part is not measured again.
        drawing.MeshBounds = Deep(0.5f);
        // Makes the table work out its stack again; the unchanged leaf below then shows that the
        // old measure was kept for the same id.
        table.DepthSorting.CalculateBaseThickness();
        stage.Frame();
        Assert.Equal(0.3f + DepthSort.Padding, Depth(leaf), 5);

        // Another drawing is.
        drawing.Id = 2;
        table.DepthSorting.CalculateBaseThickness();
        stage.Frame();
        Assert.Equal(0.5f + DepthSort.Padding, Depth(leaf), 5);
        // The table's own padding comes first, then the leaf's 0.5 with its padding.
        Assert.Equal(DepthSort.Padding + 0.5f + DepthSort.Padding, Depth(table), 5);
    }

    [Fact]
    public void AnAnimatedDrawingTakesItsDeepestFrameAndDataWithoutAMeshIsReportedAndFlat()
    {
        using var stage = new DepthStage();
        // The deepest frame is neither first nor last, and the null one must be passed over
        // without ending the search.
        var (_, animated, _) = DrawnLeaf(stage, d => (d.Id, d.Frames) = (1, new() { Deep(0.2f), null, Deep(0.6f), Deep(0.4f) }));
        // An id with neither bounds nor frames: the leaf keeps just the padding as its depth, and
        // the error carries the drawing's name.
        var (_, broken, _) = DrawnLeaf(stage, d => d.Id = 3);
        stage.Frame();

        Assert.Equal(0.6f + DepthSort.Padding, Depth(animated), 5);
        Assert.Equal(DepthSort.Padding, Depth(broken), 5);
        Assert.Contains("Mesh is null for Leaf", stage.Run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Two are expected with the flag on because Sprout and Bloom are bases, while Soil is Internal
    /// and the bed itself is left out.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void AnExtenderMakesTheBasesInsideTheObjectItsAttachedBasesAtItsStart(bool force, int expected)
    {
        using var stage = new DepthStage();
        var e = new Entity("Bed");
        e.SetActive(false);
        var bed = e.AddComponent<ComponentContainer>();
        bed.DepthSorting = new DepthSort { SortingType = DepthSort.SortType.Base, SortArea = e.AddComponent<CollisionArea>() };
        e.AddComponent<DepthSortExtender>().forceUpdateAttachableBasesOnStart = force;
        stage.Object<ComponentContainer>("Sprout", -1f, 0f, DepthSort.SortType.Base, e.Transform);
        stage.Object<ComponentContainer>("Bloom", 1f, 0f, DepthSort.SortType.Base, e.Transform);
        stage.Object<ComponentContainer>("Soil", 0f, 0f, DepthSort.SortType.Internal, e.Transform);
        // Woken only once its children hang below it, since the extender looks for bases when it
        // starts.
        e.SetActive(true);
        stage.Frame();

        // The extender is known to the bed's sorting with the flag on or off; the flag decides
        // only whether the bases are gathered.
        Assert.Same(bed.GetComponent<DepthSortExtender>(), bed.DepthSorting.Extender);
        Assert.Equal(expected, bed.DepthSorting.AttachedBases.Count);
        Assert.DoesNotContain(bed, bed.DepthSorting.AttachedBases);
    }

    [Fact]
    public void AnAdoptedObjectIsStackedIntoItsAdopterAsIfItWereItsChild()
    {
        using var stage = new DepthStage();
        var table = stage.Base("Table", 0f);
        var board = stage.Part("Board", table, DepthSort.SortOrder.BehindParent);
        var cloth = stage.Part("Cloth", table, DepthSort.SortOrder.BehindParent);
        // Both ends of the link are set: the cloth names the board as its sort parent, and the
        // board lists the cloth among the children it stacks. The cloth's Transform stays under
        // the table.
        cloth.DepthSorting.AttachToOverrideSortParent(board.Transform);
        board.DepthSorting.overrideSortChildren.Add(cloth.DepthSorting);
        table.DepthSorting.CalculateBaseThickness();
        stage.Frame();

        // The cloth goes behind the board, and the board, carrying it, behind the table.
        Assert.Equal(2 * Pad, LocalZ(board), 5);
        // Compared in world z, because the cloth's local z counts from the table and not from the
        // board.
        Assert.Equal(2 * Pad, Z(cloth) - Z(board), 5);
        // The table's own half depth is Pad, and the board and the cloth add 2 * Pad each behind
        // it.
        Assert.Equal(5 * Pad, table.DepthSorting.Thickness.Max.Z, 5);
    }
}
