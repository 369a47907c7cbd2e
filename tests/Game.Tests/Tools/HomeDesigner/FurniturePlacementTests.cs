/*
 * Checks how furniture finds, takes and leaves a place, from the bare fitting logic up to a whole
 * room. The first tests feed HDFurnitureFittingContext with the small fakes Band and Obstacle: it
 * punches obstacles out of the surfaces, and Fit then moves a base segment to the nearest free
 * spot. The later ones build an HDRoom, place or drag pieces, step the loop and compare status,
 * surface and position. A dragged piece belongs to no surface until it is let go; then it settles
 * on one, floats, or goes into the trash. The class runs in the serial collection, as the rooms
 * share global state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using HQuads;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>Furniture on the room's floor and wall: free places and snapping, invalid places, moving and trashing.</summary>
[Collection(SerialCollection.Name)]
public class FurniturePlacementTests
{
    /// <summary>
    /// A fixed rectangle that stands in for a placed piece or a blocker, so the fitting can be
    /// tested without a scene.
    /// </summary>
    private sealed class Obstacle(Bounds2D rect, HDSurfType type, bool canIgnore) : ISurfaceObstructor
    {
        public Bounds2D GetWorldCollisionRect() => rect;
        public HDSurfType SurfaceType => type;
        public bool CanIgnore => canIgnore;
    }

    /// <summary>
    /// A surface of exactly one kind with a fixed list of quads. An obstacle of another kind must
    /// leave it whole.
    /// </summary>
    private sealed class Band(HDSurfType type, params HQuad[] quads) : IHDSurface
    {
        public bool MatchesType(HDSurfType t) => t == type;
        public IReadOnlyList<HQuad> HQuads => quads;
    }

    /// <summary>
    /// Builds an upright rectangle from its upper and lower edge, both given by left end, height
    /// and width. Box(-10, 0, 20, 1) spans x -10 to 10 and y 0 to 1.
    /// </summary>
    private static HQuad Box(float left, float bottom, float width, float height) =>
        new(new HLineSegment(left, bottom + height, width), new HLineSegment(left, bottom, width));

    // An obstacle punches its hole stretched down by the piece's height (1): a base of width 2 wanted at x 0 moves clear of it.
    public static TheoryData<string, HDSurfType, bool, bool, bool, bool, float> Obstructors => new()
    {
        { "another kind of surface punches nothing", HDSurfType.Wall, false, false, false, false, 0f },
        { "a fixed obstacle that may not be ignored", HDSurfType.Floor, false, false, false, true, 1.5f },
        { "an ignorable fixed obstacle, ignored by a piece that may overlap them", HDSurfType.Floor, true, false, true, false, 0f },
        { "an ignorable fixed obstacle, not ignored when only furniture may be", HDSurfType.Floor, true, true, false, true, 1.5f },
    };

    /// <summary>
    /// Skipping a fixed obstacle takes two consents: its own canIgnore and the piece's
    /// ignoreStatic. The last row gives ignoreMovable instead, which does not help, so the base
    /// still moves.
    /// </summary>
    [Theory, MemberData(nameof(Obstructors))]
    public void AnObstacleTakesItsRoomOnlyOnSurfacesOfItsKindAndUnlessBothMayIgnoreIt(string why, HDSurfType kind, bool canIgnore,
        bool ignoreMovable, bool ignoreStatic, bool moved, float x)
    {
        var context = new HDFurnitureFittingContext<Band>([new Band(HDSurfType.Floor, Box(-10, 0, 20, 1))]);
        // The obstacle spans x -0.5 to 1.5 and y 0.5 to 1.5. Stretched down by 1 it starts at y
        // -0.5 and blocks the full depth of the floor; unstretched, the strip below 0.5 would stay
        // free and the base would not have to move.
        context.RecalculateCollisionData(1f, [new Obstacle(new Bounds2D(new Vector2(-0.5f, 0.5f), new Vector2(1.5f, 1.5f)), kind, canIgnore)], ignoreMovable, ignoreStatic);
        // The segment's x is its left end, so it covers 0 to 2. Going right costs 1.5, to x 1.5;
        // going left costs 2.5, to x -2.5. Hence the expected 1.5.
        var seg = new HLineSegment(0f, 0.5f, 2f);
        // Fit returns the surface it chose and writes the place into the segment passed by ref.
        // The default view rectangle does not narrow the search here.
        Assert.NotNull(context.Fit(ref seg, default));
        Assert.True(moved == (seg.x != 0f), why);
        Assert.True(Math.Abs(x - seg.x) < 1e-4f, why + ": at " + seg.x);
    }

    [Fact]
    public void TheNearestSurfaceWinsTheFirstOfEqualOnesAndAViewThatMissesEverySurfaceFindsNone()
    {
        var first = new Band(HDSurfType.Floor, Box(-10, 0, 5, 1));
        var second = new Band(HDSurfType.Floor, Box(5, 0, 5, 1));
        var context = new HDFurnitureFittingContext<Band>([first, second]);
        // Wanted at x -1, the first surface's fit (x -7) is nearer than the second's (x 5); at x 1 the second's is.
        var seg = new HLineSegment(-1f, 0.5f, 2f);
        // The left end can go no further right than -5 - 2 = -7 on the first surface and no
        // further left than 5 on the second. From -1 both are 6 away, so the order of the surfaces
        // decides.
        Assert.Same(first, context.Fit(ref seg, default));
        Assert.Equal(-7f, seg.x, 4);
        seg = new HLineSegment(1f, 0.5f, 2f);
        // From x 1 the distances are 8 and 4, so the later surface wins on distance.
        Assert.Same(second, context.Fit(ref seg, default));
        var centre = new HLineSegment(0f, 0.5f, 2f);
        var equal = new HDFurnitureFittingContext<Band>([new Band(HDSurfType.Floor, Box(-4, 0, 4, 1)), new Band(HDSurfType.Floor, Box(2, 0, 2, 1))]);
        // Tuple items are evaluated from left to right: Fit moves the segment first and its x is
        // read afterwards. The candidates are -2 and 2, equally far from 0, and the first is kept.
        Assert.Equal(-2f, (equal.Fit(ref centre, default), centre.x).Item2, 4);
        var untouched = new HLineSegment(0f, 0.5f, 2f);
        // The view lies away from both surfaces. Besides returning null, Fit must leave the
        // segment as it was, so a caller can go on using its wanted place.
        Assert.Null(context.Fit(ref untouched, new Rect(30, 30, 5, 5)));
        Assert.Equal(new HLineSegment(0f, 0.5f, 2f), untouched);
    }

    /// <summary>
    /// Columns are the wanted x and y, then the expected ones. The rows put the floor between y -4
    /// and -1 and the wall's foot at y 0; a piece already within its own surface is not moved at
    /// all.
    /// </summary>
    public static TheoryData<string, HDSurfType, float, float, float, float> Snaps => new()
    {
        { "a floor piece above the floor stands on its back edge", HDSurfType.Floor, 2f, 1f, 2f, -1f },
        { "a floor piece below the floor stands on its front edge", HDSurfType.Floor, -3f, -6f, -3f, -4f },
        { "a floor piece on the floor stays", HDSurfType.Floor, 1f, -2.5f, 1f, -2.5f },
        { "a floor piece past the floor's end comes back onto it", HDSurfType.Floor, 9f, -2f, 6f, -2f },
        { "a wall piece low on the floor hangs on the wall's foot", HDSurfType.Wall, 0f, -2f, 0f, 0f },
        { "a wall piece on the wall stays", HDSurfType.Wall, -3f, 1.5f, -3f, 1.5f },
    };

    [Theory, MemberData(nameof(Snaps))]
    public void ANewPieceSnapsOntoTheNearestFreePlaceOfItsOwnKindOfSurface(string why, HDSurfType kind, float x, float y, float toX, float toY)
    {
        using var room = new HDRoom();
        var piece = room.Placed("Piece", x, y, kind);
        // The kind alone picks the surface: the wall piece wanted at y -2, over the floor, must
        // still end up on the wall.
        Assert.True(piece.CurrentSurface == (kind == HDSurfType.Floor ? room.Floor : room.Wall), why);
        Assert.Equal(HDFurniture.PositionStatus.Surface, piece.PosStatus);
        var at = HDRoom.At(piece);
        Assert.True(Vector2.Distance(at, new Vector2(toX, toY)) < 1e-3f, why + ": at " + at);
    }

    /// <summary>
    /// Either exemption alone is enough to find a place: a blocker under the sun root, or a piece
    /// placed at start. With neither, the search must return no surface.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void APieceOverABlockerOfTheSceneHasNoPlaceUnlessTheBlockerIsTheRoomsOwnSunBlockerOrThePieceIsPlacedAtStart(bool underSunRoot, bool placedAtStart, bool finds)
    {
        using var room = new HDRoom();
        var sunRoot = new Entity("SunBlockers");
        room.Manager.sunBlockerRootTransform = sunRoot.Transform;
        var blockerEntity = new Entity("Blocker");
        if (underSunRoot) blockerEntity.Transform.SetParent(sunRoot.Transform, keepWorld: false);
        var area = blockerEntity.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        // Corner and size: the box covers x -1.5 to 1.5 and y -3 to -1, around the piece at (0,
        // -2).
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1.5f, -3f), new Vector2(3f, 2f));
        var blocker = new SceneBlocker { BlockerArea = area };
        // Called by hand because the blocker is made with new and not added to an entity.
        // OnDisable at the end is its counterpart.
        blocker.OnEnable();
        var piece = room.Piece("Piece", 0f, -2f);
        room.Run.Step();

        // The wanted point (3, -2) is itself outside the box, which ends at x 1.5. The refusal
        // comes from where the piece now stands, which is why it is moved below before the second
        // search.
        var (_, surface) = piece.FindClosestValidSurfaceAndPos(new Vector2(3f, -2f), false, placedAtStart);
        Assert.Equal(finds, surface is not null);
        // Off the blocker the piece finds its place again.
        piece.cc!.Transform.Position = new Vector3(5f, -2f, piece.cc.Transform.Position.Z);
        Assert.NotNull(piece.FindClosestValidSurfaceAndPos(new Vector2(5f, -2f), false, false).Surf);
        blocker.OnDisable();
    }

    [Fact]
    public void ASecondPieceStandsClearOfTheFirstAndAPieceWithoutCollisionsMayOverlapIt()
    {
        using var room = new HDRoom();
        var first = room.Placed("First", 0f, -2f);
        // Just behind the first is nearer than beside it: depth on the floor counts 1.5 times, sideways 1.5 units would.
        var second = room.Placed("Second", 0.5f, -2f);
        // Costs are squares: half a unit back gives (0.5 * 1.5)^2 = 0.5625, against 1.5^2 = 2.25
        // sideways.
        Assert.True(Vector2.Distance(new Vector2(0.5f, -1.5f), HDRoom.At(second)) < 1e-3f, "at " + HDRoom.At(second));
        // NoCollisions works both ways: the rug keeps its x over the other pieces, and it is
        // missing from the obstructors, so later pieces may stand on it too.
        var rug = room.Placed("Rug", 0.5f, -2f, setUp: p => p.NoCollisions = true);
        Assert.Equal(0.5f, HDRoom.At(rug).X, 3);
        Assert.Contains(first, room.Manager.FurnishingContext.ListActiveObstructors());
        Assert.DoesNotContain(rug, room.Manager.FurnishingContext.ListActiveObstructors());
    }

    [Fact]
    public void APieceMovedAcrossTheFloorFollowsTheFingerShowsWhereItWouldGoAndStandsThereWhenLetGo()
    {
        using var room = new HDRoom();
        var piece = room.Placed("Sofa", -3f, -2f);
        room.Manager.SetEditMode(true);
        // The finger stays down, so what follows describes a piece in mid drag.
        room.Drag(piece, new Vector2(4f, -0.5f), release: false);
        Assert.True(piece.IsBeingDragged);
        // PosStatus already tells where the piece would go, but CurrentSurface stays null until
        // the release, so the two must not be read as one state.
        Assert.Null(piece.CurrentSurface);
        Assert.Equal(HDFurniture.PositionStatus.Surface, piece.PosStatus);
        Assert.Single(room.Manager.FurnishingContext.BeingDragged);
        // Over a place it is drawn at that place's depth, not over the room.
        Assert.False(piece.cc!.DepthSorting.ForceToFront);
        // Let go somewhere else than the drag ended: the release point decides. The piece comes to
        // rest half a unit below the touch, at (1, -2.5).
        piece.OnRelease(room.Touch(new Vector2(1f, -2f)), true);
        // Steps enough for the piece to travel from the finger to its place; right after the
        // release it need not be there yet.
        room.Run.Step(60);
        Assert.False(piece.IsBeingDragged);
        Assert.Same(room.Floor, piece.CurrentSurface);
        Assert.False(piece.cc.DepthSorting.ForceToFront);
        Assert.True(Vector2.Distance(new Vector2(1f, -2.5f), HDRoom.At(piece)) < 0.01f, "at " + HDRoom.At(piece));
    }

    [Fact]
    public void APieceLetGoFarFromAnyPlaceFloatsWobblingInACircleAndKeepsItsPlaceOnScreenWhileTheViewScrolls()
    {
        using var room = new HDRoom();
        var wall = room.Placed("Picture", 0f, 1f, HDSurfType.Wall);
        room.Manager.SetEditMode(true);
        // Six units below the wall's foot: beyond the 5 units a release snaps within.
        room.Drag(wall, new Vector2(0f, -7f));
        Assert.Equal(HDFurniture.PositionStatus.Invalid, wall.PosStatus);
        Assert.Null(wall.CurrentSurface);
        // Floating, it is drawn over the whole room.
        Assert.True(wall.cc!.DepthSorting.ForceToFront);
        var samples = new List<Vector2>();
        // Sampled over many steps, because one position could not tell a circle from a piece that
        // is standing still or bobbing along one axis.
        for (int i = 0; i < 40; i++)
        {
            room.Run.Step();
            samples.Add(HDRoom.At(wall));
        }
        // A circle: it moves both ways in x and in y, around where it was let go.
        Assert.True(samples.Max(p => p.X) - samples.Min(p => p.X) > 0.01f && samples.Max(p => p.Y) - samples.Min(p => p.Y) > 0.01f);
        // Uses TargetPos, the centre of the wobble. The drawn position circles around it and would
        // blur the comparison.
        var screenBefore = room.Camera.WorldToScreenPoint(new Vector3(wall.TargetPos, 0f));
        room.Camera.Transform.Position += new Vector3(3f, 0f, 0f);
        room.Run.Step();
        // The camera moved 3 units, so for the same screen x the target must have moved along in
        // the world within one step.
        Assert.Equal(screenBefore.X, room.Camera.WorldToScreenPoint(new Vector3(wall.TargetPos, 0f)).X, 1);
        Assert.Equal(new Vector2(0.2f, 0.2f), new Vector2(HDFurniture.PullFactor(HDFurniture.PositionStatus.Invalid), HDFurniture.PullFactor(HDFurniture.PositionStatus.TrashArea)));
    }

    /// <summary>
    /// Wobble is static and depends on status and time, so the rows need no room. At 70 degrees a
    /// second a whole circle lasts 360 / 70, about 5.14 s, and starts at (1, 0).
    /// </summary>
    [Theory]
    [InlineData(HDFurniture.PositionStatus.TrashArea, 0f, 0f, 0.5f)]
    [InlineData(HDFurniture.PositionStatus.TrashArea, 0.375f, 0f, -1f)]   // a quarter of the way round the 1.5 s bob
    [InlineData(HDFurniture.PositionStatus.TrashArea, 1.125f, 0f, 1f)]
    [InlineData(HDFurniture.PositionStatus.TrashArea, 1.5f, 0f, 0.5f)]    // and back after 1.5 s
    [InlineData(HDFurniture.PositionStatus.Invalid, 0f, 1f, 0f)]
    [InlineData(HDFurniture.PositionStatus.Invalid, 1.2857143f, 0f, -1f)] // clockwise: a quarter circle after 90/70 s
    [InlineData(HDFurniture.PositionStatus.Surface, 0.7f, 0f, 0f)]
    public void APieceBobsOverTheTrashCirclesWhereNothingFitsAndStaysStillOnAPlace(HDFurniture.PositionStatus status, float t, float x, float y)
    {
        var w = HDFurniture.Wobble(status, t);
        Assert.Equal(x, w.X, 3);
        Assert.Equal(y, w.Y, 3);
    }

    [Fact]
    public void APieceLetGoOverTheOpenTrashIsThrownAwayAndReportedAndOneLetGoBesideItStays()
    {
        // The room starts without a manager so that the trash area is complete, with its spot,
        // before MakeManager runs.
        using var room = new HDRoom(withManager: false);
        var can = new Entity("Trash");
        can.Transform.Position = new Vector3(-6f, 0f, 0f);
        var spot = new Entity("Spot");
        spot.Transform.SetParent(can.Transform, keepWorld: false);
        var trash = can.AddComponent<HDTrashArea>();
        trash.TrashSpot = spot.Transform;
        room.MakeManager();
        var kept = room.Placed("Kept", 4f, -2f);
        var thrown = room.Placed("Thrown", 0f, -2f);
        room.Manager.SetEditMode(true);
        room.Run.Step();
        // The can shows only after a drag has lasted 0.8 s, then the piece over it shrinks and is thrown away.
        room.Drag(thrown, new Vector2(-6f, -0.5f), release: false, steps: 60);
        Assert.True(trash.IsVisible);
        Assert.Equal(HDFurniture.PositionStatus.TrashArea, thrown.PosStatus);
        room.Run.Step(10);
        // The scale the piece shrinks to over the can while it is still held; it is not thrown
        // away before the release.
        Assert.Equal(0.8f, thrown.cc!.Transform.LocalScale.X, 2);
        thrown.OnRelease(room.Touch(new Vector2(-6f, -2f)), true);
        room.Run.Step(30);
        // Throwing away must both destroy the container and take the piece out of the room's list;
        // the other piece stays listed.
        Assert.False(thrown.cc.Alive());
        Assert.DoesNotContain(thrown, room.Furniture.AllFurniture);
        Assert.Contains(kept, room.Furniture.AllFurniture);
        // Compares the entire event list, so a second report or one for the piece that was kept
        // would fail here.
        Assert.Equal(["yavo_world_hd_furniture_deleted"], room.Tracked.Events);
    }

    // A carpet goes into the room's floor carpets or the wall's own, whatever the surface sits in; another piece under the surface's holder.
    public static TheoryData<string, HDSurfType, bool, string?> CarpetParents => new()
    {
        { "a carpet on the floor", HDSurfType.Floor, true, "FloorCarpets" },
        { "a carpet on the wall", HDSurfType.Wall, true, "_WallCarpets" },
        { "a sofa on the floor", HDSurfType.Floor, false, "Holder" },
        { "a carpet on no known kind", (HDSurfType)7, true, null },
    };

    /// <summary>
    /// A null parent name in the data means that the call must throw. The value 7 is cast to the
    /// enum to get a kind that is neither floor nor wall.
    /// </summary>
    [Theory, MemberData(nameof(CarpetParents))]
    public void ACarpetLiesInItsCarpetLayerAndNeverUnderTheSurfaceItself(string why, HDSurfType kind, bool carpet, string? parent)
    {
        using var room = new HDRoom();
        room.Manager.FloorCarpetsParent = new Entity("FloorCarpets").Transform;
        var holder = new Entity("Holder").AddComponent<ComponentContainer>();
        var surface = HDRoom.Surface("Surface", kind, -4f, -1f);
        // The surface hangs under a ComponentContainer, and a piece that is no carpet must get
        // that holder as parent, not the surface.
        surface.Transform.SetParent(holder.Transform, keepWorld: false);
        surface.wallCarpetsParent = new Entity("_WallCarpets").Transform;
        var piece = room.Piece("Piece", 0f, -2f, kind, p => p.IsCarpet = carpet);
        if (parent is null) Assert.Throws<InvalidOperationException>(() => surface.FigureOutFurnitureFutureParent(piece));
        else Assert.True(parent == surface.FigureOutFurnitureFutureParent(piece)?.Entity.Name, why);
    }

    // Counts how many elements were asked of it and whether it was let go.
    private sealed class Counted(int count) : IEnumerable<int>
    {
        public int Asked, Disposed;
        public IEnumerator<int> GetEnumerator()
        {
            // The finally block runs once, whether the sequence is read to its end or disposed
            // halfway. If the enumerator was never advanced it does not run.
            try
            {
                for (int i = 0; i < count; i++)
                {
                    // Counted just before an element is handed out, so the last request, which
                    // finds the sequence at its end, adds nothing.
                    Asked++;
                    yield return i;
                }
            }
            finally { Disposed++; }
        }
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>
    /// With 5 and 3, the first sequence hands out a fourth element before the second turns out to
    /// be finished, hence 4 and 3. With 3 and 5, the first ends by itself and the second is not
    /// asked again, hence 3 and 3.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 3)]
    [InlineData(5, 3, 4, 3)]
    [InlineData(0, 2, 0, 0)]
    public void SurfacesArePairedWithTheirFitsLazilyAndOnlyAsFarAsTheShorterGoes(int firstCount, int secondCount, int firstAsked, int secondAsked)
    {
        var (first, second) = (new Counted(firstCount), new Counted(secondCount));
        var pairs = HDFurnitureFittingContext<Band>.Zip(first, second);
        // Building the pairs must not read anything yet; the reading starts with ToList.
        Assert.Equal(0, first.Asked + second.Asked);
        var list = pairs.ToList();
        Assert.Equal(Math.Min(firstCount, secondCount), list.Count);
        Assert.All(list, p => Assert.Equal(p.First, p.Second));
        // The second is asked for an element only when the first gave one.
        Assert.Equal((firstAsked, secondAsked), (first.Asked, second.Asked));
        // Both are let go (an enumerator never started has nothing to let go).
        Assert.Equal((1, secondAsked > 0 ? 1 : 0), (first.Disposed, second.Disposed));
    }
}
