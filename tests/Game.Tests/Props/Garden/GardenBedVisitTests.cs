using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;
using static Game.Tests.Harness.GameRun;

namespace Game.Tests.Props.Garden;

/// <summary>The farm field's garden bed in the whole game: what grew is kept over a restart, and picking goes on after it.</summary>
[Collection("Engine")]
public class GardenBedVisitTests
{
    private static CropGrower TheBed() => Named<CropGrower>("Bed");

    // A seed, fertiliser and one watering grow carrots; after a restart they still hang there and the bed counts the
    // picks of both, clearing itself at the last: a bed loaded with produce listens for picking again.
    [Fact]
    public void CarrotsGrownBeforeARestartAreStillThereAndPickingThemClearsTheBed()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("FarmField");
            var bed = TheBed();
            var soil = bed.GrowSurface!.Transform.Position;
            var fertiliser = Named<Item>("Fertiliser");
            game.Drag(PropStage.Grip(fertiliser.Entity), new Vector2(soil.X, soil.Y + 0.8f) + (PropStage.Grip(fertiliser.Entity) - PropStage.Position(fertiliser.Entity)));
            game.Run.Step(30);
            Assert.True(bed.hasBeenFertilized);
            var seed = Named<Item>("CarrotSeeds");
            game.Drag(PropStage.Grip(seed.Entity), new Vector2(soil.X, soil.Y + 0.8f) + (PropStage.Grip(seed.Entity) - PropStage.Position(seed.Entity)));
            game.Run.Step(60);
            Assert.Same(seed, bed.Seed);
            CropGrowerTests.Water(game.Device, n => game.Run.Step(n), bed, Named<Item>("WateringCan"), 120);
            Assert.True(bed.IsFullyGrown());
            Assert.Equal(2, CropGrowerTests.Produce(bed).Count);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("FarmField");
        var again = TheBed();
        Assert.Equal(2, again.CurrentGrowthStage);
        Assert.True(again.IsFullyGrown());
        var carrots = CropGrowerTests.Produce(again);
        Assert.Equal(2, carrots.Count);
        second.Drag(PropStage.Grip(carrots[0].Entity), new Vector2(3.5f, -4.2f));
        Assert.Equal(1, again.amountPlucked);
        second.Drag(PropStage.Grip(carrots[1].Entity), new Vector2(4.5f, -4.2f));
        Assert.Equal(-1, again.CurrentGrowthStage);
        Assert.True(again.CanBeSeeded());
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
