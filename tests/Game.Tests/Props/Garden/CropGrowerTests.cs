using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Garden;

/// <summary>The farm field's garden bed on the prop stage: a seed in its soil, waterings that grow it, fertiliser, produce to pick.</summary>
[Collection("Engine")]
public class CropGrowerTests
{
    internal static (PropStage Stage, CropGrower Bed) Bed()
    {
        var stage = new PropStage("farm/GardenBed");
        stage.Place("farm/CropTable", new Vector2(0f, 0f), 90);
        var bed = stage.Prop.GetComponentInChildren<CropGrower>()!;
        return (stage, bed);
    }

    internal static Item PlantSeed(PropStage stage, CropGrower bed)
    {
        var seed = stage.Place("farm/CarrotSeeds", new Vector2(-2.5f, -3.5f), 91).GetComponent<Item>()!;
        var soil = bed.GrowSurface!.Transform.Position;
        stage.Drag(seed.Entity, new Vector2(soil.X, soil.Y + 0.8f));
        stage.Step(60);
        return seed;
    }

    // Takes the watering can and keeps its rose over the bed for the frames, steering the finger as the can lags behind it.
    internal static void Water(PropStage stage, CropGrower bed, Item can, int frames) => Water(stage.Device, stage.Step, bed, can, frames);

    internal static void Water(Engine.Input.ScriptedInputDevice device, Action<int> step, CropGrower bed, Item can, int frames)
    {
        var rose = can.LiquidContainer!.PouringArea!;
        var finger = PropStage.Grip(can.Entity);
        device.PointerDown(device.Frame + 1, GameRun.Screen(finger));
        step(1);
        var goal = bed.LiquidHolder.MouthDetectionArea!.GetWorldCenter();
        for (int i = 0; i < frames; i++)
        {
            var at = rose.GetWorldCenter();
            var move = (goal - at) * 0.15f;
            if (move.Length() > 0.2f) move = Vector2.Normalize(move) * 0.2f;
            finger += move;
            device.PointerMove(device.Frame + 1, GameRun.Screen(finger + new Vector2(0f, (i % 2) * 0.001f)));
            step(1);
        }
        // Set down aside, where the bed's own touch does not cover it.
        for (int i = 0; i < 20; i++)
        {
            finger += new Vector2(0.12f, -0.05f);
            device.PointerMove(device.Frame + 1, GameRun.Screen(finger));
            step(1);
        }
        device.PointerUp(device.Frame + 1, GameRun.Screen(finger));
        step(40);
        for (int i = 0; i < 300 && bed.IsGrowing; i++) step(1);
    }

    private static List<string> Requests()
    {
        var asked = new List<string>();
        DI.GetOrAdd<FeatureEffectRequests>().Played += asked.Add;
        return asked;
    }

    internal static Item Can(PropStage stage) => stage.Place("toys/WateringCan", new Vector2(2.5f, -3.5f), 92).GetComponent<Item>()!;

    internal static List<Item> Produce(CropGrower bed) =>
        bed.ProduceTransforms.Select(s => s.GetComponentInChildren<Item>(includeInactive: true)).OfType<Item>().ToList();

