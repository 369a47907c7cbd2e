/*
 * Exercises the dragging of the sidewalk strip: what a release decides, how a finger moves strip
 * and floor, and how a switch to a neighbouring window lands. The stage's Sequence stands for the
 * row, where Low and High bound the loaded indices and Calls records the window changes asked for.
 * Tests set the row and window first, then place the strip or pick it up, release it and step
 * frames. Going right names the strip's movement, which brings in the lower indices from the left.
 */
using System.Numerics;
using Xunit;

namespace Game.Tests.World.Sidewalk;

/// <summary>Dragging the open strip: where a release switches windows, springs back or rests, and how a switch lands.</summary>
[Collection("Engine")]
public class SidewalkDraggingTests
{
    /// <summary>
    /// Right needs indices below the lowest loaded one: 3 leaves some, 0 leaves none. Left needs
    /// indices above the highest: 7 in a row of 12 leaves four, 11 leaves none. With five objects
    /// the switch lies between 3.4 and 3.6; with nine, 9.4 still springs back and 9.5 switches.
    /// </summary>
    public static TheoryData<int, float, int, int, int, string> Releases => new()
    {
        // objects, release x, lowest and highest loaded index, row length, outcome
        { 5, 3.6f, 3, 7, 12, "right" },
        { 5, 3.6f, 0, 4, 12, "spring 0" },        // the first window is loaded: nothing further right
        { 5, -3.6f, 3, 7, 12, "left" },
        { 5, -3.6f, 7, 11, 12, "spring 0" },      // the last window is loaded
        { 5, 3.4f, 3, 7, 12, "spring 0" },        // short of the switch distance
        { 9, 9.5f, 3, 11, 20, "right" },          // 9 objects: (9 - 5) * 1.75 + 2.5
        { 9, 9.4f, 3, 11, 20, "spring 4.25" },
        { 9, 3f, 3, 11, 20, "rest 3" },           // inside ±4.25 the strip stays where it is let go
        { 9, -4.25f, 3, 11, 20, "rest -4.25" },
        { 9, -6f, 3, 11, 20, "spring -4.25" },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void AReleasePastTheSwitchDistanceSwitchesWindowsAndAShortOneSpringsBack(int objects, float x, int low, int high, int length, string outcome)
    {
        using var stage = new SidewalkStage();
        stage.Window(objects);
        // Only the row's length matters here, so one silhouette type fills it.
        stage.Sequence.Row.AddRange(Enumerable.Repeat(SidewalkObj.SilhouetteType.Kid, length));
        (stage.Sequence.Low, stage.Sequence.High) = (low, high);
        stage.Dragging.SetStripX(x);

        stage.Dragging.Release();

        // Switching is tested first, then springing; resting means neither. The invariant culture
        // keeps the decimal point, so the text matches the cases on machines that write a comma.
        string actual = stage.Dragging.IsSwitchingChunk() ? (stage.Dragging.GoingRight ? "right" : "left")
            : stage.Dragging.IsSpringing ? $"spring {stage.Dragging.TargetPosition.ToString(System.Globalization.CultureInfo.InvariantCulture)}"
            : $"rest {x.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        Assert.Equal(outcome, actual);
    }

    [Fact]
    public void AReleaseDuringACategorySwitchIsIgnored()
    {
        using var stage = new SidewalkStage();
        stage.Window(5);
        stage.Dragging.OnPick(new TouchParserManager.VTouch(new Vector3(500f, 450f, 0f), Vector2.Zero, 1f / 60, Engine.Input.TouchPhase.Began, 0), true);
        Assert.True(stage.Dragging.IsDraggingSidewalk());
        SidewalkCategorySign.SwitchingCategory = true;
        // The drag must outlive this release; the same call ends it once the category switch is
        // over.
        stage.Dragging.Release();
        Assert.True(stage.Dragging.IsDraggingSidewalk());
        SidewalkCategorySign.SwitchingCategory = false;
        stage.Dragging.Release();
        Assert.False(stage.Dragging.IsDraggingSidewalk());
    }

    [Fact]
    public void AFingerDragsTheStripAndTheFloorTogether()
    {
        using var stage = new SidewalkStage();
        stage.Controller.SetSidewalkState(true);
        // 50 pixels a world unit: 150 pixels to the right is 3 units.
        stage.Dragging.OnPick(new TouchParserManager.VTouch(new Vector3(500f, 450f, 0f), Vector2.Zero, 1f / 60, Engine.Input.TouchPhase.Began, 0), true);
        stage.Dragging.OnMove(new TouchParserManager.VTouch(new Vector3(650f, 450f, 0f), Vector2.Zero, 1f / 60, Engine.Input.TouchPhase.Moved, 0), true);
        Assert.Equal(3f, stage.Dragging.Transform.LocalPosition.X, 3);
        // The floor takes the same local x as the strip, so objects and ground do not slide apart.
        Assert.Equal(3f, stage.Floor.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AfterASwitchTheStripAndFloorStandAtZeroWithTheTilesUnmovedOnScreen()
    {
        using var stage = new SidewalkStage(chunk: 5);
        var window = stage.Window(5);
        stage.Sequence.Row.AddRange(Enumerable.Repeat(SidewalkObj.SilhouetteType.Adult, 12));
        (stage.Sequence.Low, stage.Sequence.High) = (5, 9);
        // The silhouettes must exist before the release, because those on the left are what the
        // switch brings into the middle. Indices 0 to 4 lie below the window, a full window's
        // worth.
        stage.Floor.PopulateSilhouettesNow();
        stage.Controller.SetSidewalkState(true);
        stage.Run.Step(1);
        stage.Dragging.LayOutTiles();
        // 4 is past the switch distance for five objects, and the lowest loaded index is 5, so the
        // release starts a switch to the right.
        stage.Dragging.SetStripX(4f);
        stage.Dragging.Release();
        Assert.True(stage.Dragging.IsSwitchingChunk());

        var before = new List<float>();
        int frames = 0;
        // The cap of 120 frames ends the loop if the switch never lands, and the assertion after
        // it then fails instead of the test hanging.
        while (stage.Dragging.IsSwitchingChunk() && frames++ < 120)
        {
            // Taken before each step, so after the loop it holds the world positions from the
            // frame just before landing.
            before = stage.Dragging.Tiles.Select(t => t.Position.X).ToList();
            stage.Run.Step(1);
        }

        Assert.False(stage.Dragging.IsSwitchingChunk());
        Assert.Equal(0f, stage.Dragging.Transform.LocalPosition.X);
        Assert.Equal(0f, stage.Floor.Transform.LocalPosition.X);
        // Landing puts the strip back to zero, so the tiles must be shifted by the opposite amount
        // or they would visibly jump. Both lists are sorted because only the set of places counts,
        // not which tile is at which.
        Assert.Equal(before.Order(), stage.Dragging.Tiles.Select(t => t.Position.X).Order());
        Assert.Contains("right chunk", stage.Sequence.Calls);
        Assert.Contains(SidewalkSounds.Poof, stage.Sounds);
        // The left silhouettes came into the middle and were let go; the old objects were sent out of sight.
        Assert.All(window, w => Assert.True(w.Transform.LocalPosition.X > 9000f));
    }

    [Fact]
    public void ASwitchStartedByEmptyingTheStripEasesFromWhereTheStripStands()
    {
        using var stage = new SidewalkStage(chunk: 5);
        stage.Sequence.Row.AddRange(Enumerable.Repeat(SidewalkObj.SilhouetteType.Adult, 12));
        (stage.Sequence.Low, stage.Sequence.High) = (5, 9);
        stage.Floor.PopulateSilhouettesNow();
        stage.Dragging.SetStripX(2f);
        // Starts the switch directly, without a release, from a strip standing at 2 with no
        // objects on it. Easing from 0 would give a first value below the range.
        stage.Dragging.DragInNewChunk(goingRight: true);
        stage.Run.Step(1);
        float first = stage.Dragging.Transform.LocalPosition.X;
        // The first eased step starts at the strip's place: no jump towards the target.
        Assert.InRange(first, 2f, 4f);
    }
}
