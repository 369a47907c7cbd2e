using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Scenery;

/// <summary>Vehicle looping backgrounds: a layer's queue of pieces, and the fairground's bus ride.</summary>
[Collection(SerialCollection.Name)]
public class VehicleLoopingBackgroundTests
{
    // A piece a unit wide, drawn by a plain mesh so that it has bounds without a drawing.
    private static VehicleLoopingBackgroundElement Piece(Entity layer, string name, float x, int background = 0)
    {
        var piece = new Entity(name);
        piece.Transform.SetParent(layer.Transform, keepWorld: false);
        piece.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var mesh = new Mesh { Vertices = [new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 1f, 0f)] };
        mesh.RecalculateBounds();
        piece.AddComponent<MeshRenderer>().Mesh = mesh;
        return new VehicleLoopingBackgroundElement { backgroundTransform = piece.Transform, backgroundIndex = background };
    }

    private static VehicleLoopingBackgroundSet Set(VehicleLoopingBackground layer, int background, params VehicleLoopingBackgroundElement[] pieces)
    {
        var set = new VehicleLoopingBackgroundSet { backgroundElements = pieces };
        set.AssignBackgroundIndex(background);
        set.SetRange(layer.minPosX, layer.maxPosX);
        set.InitializePositionDelta();
        return set;
    }

    private static bool Shown(VehicleLoopingBackgroundElement e) => e.meshRendererList is not { } list || list.All(r => r.Enabled);

    // Two pieces of a unit on a view from 0 to 4, scrolling either way: a piece that leaves queues up and comes back
    // behind the last one in, never overlapping another. After a switch the new pieces follow in and the old ones,
    // once gone, never come back.
    [Theory]
    [InlineData(VehicleLoopingBackground.Direction.Left)]
    [InlineData(VehicleLoopingBackground.Direction.Right)]
    public void PiecesQueueUpBehindTheLastAndAnOldBackgroundsPiecesDropOut(VehicleLoopingBackground.Direction direction)
    {
        using var run = new AppTestRun();
        var root = new Entity("View");
        var layer = root.AddComponent<VehicleLoopingBackground>();
        layer.minPosX = 0f;
        layer.maxPosX = 4f;
        layer.loopSpeed = 0.5f;
        layer.direction = direction;
        var old = Set(layer, 0, Piece(root, "Old 0", 1f), Piece(root, "Old 1", 2.5f));
        var next = Set(layer, 1, Piece(root, "New 0", 1f), Piece(root, "New 1", 1f));
        Assert.Equal(-0.5f, old.backgroundElements[0].minX, 3);
        Assert.Equal(0.3f, old.backgroundElements[0].positionDelta, 3);
        next.SetVisible(false);
        layer.SetBackgroundSet(old, 0);
        layer.StartLoop();

        // A piece that came back jumped against the travel to the far edge.
        var cameBack = new HashSet<VehicleLoopingBackgroundElement>();
        void Drive(int frames, Action<List<VehicleLoopingBackgroundElement>> check)
        {
            for (int i = 0; i < frames; i++)
            {
                var before = layer.activeBackgroundElements.ToDictionary(e => e, e => e.LocalPosX);
                layer.Step(0.05f);
                foreach (var e in layer.activeBackgroundElements)
                    if (!before.TryGetValue(e, out float x) || (e.LocalPosX - x) * (int)direction < -0.5f) cameBack.Add(e);
                var shown = layer.activeBackgroundElements.OrderBy(e => e.LocalPosX).ToList();
                for (int k = 1; k < shown.Count; k++)
                    Assert.True(shown[k].Left >= shown[k - 1].Right - 0.05f, $"{shown[k].backgroundTransform!.Entity.Name} overlaps {shown[k - 1].backgroundTransform!.Entity.Name}");
                check(shown);
            }
        }
        Drive(200, _ => { });
        Assert.Equal(old.backgroundElements.ToHashSet(), cameBack);

        layer.SetBackgroundSet(next, 1);
        Assert.Equal(next.backgroundElements, layer.waitingPool);
        Drive(60, _ => { });
        cameBack.Clear();
        foreach (var e in next.backgroundElements) Assert.True(Shown(e));
        Drive(200, shown => Assert.DoesNotContain(shown, e => e.backgroundIndex == 0));
        Assert.All(old.backgroundElements, e => Assert.False(Shown(e)));
        Assert.Equal(next.backgroundElements.ToHashSet(), cameBack);
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    // A piece on a range of no length stands at its start, at a delta of 0; a layer going nowhere, or standing, keeps
    // its pieces where they are.
    [Fact]
    public void APieceOnARangeOfNoLengthStandsAtItsStart()
    {
        using var run = new AppTestRun();
        var root = new Entity("View");
        var e = new VehicleLoopingBackgroundElement { backgroundTransform = new Entity("Bare").Transform };
        e.SetRange(2f, 2f);
        e.SetLocalPosX(5f);
        Assert.Equal(0f, e.DeltaAt(e.LocalPosX));
        e.positionDelta = e.DeltaAt(e.LocalPosX);
        e.PlaceAtDelta();
        Assert.Equal(2f, e.LocalPosX);
        Assert.Equal(1.25f, VehicleLoopingBackground.Modulo(-0.75f, 2f), 4);
    }

    // The bus ride: the green button sets it driving, every window keeps scenery in it, and the roadside posts roll;
    // the sign tapped twice within the delay makes only the second switch; off with a switch pending makes it at once;
    // the roadside keeps its posts whatever the scenery.
    [Fact]
    public void TheBusDrivesPastTheSceneryPickedLast()
    {
        using var stage = new PropStage("furniture/fair/BusRide");
        stage.Step(5);
        var driver = stage.Prop.GetComponent<VehicleBackgroundDriver>()!;
        var scenery = driver.layers[0]!;
        var road = driver.layers[1]!;
        Assert.True(road.IsShared());
        Assert.All(driver.backgrounds[1].sets[0].backgroundElements, e => Assert.False(Shown(e)));
        var posts = road.activeBackgroundElements.ToHashSet();

        stage.Tap(PropStage.Position(driver.startButton!.Entity) + new Vector2(0f, 0.2f));
        Assert.True(scenery.isMoving && road.isMoving);
        var next = driver.nextButton!.StepTappable!;
        void Pick(int background) { next.CurrentFrame = background; driver.SwitchToNextBackground(1); }
        Pick(1);
        stage.Step(20);
        Pick(2);
        stage.Step(40);
        Assert.Same(driver.backgrounds[0].sets[0], scenery.currentLoopingBackgroundSet);
        stage.Step(30);
        Assert.Same(driver.backgrounds[2].sets[0], scenery.currentLoopingBackgroundSet);

        // Twenty seconds on: no window of the three stands empty for a moment, and the town has rolled in.
        for (int i = 0; i < 1200; i++)
        {
            stage.Step(1);
            var shown = scenery.activeBackgroundElements.Where(Shown).OrderBy(e => e.LocalPosX).ToList();
            for (int k = 1; k < shown.Count; k++)
            {
                float gap = shown[k].Left - shown[k - 1].Right;
                Assert.True(gap is < 1f and > -0.2f, $"a gap of {gap} at frame {i}");
            }
            Assert.True(shown.Count > 0 && shown[^1].Right > 0.6f, $"the right window stood empty at frame {i}: " + string.Join("; ", scenery.activeBackgroundElements.Select(e => $"{e.backgroundTransform!.Entity.Name} x {e.LocalPosX:F2} ext {e.Extent:F2} d {e.positionDelta:F2} {e.minX:F2}..{e.maxX:F2} shown {Shown(e)}")) + " pool " + string.Join(",", scenery.waitingPool.Select(e => $"{e.backgroundTransform!.Entity.Name} ext {e.Extent:F2} {e.minX:F2}..{e.maxX:F2}")));
        }
        Assert.All(scenery.activeBackgroundElements, e => Assert.Equal(2, e.backgroundIndex));
        Assert.Equal(posts, road.activeBackgroundElements.ToHashSet());

        Pick(0);
        stage.Tap(PropStage.Position(driver.startButton.Entity) + new Vector2(0f, 0.2f));
        Assert.False(scenery.isMoving);
        Assert.Same(driver.backgrounds[0].sets[0], scenery.currentLoopingBackgroundSet);
        Assert.Null(driver.switchRoutine);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
