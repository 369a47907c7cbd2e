using System.Numerics;
using Xunit;

namespace Game.Tests.App.Foundation;

/// <summary>A surface's landing reaction: its handler hears of each thing that comes down on it, once a landing.</summary>
[Collection("Engine")]
public class SurfaceLandingTests
{
    [Fact]
    public void AThingFallingOntoATableIsAnnouncedOnceWhenItLandsAndNotBefore()
    {
        using var stage = new LandingStage();
        // A table the things on it are attached to (it sorts them as a base).
        var table = stage.Surface("Table", new Vector2(0f, 3f), new Vector2(2f, 0.1f), 4f, DepthSort.SortType.Base);
        var landed = new List<PlaysetObject>();
        table.OnObjectLandedOnThis += landed.Add;
        var box = stage.DropBox(new Vector2(0f, 5f));
        Assert.Empty(landed);
        stage.StepUntilLanded(box);
        stage.Run.Step(20);
        Assert.Equal([box], landed);

        // One landing elsewhere says nothing here.
        var other = stage.DropBox(new Vector2(8f, 4f));
        stage.StepUntilLanded(other);
        Assert.Equal([box], landed);
    }

    // A straight slide down to its foot at (-8, 0), by the fall speed.
    private sealed class Slide : MovementCurve
    {
        private static readonly Vector2 Foot = new(-8f, 0f);

        public override bool ShouldSlide(Vector2 position) => true;

        public override float GetGoalY() => Foot.Y;

        public override Vector2 GetNextPosition(Vector3 position, float fallSpeed)
        {
            var at = new Vector2(position.X, position.Y);
            return at + Vector2.Normalize(Foot - at) * MathF.Abs(fallSpeed) * Engine.Timing.Time.DeltaTime;
        }
    }

    [Fact]
    public void AThingLandingOnASurfaceWithACurveSlidesToTheSurfacesRightEndAtTheCurvesFoot()
    {
        using var stage = new LandingStage();
        var slope = stage.Surface("Slope", new Vector2(-10f, 1.5f), new Vector2(4f, 0.2f), 4f, DepthSort.SortType.Base);
        slope.Entity.AddComponent<Slide>();
        var sled = stage.DropBox(new Vector2(-10.5f, 3f));
        stage.StepUntilLanded(sled);

        Assert.Equal(new Vector2(-8f, 0f), new Vector2(sled.Transform.Position.X, sled.Transform.Position.Y));
    }
}