    // Unfertilised, each watering grows one stage with its tune; fertilised (a sack tipped into the soil with a puff, a
    // poof and a sparkle, before the seed or into a planted bed), the next watering grows it to the end. Either way
    // the last stage hangs a carrot on each of the crop's two spots, takes the seed away and forbids watering.
    [Theory]
    [InlineData(-1, new[] { 0, 1, 2 })]
    [InlineData(0, new[] { 2 })]
    [InlineData(1, new[] { 0, 2 })]
    public void WateringGrowsThePlantStageByStageOrAtOnceWhenFertilised(int fertiliseAfterWaterings, int[] stages)
    {
        var (stage, bed) = Bed();
        using var _ = stage;
        var asked = Requests();
        void Fertilise()
        {
            var fertiliser = stage.Place("farm/Fertiliser", new Vector2(-3.5f, -3.5f), 93).GetComponent<Item>()!;
            var soil = bed.GrowSurface!.Transform.Position;
            stage.Drag(fertiliser.Entity, new Vector2(soil.X, soil.Y + 0.8f));
            stage.Step(30);
            Assert.True(bed.hasBeenFertilized);
            Assert.False(fertiliser.Alive());
            Assert.Equal(["Pfx_PoopyPoof", "Sfx_Poof", "Sfx_Sparkle"], asked.Where(a => a is "Pfx_PoopyPoof" or "Sfx_Poof" or "Sfx_Sparkle"));
            asked.Clear();
        }
        if (fertiliseAfterWaterings == 0) Fertilise();
        var seed = PlantSeed(stage, bed);
        var can = Can(stage);
        int waterings = 0;
        foreach (int expected in stages)
        {
            if (waterings++ == fertiliseAfterWaterings && fertiliseAfterWaterings > 0) Fertilise();
            Assert.Empty(Produce(bed));
            Water(stage, bed, can, 120);
            Assert.Equal(expected, bed.CurrentGrowthStage);
            Assert.False(bed.IsGrowing);
        }
        Assert.True(bed.IsFullyGrown());
        Assert.Equal(fertiliseAfterWaterings > 0 ? 1 : stages.Length, asked.Count(a => a == "Sfx_CropGrows"));
        Assert.Contains("Pfx_SpawnProduce", asked);
        Assert.Contains("Sfx_Sparkle", asked);
        var carrots = Produce(bed);
        Assert.Equal(2, carrots.Count);
        Assert.All(carrots, c => Assert.Equal(bed.seedID, c.GrownFromSeed_ID));
        Assert.False(seed.Alive());
        Assert.True(bed.LiquidHolder.Unfillable);
        Assert.Equal(TappableObject.StateEnum.Off, bed.Tappable.TappableState);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // With no toggle waiting on its animation and no growth step running, the bed sits out its update; its hole's
    // opening and the waterings' steps run frame by frame as in a bed woken every frame, which never rests.
    [Fact]
    public void ABedRestingFromItsUpdateGrowsAsOneThatNeverRested()
    {
        var (rested, restedFrames) = Grow(keptAwake: false);
        var (awake, awakeFrames) = Grow(keptAwake: true);
        Assert.Equal(awake.Count, rested.Count);
        for (int i = 0; i < awake.Count; i++) Assert.True(awake[i] == rested[i], $"frame {i}: {awake[i]} against {rested[i]}");
        Assert.True(awake.Distinct().Count() > 10);
        Assert.True(restedFrames > 100, restedFrames.ToString());
        Assert.Equal(0, awakeFrames);
    }

    private static (List<(int Stage, bool Growing, int Frame, bool Playing, string? Hole, bool HoleWaits, bool Unfillable)>, int Rested) Grow(bool keptAwake)
    {
        var (stage, bed) = Bed();
        using var _ = stage;
        var wake = typeof(CountedMonoBehaviour).GetMethod("WakeForUpdate", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var states = new List<(int, bool, int, bool, string?, bool, bool)>();
        int rested = 0;
        void Step(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                if (keptAwake) wake.Invoke(bed, null);
                stage.Step(1);
                if (bed.UpdateSatOutIn == Engine.Timing.Time.FrameCount) rested++;
                var crop = bed.CropAnimator!;
                states.Add((bed.CurrentGrowthStage, bed.IsGrowing, crop.CurrentFrame, crop.IsPlaying, bed.Tappable.Animator?.Animation?.Name + " " + bed.Tappable.Animator?.CurrentFrame, bed.Tappable.HasPendingPostAnimation, bed.LiquidHolder.Unfillable));
            }
        }
        // Its hole opened (the toggle animation waits for the looping one) and shut again, then a seed and two waterings.
        Step(10);
        bed.Tappable.TurnOn(false, false);
        Assert.True(bed.Tappable.HasPendingPostAnimation, bed.Tappable.TappableState.ToString());
        Step(40);
        bed.Tappable.TurnOff(false, false);
        Step(40);
        PlantSeed(stage, bed);
        var can = Can(stage);
        Water(stage.Device, Step, bed, can, 120);
        Water(stage.Device, Step, bed, can, 120);
        return (states, rested);
    }

    // Picking both carrots clears the spot for the next seed; a grower switched off and on between the picks (a room
    // change, a reload) still counts the second one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PickingTheLastCarrotClearsTheSpot(bool reEnabledBetweenPicks)
    {
        var (stage, bed) = Bed();
        using var _ = stage;
        PlantSeed(stage, bed);
        bed.hasBeenFertilized = true;
        Water(stage, bed, Can(stage), 120);
        var carrots = Produce(bed);
        Assert.Equal(2, carrots.Count);
        stage.Drag(carrots[0].Entity, new Vector2(3.5f, -3.8f));
        Assert.Equal(1, bed.amountPlucked);
        if (reEnabledBetweenPicks)
        {
            bed.Entity.SetActive(false);
            stage.Step(1);
            bed.Entity.SetActive(true);
            stage.Step(1);
        }
        stage.Drag(carrots[1].Entity, new Vector2(-3.5f, -3.8f));
        Assert.Equal(-1, bed.CurrentGrowthStage);
        Assert.Equal(-1, bed.CropCacheIndex);
        Assert.True(bed.CanBeSeeded());
        Assert.False(bed.CropAnimator!.Entity.ActiveSelf);
        Assert.True(bed.Tappable.IsEnabled);
    }

    // A seed let go over the covered hole is hidden in the soil at once, with a throw of dirt.
    [Fact]
    public void ASeedDroppedIntoTheCoveredHoleIsHiddenWithADirtPoof()
    {
        var (stage, bed) = Bed();
        using var _ = stage;
        bed.Tappable.TurnOff(true, false);
        stage.Step(5);
        var asked = Requests();
        var seed = PlantSeed(stage, bed);
        Assert.Same(seed, bed.Seed);
        Assert.False(seed.Entity.ActiveInHierarchy);
        Assert.Contains("Pfx_DirtUpPoof", asked);
    }

    // Watering an empty bed does nothing: nothing is planted and the can does not pour.
    [Fact]
    public void WateringAnEmptyBedDoesNothing()
    {
        var (stage, bed) = Bed();
        using var _ = stage;
        Water(stage, bed, Can(stage), 90);
        Assert.Equal(-1, bed.CurrentGrowthStage);
        Assert.False(bed.LiquidHolder.Filled);
    }

    [Fact]
    public void ASeedLetGoOverTheOpenHoleGoesIntoTheSoil()
    {
        var (stage, bed) = Bed();
        using var _ = stage;
        var seed = PlantSeed(stage, bed);
        Assert.Equal("Soil", seed.ParentCC?.Entity.Name);
        Assert.Same(seed, bed.Seed);
        Assert.False(bed.LiquidHolder.Unfillable);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
