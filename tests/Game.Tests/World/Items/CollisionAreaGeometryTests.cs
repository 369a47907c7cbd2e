/*
 * Checks the measurements of a CollisionArea (corner and centre points, sizes, resizing, fitting
 * to bounds) and the entity walk and total bounds of RecursiveAdditions. Areas come from the Area
 * and Box helpers of Shapes, which take a position or corner, scale, turn and shape type, and
 * points are compared with Near. Expected values are worked out by hand from small boxes and unit
 * circles. The tests that build areas or entities open an AppTestRun first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;
using static Game.Tests.World.Items.Shapes;
using Game.Tests.App;

namespace Game.Tests.World.Items;

[Collection("Engine")]
public class CollisionAreaGeometryTests
{
    /// <summary>
    /// Attribute arguments must be constants, so a row names its query by a string and this table
    /// turns the string into the call. A new query needs an entry here before a row can use it.
    /// </summary>
    private static readonly Dictionary<string, Func<CollisionArea, Vector2>> Queries = new()
    {
        ["bottom"] = a => a.GetBottomWorldPoint(),
        ["top"] = a => a.GetTopWorldPoint(),
        ["left"] = a => a.GetLeftmostWorldPoint(),
        ["right"] = a => a.GetRightmostWorldPoint(),
        ["topCentre"] = a => a.GetTopCenterWorldPoint(),
        ["bottomCentre"] = a => a.GetBottomCenterWorldPoint(),
        ["topRight"] = a => a.GetTopRightWorldPoint(),
        ["bottomLeft"] = a => a.GetBottomLeftWorldPoint(),
        ["centre"] = a => a.GetWorldCenter(),
        ["size"] = a => a.GetWorldSize(),
    };

    /// <summary>
    /// The default box is centred on its object, so at (2, 3) it runs from (1.5, 2.5) to (2.5,
    /// 3.5). Corners are tried in the order bottom left, bottom right, top left, top right, which
    /// is why "bottom" answers x 1.5 although both lower corners are equally low. After a quarter
    /// turn, "topRight" means the upper right point in the world, (2.5, 3.5), which is the box's
    /// own bottom right corner.
    /// </summary>
    [Theory]
    // the default unit box on an object at (2, 3)
    [InlineData(1f, 1f, 0f, "bottom", 1.5f, 2.5f)]
    [InlineData(1f, 1f, 0f, "topCentre", 2f, 3.5f)]
    [InlineData(1f, 1f, 0f, "size", 1f, 1f)]
    // mirrored in x: the scale-checked corners stay on the correct sides
    [InlineData(-1f, 1f, 0f, "right", 2.5f, 2.5f)]
    [InlineData(-1f, 1f, 0f, "left", 1.5f, 2.5f)]
    [InlineData(-1f, 1f, 0f, "size", 1f, 1f)]
    // mirrored in y: the bottom is still below the centre
    [InlineData(1f, -1f, 0f, "bottom", 1.5f, 2.5f)]
    [InlineData(1f, -1f, 0f, "top", 1.5f, 3.5f)]
    // twice as large: the width follows the lossy scale
    [InlineData(2f, 2f, 0f, "size", 2f, 2f)]
    [InlineData(2f, 2f, 0f, "bottomCentre", 2f, 2f)]
    // a quarter turn: the corners become bl (2.5, 2.5), br (2.5, 3.5), tl (1.5, 2.5), tr (1.5, 3.5); ties go to the earlier corner
    [InlineData(1f, 1f, 90f, "bottom", 2.5f, 2.5f)]
    [InlineData(1f, 1f, 90f, "right", 2.5f, 2.5f)]
    [InlineData(1f, 1f, 90f, "top", 2.5f, 3.5f)]
    [InlineData(1f, 1f, 90f, "topRight", 2.5f, 3.5f)]
    [InlineData(1f, 1f, 90f, "topCentre", 2f, 3.5f)]
    [InlineData(1f, 1f, 90f, "size", 1f, 1f)]
    [InlineData(1f, 1f, 90f, "centre", 2f, 3f)]
    public void ABoxAnswersItsWorldPointsUnderScaleAndRotation(float sx, float sy, float degrees, string query, float x, float y)
    {
        using var run = new AppTestRun();
        var area = Area(2f, 3f, sx, sy, degrees);

        Near(new Vector2(x, y), Queries[query](area));
    }

    [Fact]
    public void AMirroredBoxOffTheLocalOriginReportsScaleCheckedCornersThatLieOffTheBox()
    {
        using var run = new AppTestRun();
        // A box centred on its object looks the same when mirrored, so this one starts at x 1 to
        // tell the corners apart. The width, 2 - 1, is the same either way.
        var area = Area(0f, 0f, sx: -1f);
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(1f, 0f), new Vector2(1f, 1f)); // world x -2 to -1

        Near(new Vector2(1f, 0f), area.GetLeftmostWorldPoint());
        Near(new Vector2(2f, 0f), area.GetRightmostWorldPoint());
        Assert.Equal(1f, area.GetWorldWidth(), 5);
    }

    [Fact]
    public void ATurnedCircleIsAsWideAsTheSpreadOfItsFourCardinalPointsNotItsDiameter()
    {
        using var run = new AppTestRun();
        // At 45 degrees the four cardinal points lie at x of plus or minus 0.7071, so their spread
        // is 1.4142. Unturned they reach from -1 to 1, which gives 2.
        var area = Area(0f, 0f, degrees: 45f, type: CollisionArea.AreaTestType.RADIUS);
        area.RadiusTestCircle = new CollisionArea.Circle(Vector2.Zero, 1f);

        var flat = Area(0f, 0f, type: CollisionArea.AreaTestType.RADIUS);
        flat.RadiusTestCircle = new CollisionArea.Circle(Vector2.Zero, 1f);

        Assert.Equal(MathF.Sqrt(2f), area.GetWorldWidth(), 4);
        Assert.Equal(2f, flat.GetWorldWidth(), 5);
    }

    [Fact]
    public void AnAreaWithoutAShapeHasNoSizeAndLeavesItsPositionsAsTheyWere()
    {
        using var run = new AppTestRun();
        var area = Area(5f, 5f, type: CollisionArea.AreaTestType.NONE);

        Assert.Equal(Vector2.Zero, area.GetLocalSize());
        Assert.Equal(0f, area.GetWidth());
        Assert.Equal(0f, area.GetWorldWidth());
        // The object stands at (5, 5), so zeros show that the position entries were not filled in;
        // the array itself is still returned.
        Assert.All(area.GetWorldPositions()!, p => Assert.Equal(Vector2.Zero, p));
    }

    /// <summary>
    /// SetSize takes the larger side as the radius, so (1, 3) gives 3, while SetWidth and SetHeight
    /// halve their value, so 3 gives 1.5 and 4 gives 2. The b column is read only by "size". On a
    /// box the radius keeps its default of 0.5.
    /// </summary>
    [Theory]
    [InlineData(CollisionArea.AreaTestType.RADIUS, "size", 1f, 3f, 3f)] // the larger side itself, not half of it
    [InlineData(CollisionArea.AreaTestType.RADIUS, "width", 3f, 0f, 1.5f)]
    [InlineData(CollisionArea.AreaTestType.RADIUS, "height", 4f, 0f, 2f)]
    [InlineData(CollisionArea.AreaTestType.BOX, "size", 1f, 3f, 0.5f)] // the circle is untouched
    public void ResizingACircleSetsItsRadiusByTheRuleOfEachOperation(CollisionArea.AreaTestType type, string op, float a, float b, float radius)
    {
        using var run = new AppTestRun();
        var area = Area(0f, 0f, type: type);
        switch (op)
        {
            case "size": area.SetSize(new Vector2(a, b)); break;
            case "width": area.SetWidth(a); break;
            default: area.SetHeight(a); break;
        }

        Assert.Equal(radius, area.RadiusTestCircle.Radius);
    }

    [Fact]
    public void TheLowestBottomOfASetIsFoundAndAnEmptySetIsRefused()
    {
        using var run = new AppTestRun();

        // The bottoms lie at y 1 and y -2. The lower one comes second, so returning the first
        // area's bottom would fail.
        Assert.Equal(-2f, CollisionArea.LowestYInSet([Box(0f, 1f, 1f, 1f), Box(3f, -2f, 1f, 1f)]));
        Assert.Equal("No areas in set!", Assert.Throws<InvalidOperationException>(() => CollisionArea.LowestYInSet([])).Message);
    }

    [Fact]
    public void TheWalkVisitsTheObjectThenItsDescendantsDepthFirstAndInactiveOnesOnlyWhenAsked()
    {
        using var run = new AppTestRun();
        var root = new Entity("root");
        Entity Child(string name, Entity parent)
        {
            var e = new Entity(name);
            e.Transform.SetParent(parent.Transform, keepWorld: false);
            return e;
        }
        var a = Child("a", root);
        var a1 = Child("a1", a);
        Child("a1x", a1);
        // Only a1 is switched off. Its child a1x keeps its own active flag but must still be
        // missing from the second list, because the walk skips the whole branch below an inactive
        // object.
        a1.SetActive(false);
        Child("b", root);

        var all = new List<string>();
        RecursiveAdditions.PerformActionRecursively(root, e => all.Add(e.Name));
        var active = new List<string>();
        RecursiveAdditions.PerformActionRecursively(root, e => active.Add(e.Name), includeInactive: false);

        Assert.Equal(["root", "a", "a1", "a1x", "b"], all);
        Assert.Equal(["root", "a", "b"], active);
    }

    [Fact]
    public void TotalBoundsOfASwitchedOffObjectAreMeasuredAsIfOnAndItStaysOff()
    {
        using var run = new AppTestRun();
        var root = new Entity("root");
        root.AddComponent<Block>();
        var child = new Entity("child");
        child.Transform.SetParent(root.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        child.AddComponent<Block>();
        // Measured while the object is on, as the reference for the second measurement. The root
        // covers x -1 to 1 and the child, moved by 3, covers 2 to 4, so together they reach from
        // -1 to 4.
        var on = RecursiveAdditions.TotalBounds(root);
        root.SetActive(false);

        var off = RecursiveAdditions.TotalBounds(root);

        Assert.Equal(new Bounds(new Vector3(-1f), new Vector3(4f, 1f, 1f)), on);
        Assert.Equal(on, off);
        Assert.False(root.ActiveSelf);
    }

    /// <summary>
    /// A renderer with fixed bounds, a cube from -1 to 1 on each axis, that draws nothing, so total
    /// bounds can be measured without art.
    /// </summary>
    private sealed class Block : Renderer
    {
        public override Bounds? LocalBounds => new Bounds(-Vector3.One, Vector3.One);
        public override void Emit(DrawContext context) { }
    }

    /// <summary>
    /// The local width is the world width divided by the size of the scale without its sign: 4 / 2
    /// = 2 for a scale of -2. A scale of 0 cannot be divided by, so the world width 4 is kept.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 2f)]
    [InlineData(-2f, 4f, 2f)] // mirrored: a size, not a negative one
    [InlineData(0f, 4f, 4f)] // flattened: the world size itself, not infinity
    public void FittingTheBoxToWorldBoundsGivesAUsableSizeOnMirroredAndFlattenedObjects(float scaleX, float worldWidth, float localWidth)
    {
        using var run = new AppTestRun();
        var area = Area(0f, 0f, sx: scaleX);

        // The bounds start at x -1 and end at worldWidth - 1, so their width is exactly
        // worldWidth. The height is 1 on an unscaled axis and has to stay 1.
        area.SetSizeToBounds(new Bounds(new Vector3(-1f, 0f, 0f), new Vector3(worldWidth - 1f, 1f, 0f)));

        Assert.Equal(localWidth, area.BoxTestRect.Size.X, 5);
        Assert.Equal(1f, area.BoxTestRect.Size.Y, 5);
    }
}
