/*
 * Checks when a cup tilts and pours, using a LandingStage and cups and mouths built by hand. Cup
 * and MouthAt make the two sides with box areas from Area, a cup is filled with AddLiquid, and
 * Hold then plays the finger by placing the cup and calling OnHold before each frame. Pouring
 * depends on time, counted in frames of a sixtieth of a second, so the tests hold a cup for just
 * less and just more than the expected wait. The last test passes a cup's settings through its
 * save record instead.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items.Food;

/// <summary>
/// A cup held over a mouth or another cup: when it tilts, when it pours, how long it waits after a fill, the mirrored
/// angle, infinite cups, an unfillable one. Cups stand on the stage's floor; the held cup's spout is at its top right.
/// </summary>
[Collection("Engine")]
public class LiquidContainerTests
{
    /// <summary>
    /// The rectangle is in the new entity's own space and the entity hangs on the parent without
    /// keeping its world place, so the area moves and turns with the parent.
    /// </summary>
    private static CollisionArea Area(Transform parent, string name, Vector2 at, Vector2 bl, Vector2 size)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(at, 0f);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(bl, size);
        return area;
    }

    private static Item Cup(LandingStage stage, Vector2 at, string name, Action<LiquidContainer>? setUp = null) =>
        stage.Box<Item>(at, name, setUp: i =>
        {
            // The areas hang on the transform that tilts, so the spout swings along with the cup.
            var art = i.ScaleComponent!.ScaleTransform!;
            var c = new LiquidContainer
            {
                Enabled = true,
                CanFillOthers = true,
                FillAngle = -45f,
                MouthDetectionArea = Area(art, "Opening", Vector2.Zero, new Vector2(-0.5f, 0.3f), new Vector2(1f, 1f)),
                PouringArea = Area(art, "Spout", new Vector2(0.4f, 0.9f), new Vector2(-0.1f), new Vector2(0.2f)),
            };
            // One spout serves both ways round, so a mirrored cup pours from an area too.
            c.PouringAreaMirrored = c.PouringArea;
            // The caller's changes come after the defaults and can override them, and before the
            // item receives the container.
            setUp?.Invoke(c);
            i.LiquidContainer = c;
        });

    private static Mouth MouthAt(Vector2 at)
    {
        var e = new Entity("Mouth");
        // The entity stays inactive until its area is set, so the mouth does not become active
        // without one.
        e.SetActive(false);
        e.Transform.Position = new Vector3(at, 0f);
        var mouth = e.AddComponent<Mouth>();
        mouth.MouthArea = Area(e.Transform, "Lips", Vector2.Zero, new Vector2(-0.6f), new Vector2(1.2f));
        e.SetActive(true);
        return mouth;
    }

    private static Liquid Milk() => new() { ClearAmount = 1, LiquidColor = Engine.Rendering.Color.White };

    // Holds the cup still at (x, y) for the seconds given, as a finger does: a hold step every frame.
    private static void Hold(LandingStage stage, Item cup, float seconds, float x, float y)
    {
        // The position is set again before every frame, so nothing can carry the cup off between
        // hold steps. A time of 1/60 s gives a single frame.
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            cup.Transform.Position = new Vector3(x, y, cup.Transform.Position.Z);
            cup.LiquidContainer!.OnHold();
            stage.Run.Step(1);
        }
    }

    /// <summary>
    /// A cup filled just now waits 0.75 s and then pours after another 0.75 s, so 1.4 s is too
    /// short and 1.6 s is enough. One second after the fill the first wait is over, and 0.7 s and
    /// 0.9 s lie around the second.
    /// </summary>
    [Theory]
    // seconds since the fill before the cup meets the other cup, seconds held there: poured
    [InlineData(0f, 1.4f, false)]
    [InlineData(0f, 1.6f, true)]
    [InlineData(1f, 0.7f, false)]
    [InlineData(1f, 0.9f, true)]
    public void ACupMeetsAnotherThreeQuartersOfASecondAfterItsFillAndPoursThreeQuartersOfASecondLater(float afterFill, float held, bool poured)
    {
        using var stage = new LandingStage();
        var full = Cup(stage, new Vector2(-6f, 0f), "Full");
        // Its opening spans x 0.7 to 1.7 and y 0.3 to 1.3. The full cup held at (0.6, 0.2) has its
        // spout at (1.0, 1.1), inside it.
        var empty = Cup(stage, new Vector2(1.2f, 0f), "Empty");
        stage.Run.Step(2);
        full.LiquidContainer!.AddLiquid(Milk(), true);
        stage.Run.Step((int)(afterFill * 60f));
        // The spout (0.4, 0.9) over the other cup's opening, before and after the tilt.
        Hold(stage, full, held, 0.6f, 0.2f);
        Assert.Equal(poured, empty.LiquidContainer!.Filled);
        // The liquid moves over as a whole: when one cup is filled the other is empty.
        Assert.Equal(!poured, full.LiquidContainer.Filled);
    }

    /// <summary>
    /// The fill angle of -45 reads as 315 on a circle of 360, and mirrored it becomes 45.
    /// </summary>
    [Theory]
    // mirrored: the scale transform's angle while pouring
    [InlineData(false, 315f)]
    [InlineData(true, 45f)]
    public void ACupTiltsToItsFillAngleAndAMirroredOneTheOtherWay(bool mirrored, float angle)
    {
        using var stage = new LandingStage();
        var full = Cup(stage, new Vector2(-6f, 0f), "Full");
        var mouth = MouthAt(new Vector2(mirrored ? -0.6f : 0.6f, 0.7f));
        stage.Run.Step(2);
        full.ScaleComponent!.SetMirrored(mirrored);
        full.LiquidContainer!.AddLiquid(Milk(), true);
        // 95 frames are about 1.58 s, enough to be past the wait that follows a fill.
        stage.Run.Step(95);
        Liquid? drunk = null;
        // Keeps the first drink, which also ends the loop below.
        mouth.OnDrink += l => drunk ??= l;
        float seen = 0f;
        for (int i = 0; i < 70 && drunk is null; i++)
        {
            // Read before the hold step, so when the loop ends it is the last angle before the
            // liquid left the cup. The limit of 70 frames keeps a cup that does not pour from
            // looping on.
            seen = full.ScaleComponent.ScaleTransform!.WorldEulerAngles.Z;
            Hold(stage, full, 1f / 60f, 0f, 0f);
        }
        Assert.NotNull(drunk);
        // The difference is taken the short way round the circle, so 314.8 and 315 are close and a
        // wrap past 360 does no harm.
        Assert.InRange(MathF.Abs(Engine.Tweens.Tween.DeltaAngle(seen, angle)), 0f, 0.6f);
        Assert.False(full.LiquidContainer.Filled);
    }

    [Fact]
    public void WithinASecondAndAHalfOfAFillACupDoesNotPourIntoAMouth()
    {
        using var stage = new LandingStage();
        var full = Cup(stage, new Vector2(-6f, 0f), "Full");
        var mouth = MouthAt(new Vector2(0.6f, 0.7f));
        stage.Run.Step(2);
        full.LiquidContainer!.AddLiquid(Milk(), true);
        int drinks = 0;
        mouth.OnDrink += _ => drinks++;
        Hold(stage, full, 1.4f, 0f, 0f);
        Assert.Equal(0, drinks);
        // Brings the hold to 2.6 s in all. The cup is empty after its first drink, so the count
        // stops at 1.
        Hold(stage, full, 1.2f, 0f, 0f);
        Assert.Equal(1, drinks);
    }

    [Fact]
    public void AnInfiniteCupPoursAgainAndAgainAndIsEmptiedOnlyWhenForced()
    {
        using var stage = new LandingStage();
        var pot = Cup(stage, new Vector2(-6f, 0f), "Teapot", c => c.Infinite = true);
        var empty = Cup(stage, new Vector2(1.2f, 0f), "Cup");
        stage.Run.Step(2);
        pot.LiquidContainer!.AddLiquid(Milk(), true);
        Hold(stage, pot, 1.7f, 0.6f, 0.2f);
        Assert.True(empty.LiquidContainer!.Filled);
        // The receiving cup is emptied, so finding it filled again proves a second pouring from
        // the same fill.
        empty.LiquidContainer.Empty(false);
        Hold(stage, pot, 2.5f, 0.6f, 0.2f);
        Assert.True(empty.LiquidContainer.Filled);
        Assert.True(pot.LiquidContainer.Filled);
        // An ordinary emptying leaves an infinite cup full; it takes the forced one to empty it,
        // and that counts as having been drunk from.
        pot.LiquidContainer.Empty(false);
        Assert.True(pot.LiquidContainer.Filled);
        pot.LiquidContainer.Empty(true);
        Assert.False(pot.LiquidContainer.Filled);
        Assert.True(pot.LiquidContainer.HasBeenDrunkFrom);
    }

    [Fact]
    public void AnUnfillableCupTakesNothingAndKeepsItsFlagUnderTheStoredKeyThroughASave()
    {
        using var stage = new LandingStage();
        var cup = Cup(stage, new Vector2(0f, 0f), "Cup", c => c.Unfillable = true);
        stage.Run.Step(2);
        cup.LiquidContainer!.AddLiquid(Milk(), false);
        Assert.False(cup.LiquidContainer.Filled);
        var record = new LiquidContainer.SerializableLiquidContainer();
        record.Save(cup.LiquidContainer);
        Assert.True(record.UnFillable);
        var other = Cup(stage, new Vector2(3f, 0f), "Other");
        // The flag goes from cup to record, through a clone and into a cup that was fillable, so a
        // copy step that forgets it shows up here.
        record.Clone().Load(other.LiquidContainer!);
        Assert.True(other.LiquidContainer!.Unfillable);
        // Pins the record's spelling, which differs from the cup's own Unfillable; renaming the
        // field to match would change the stored key.
        Assert.Equal("UnFillable", nameof(LiquidContainer.SerializableLiquidContainer.UnFillable));
    }
}
