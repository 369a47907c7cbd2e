/*
 * Checks the grid of faces behind the character creator: its layout, its endless drift and the
 * wave of swelling faces. Field builds the component with one template face and steps once, after
 * which the grid exists. The tests then step many frames and read the field's position or the
 * faces' scales.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The creator's drifting faces: how many cover the screen, how they drift without end, and the wave.</summary>
[Collection(SerialCollection.Name)]
public sealed class AvatarDivudavFieldTests
{
    // Without a camera the field covers a 16 x 10 screen; an undrawn face counts as 0.6 across.
    private static AvatarDivudavField Field(AppTestRun run)
    {
        var entity = new Entity("Field");
        var face = new Entity("Face");
        face.Transform.SetParent(entity.Transform, keepWorld: false);
        var field = entity.AddComponent<AvatarDivudavField>();
        // The template has to be set before the step, since the grid is made from it during that
        // frame.
        field.divudavFaceTemplate = face;
        run.Step();
        return field;
    }

    [Fact]
    public void RowsAndColumnsReachPastTheScreenAndAlternateRowsAreOffsetByHalfAColumn()
    {
        using var run = new AppTestRun();
        var field = Field(run);

        // 11 rows (10 / 1.44, rounded up, and 4 more) of 10 faces (16 / 2.12, rounded up, and 2 more); the template is the first.
        Assert.Equal(110, field.Faces.Count);
        Assert.Same(field.divudavFaceTemplate!.Transform, field.Faces[0]);
        // The grid starts a column and two rows outside the lower left corner at (-8, -5). Even
        // rows are shifted by half a column: x = 1.06 - 2.12 - 8 = -9.06 and y = -2.88 - 5 =
        // -7.88. Face 10 opens the second row, unshifted, at x = -10.12.
        Assert.Equal(new Vector3(2.12f / 2 - 2.12f - 8f, -2 * 1.44f - 5f, 0f), field.Faces[0].LocalPosition);
        Assert.Equal(-2.12f - 8f, field.Faces[10].LocalPosition.X, 4);
        Assert.Equal(1.44f - 2 * 1.44f - 5f, field.Faces[10].LocalPosition.Y, 4);
    }

    [Fact]
    public void TheFieldDriftsToTheLowerRightAndJumpsBackByAColumnOrTwoRows()
    {
        using var run = new AppTestRun();
        var field = Field(run);
        var start = field.Transform.LocalPosition;

        run.Step(60);
        var moved = field.Transform.LocalPosition - start;
        Assert.True(moved.X > 0.2f && moved.Y < -0.1f, "moved " + moved);

        run.Step(60 * 60);
        var p = field.Transform.LocalPosition;
        // After 3600 more frames the field is still within one column and two rows of zero. The
        // vertical jump needs two rows because neighbouring rows are offset: a jump of one would
        // visibly shift the pattern by half a column.
        Assert.InRange(p.X, 0f, 2.12f);
        Assert.InRange(p.Y, -2 * 1.44f, 0f);
    }

    [Fact]
    public void AWaveSwellsTheFacesOnItsLineIgnoresASecondRequestAndLeavesEveryFaceAtItsSize()
    {
        using var run = new AppTestRun();
        var field = Field(run);

        field.DoWave();
        var from = field.WavePoint;
        run.Step(20);
        Assert.True(field.IsWaveInProgress);
        Assert.Contains(field.Faces, f => f.LocalScale.X > 1.15f);
        Assert.All(field.Faces, f => Assert.InRange(f.LocalScale.X, 1f, 1.2f));
        var now = field.WavePoint;
        field.DoWave();
        // No frame passes between the two reads, so a restarted wave would show as a changed
        // point.
        Assert.Equal(now, field.WavePoint);
        Assert.NotEqual(from, now);

        run.Step(120);
        Assert.False(field.IsWaveInProgress);
        // Compared without tolerance: the end of the wave must set each scale back to exactly one,
        // not merely come close.
        Assert.All(field.Faces, f => Assert.Equal(Vector3.One, f.LocalScale));
    }
}
