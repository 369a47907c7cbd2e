/*
 * Checks how AmusementRideCar.Sample turns one frame's movement and its duration into a speed, for
 * each measure in the table and for a value outside it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>A ride car's speed sample by its measure (the riders of a turning wheel: FerrisWheelTests).</summary>
[Collection("Engine")]
public class AmusementRideCarTests
{
    // One frame of 0.1 s that moved (dx, dy).
    [Theory]
    [InlineData(AmusementRideCar.VelocityTypeEnum.General, 3f, -4f, 50f)]
    [InlineData(AmusementRideCar.VelocityTypeEnum.Vertical, 3f, -4f, 40f)]
    [InlineData(AmusementRideCar.VelocityTypeEnum.Horizontal, -3f, 4f, 30f)]
    [InlineData(AmusementRideCar.VelocityTypeEnum.OnlyRight, 3f, 4f, 30f)]
    [InlineData(AmusementRideCar.VelocityTypeEnum.OnlyRight, -3f, 4f, 0f)]
    [InlineData(AmusementRideCar.VelocityTypeEnum.Disabled, 3f, 4f, float.NaN)]
    public void ASpeedSampleFollowsTheCarsMeasure(AmusementRideCar.VelocityTypeEnum type, float dx, float dy, float expected)
    {
        // For (3, -4) in 0.1 s, General takes the length 5 and gives 50, while Vertical takes 4
        // without its sign and gives 40.
        var car = new AmusementRideCar { velocityType = type };
        float? sample = car.Sample(new Vector2(dx, dy), 0.1f);
        // NaN in the table stands for null: Disabled gives no sample at all, whereas OnlyRight
        // moving left gives a real sample of 0.
        if (float.IsNaN(expected)) Assert.Null(sample);
        else Assert.Equal(expected, sample!.Value, 3);
    }

    /// <summary>
    /// The cast makes a value with no measure; the exact message is part of the check.
    /// </summary>
    [Fact]
    public void AMeasureOutsideTheTableIsAnError() =>
        Assert.Equal("blergh", Assert.Throws<InvalidOperationException>(() => new AmusementRideCar { velocityType = (AmusementRideCar.VelocityTypeEnum)9 }.Sample(Vector2.One, 0.1f)).Message);
}
