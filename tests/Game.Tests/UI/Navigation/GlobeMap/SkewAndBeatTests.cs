/*
 * Checks the moving parts of the globe map one at a time on small hand-built entities: the leaning
 * of map objects, the curvature they stand on, squashing to the beat, swaying props, and the sky
 * values of a district. Most tests open an AppTestRun for the engine loop, while the purely
 * arithmetic ones call static functions directly. Springs and sways are stepped by hand, so the
 * expected numbers depend on the count of calls and on a fixed frame time. GlobeDistrict ties the
 * parts together, since it passes beats to its squashes and switches its props on and off.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.GlobeMap;

[Collection("Engine")]
public class SkewAndBeatTests
{
    /// <summary>
    /// The frame time handed straight to TryGetSkewing. The expected spring offsets hold for this
    /// step length only.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void AuthoringSpreadsAnObjectsLeanToItsChildrenAndVariesItWithinItsRange()
    {
        using var run = new AppTestRun();
        // A fixed seed makes the random variation below the same on each run.
        Engine.GameRandom.Seed(7);
        var pivot = new Entity("pivot").Transform;
        var parent = new Entity("tree").AddComponent<SkewableMapObject>();
        parent.pivotTransform = pivot;
        parent.springFlexibility = 1.5f;
        parent.useFanOutLeaning = true;
        var leaf = new Entity("leaf");
        leaf.Transform.SetParent(parent.Transform, keepWorld: false);
        // The leaf is switched off before the values are spread, so the check also proves that
        // inactive children receive them.
        leaf.SetActive(false);
        var child = leaf.AddComponent<SkewableMapObject>();
        parent.ApplyWobbleAndPivotToChildren();
        Assert.Equal((pivot, 1.5f, true), (child.pivotTransform, child.springFlexibility, child.useFanOutLeaning));
        parent.RandomizeWobblyness();
        // Flexibility may vary by a tenth of its value: 1.5 gives 1.35 to 1.65. The speed modifier
        // stays within 0.3 either side of 1.
        Assert.InRange(parent.springFlexibility, 1.35f, 1.65f);
        Assert.InRange(parent.springSpeedModifier, 0.7f, 1.3f);
    }

    [Fact]
    public void TheLeanSpringFollowsTheMapAgainstItsMovementClampsAndSwingsBack()
    {
        using var run = new AppTestRun();
        var lean = new Entity("tree").AddComponent<SkewableMapObject>();
        var offsets = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            // A steady movement of 1 per call for 20 calls pushes the spring against its limit and
            // holds it there.
            Assert.True(lean.TryGetSkewing(1f, Dt, out float s));
            offsets.Add(s);
        }
        // The offset has the opposite sign to the movement, so the object lags behind the map.
        Assert.Equal(-0.0187f, offsets[0], 4);
        Assert.True(offsets[4] > -0.18f);
        // The limit of -0.18 is reached on the sixth call and not on the fifth. A change to
        // stiffness or step length shows up here first.
        Assert.Equal(-0.18f, offsets[5], 4);
        // Momentum is still negative after 20 calls, although the offset is held at its limit.
        Assert.Equal(-0.08f, lean.Momentum, 2);
        float highest = float.MinValue;
        int frameOfHighest = 0;
        // With the movement gone, the spring swings through rest to the other side. Its peak of
        // about 0.148 is below the 0.18 limit and comes within 11 frames, under a fifth of a
        // second.
        for (int i = 1; i <= 30; i++)
        {
            lean.TryGetSkewing(0f, Dt, out float s);
            if (s > highest) { highest = s; frameOfHighest = i; }
        }
        Assert.Equal(0.148f, highest, 2);
        Assert.True(frameOfHighest <= 11);
    }

    [Fact]
    public void WithoutFlexibilityAnObjectNeverLeans()
    {
        using var run = new AppTestRun();
        var lean = new Entity("rock").AddComponent<SkewableMapObject>();
        // Zero flexibility switches the lean off: Tension is still null after ten calls with
        // movement, so it was never worked out at all.
        lean.springFlexibility = 0f;
        run.Step();
        for (int i = 0; i < 10; i++) lean.UpdateSkew(3f);
        Assert.Null(lean.Tension);
        Assert.Equal(0f, lean.SpringOffset);
    }

    [Fact]
    public void AnObjectAtRestKeepsItsTensionAndOneStillSwingingGoesOnUntilItSettles()
    {
        using var run = new AppTestRun();
        var lean = new Entity("tree").AddComponent<SkewableMapObject>();
        run.Step();
        for (int i = 0; i < 5; i++) lean.UpdateSkew(1f);
        // Read in the middle of a swing. The next call passes no movement and must still change
        // the tension, because the spring has not settled.
        float swinging = lean.Tension!.Value;
        lean.UpdateSkew(0f);
        Assert.NotEqual(swinging, lean.Tension!.Value);
        // The bound of 2000 calls keeps a spring that never settles from hanging the test; the
        // assertion after the loop then fails instead.
        for (int i = 0; i < 2000 && !lean.IsSkewingFinished; i++) lean.UpdateSkew(0f);
        Assert.True(lean.IsSkewingFinished);
        float rest = lean.Tension!.Value;
        var velocity = lean.SpringVelocity;
        // Moving a settled object refreshes its origin but neither restarts the spring nor touches
        // the tension.
        lean.Transform.Position = new Vector3(5f, 0f, 0f);
        lean.UpdateSkew(0f);
        Assert.Equal(rest, lean.Tension!.Value);
        Assert.Equal(velocity, lean.SpringVelocity);
        Assert.Equal(new Vector3(5f, 0f, 0f), lean.ObjectOrigin);   // only the origin is refreshed
        // Once disabled, even a large movement of 4 leaves the tension as it was.
        lean.Disable();
        lean.UpdateSkew(4f);
        Assert.Equal(rest, lean.Tension!.Value);
    }

    // world x -> how far the globe lowers and tilts a point there.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, -0.6f, 3.6f)]
    [InlineData(-10f, -0.6f, -3.6f)]
    [InlineData(20.6f, -2.546f, 7.416f)]
    public void TheGlobeLowersAndTiltsByItsCurvature(float x, float drop, float degrees)
    {
        // The rows fit a drop of 0.006 times x squared and a tilt of 0.36 degrees per unit. At
        // 20.6 that is 0.006 * 424.36 = 2.546 and 0.36 * 20.6 = 7.416. The drop is the same on
        // both sides, while the tilt takes the sign of x.
        Assert.Equal(drop, SkewableMapObject.SkewPivotOffset(x), 3);
        Assert.Equal(degrees, SkewableMapObject.SkewAngle(x), 3);
        // The anchor gives the same curve as a positive distance, so the two have to be changed
        // together.
        Assert.Equal(-drop, GlobeMapAnchor.Drop(x), 3);
    }

    [Fact]
    public void ABuildingSquashesInTurnOnEachBeatAndADistrictWithoutSquashesIgnoresBeats()
    {
        using var run = new AppTestRun();
        var district = new Entity("district").AddComponent<GlobeDistrict>();
        var squashes = Enumerable.Range(0, 3).Select(i => new Entity("b" + i).AddComponent<Squash>()).ToList();
        district.AddSquashes(squashes);
        var order = new List<int>();
        for (int beat = 0; beat < 4; beat++)
        {
            // All are set back to idle before each beat, so that FindIndex finds the one this beat
            // set off and not one left from before.
            foreach (var s in squashes) s.State = Squash.StateEnum.Idle;
            district.Beat();
            order.Add(squashes.FindIndex(s => s.State == Squash.StateEnum.Squashing));
        }
        // The turn wraps around: the fourth beat comes back to the first building.
        Assert.Equal(new[] { 0, 1, 2, 0 }, order);
        // With no squashes there is no turn to take, and the call has to return without throwing.
        new Entity("empty").AddComponent<GlobeDistrict>().Beat();
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(400f, false)]
    public void APropSwaysOnlyWhileACameraDrawsIt(float x, bool sways)
    {
        using var run = new AppTestRun();
        // Whether a prop is seen comes from actual drawing, so the test needs a renderer, here one
        // with a recording backend, and a camera.
        Engine.Rendering.FrameRenderer.Install(run.Loop, new Engine.Rendering.RecordingBackend());
        var camera = new Entity("Cam").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var prop = Game.Tests.UI.Svg.SvgFixtures.Drawing(Game.Tests.UI.Svg.SvgFixtures.Plain("tree", 1), "tree");
        prop.Transform.Position = new Vector3(x, 0f, 0f);
        var sway = prop.Entity.AddComponent<Sway>();
        // These frames let the camera draw, or pass over, the prop before the sway is updated by
        // hand. At x = 400 it is out of view, and both its timer and its rotation stay at exactly
        // 0.
        run.Step(3);
        sway.ManagedLateUpdate();
        Assert.Equal(sways, sway.Timer != 0f);
        Assert.Equal(sways, prop.Transform.LocalEulerAngles.Z != 0f);
    }

    [Fact]
    public void ParkingADistrictMovesItFarAwayWhateverItsParentAndStopsItsMovingParts()
    {
        using var run = new AppTestRun();
        var scroll = new Entity("scroll");
        // The scroll parent is off the origin, so that local and world positions differ in the
        // checks below.
        scroll.Transform.Position = new Vector3(-30f, 2f, 0f);
        var root = new Entity("district");
        var prop = new Entity("prop");
        prop.Transform.SetParent(root.Transform, keepWorld: false);
        var sway = prop.AddComponent<Sway>();
        var lean = prop.AddComponent<SkewableMapObject>();
        var district = root.AddComponent<GlobeDistrict>();
        var squash = prop.AddComponent<Squash>();
        district.AddSquash(squash);
        run.Step();
        district.SetActive(scroll.Transform, 41.2f);
        Assert.True(district.IsActive && sway.IsEnabled && lean.IsEnabled);
        // The offset counts from the parent: -30 + 41.2 = 11.2 in the world.
        Assert.Equal(11.2f, district.Transform.Position.X, 3);
        district.SetInactive(GlobeMapDistrictManager.INACTIVE_DISTRICT_OFFSET);
        // Parking takes the district off its parent, which makes 824 a world position. Still under
        // the scroll object it would stand at 794 and move along with it.
        Assert.Null(district.Transform.Parent);
        Assert.Equal(new Vector3(824f, 0f, 0f), district.Transform.Position);
        Assert.False(district.IsActive || sway.IsEnabled || lean.IsEnabled);
        // The squash is put into its Stopped state, whereas the sway and the lean are disabled as
        // components.
        Assert.Equal(Squash.StateEnum.Stopped, squash.State);
    }

    // kind -> starfield alpha factor and shooting-star chance.
    [Theory]
    [InlineData(GlobeDistrict.DistrictTypeEnum.None, 0f, 0f)]
    [InlineData(GlobeDistrict.DistrictTypeEnum.Rural, 1f, 0.033f)]
    [InlineData(GlobeDistrict.DistrictTypeEnum.Suburban, 0.4f, 0.0132f)]
    [InlineData(GlobeDistrict.DistrictTypeEnum.Urban, 0.2f, 0.0033f)]
    public void EachKindOfAreaHasItsSkyValues(GlobeDistrict.DistrictTypeEnum kind, float starfield, float shootingStars)
    {
        using var run = new AppTestRun();
        var district = new Entity("d").AddComponent<GlobeDistrict>();
        district.DistrictType = kind;
        // The two values do not scale together. Suburban has 0.4 of Rural in both, but Urban has
        // 0.2 of the starfield and only a tenth of the chance, 0.0033 against 0.033.
        Assert.Equal(starfield, district.GetStarfieldAlphaMod(), 4);
        Assert.Equal(shootingStars, district.GetShootingStarChance(), 4);
    }

    [Fact]
    public void AKindOutsideTheTableLogsAndGivesNothing()
    {
        using var run = new AppTestRun();
        var district = new Entity("d").AddComponent<GlobeDistrict>();
        // The cast makes a value that the enum has no name for, so it prints as 7 in the logged
        // message. The error is logged and 0 comes back; nothing is thrown.
        district.DistrictType = (GlobeDistrict.DistrictTypeEnum)7;
        Assert.Equal(0f, district.GetStarfieldAlphaMod());
        Assert.Contains(run.Messages(LogLevel.Error), m => m == "7 hasn't been properly implemented yet!");
    }

    [Fact]
    public void SkyColoursBlendPerChannelClampedAndTruncated()
    {
        var a = new GlobeDistrict.SkyGradientColors(new Color32(0, 100, 255, 255), new Color32(10, 10, 10, 255));
        var b = new GlobeDistrict.SkyGradientColors(new Color32(255, 0, 0, 255), new Color32(11, 10, 10, 255));
        var half = GlobeDistrict.SkyGradientColors.Lerp(a, b, 0.5f);
        // Halfway between 0 and 255 is 127.5, which is cut to 127 and not rounded to 128. In the
        // same way 10.5 becomes 10 in the bottom colour.
        Assert.Equal(new Color32(127, 50, 127, 255), half.Top);
        Assert.Equal(new Color32(10, 10, 10, 255), half.Bottom);
        // A factor of 3 counts as 1 and one of -1 as 0, so the ends come back exactly.
        Assert.Equal(b, GlobeDistrict.SkyGradientColors.Lerp(a, b, 3f));
        Assert.Equal(a, GlobeDistrict.SkyGradientColors.Lerp(a, b, -1f));
    }

    // offset drawn, the music's beat phase -> the side the prop tips to.
    [Theory]
    [InlineData(0.98f, 0f, -1f)]
    [InlineData(1.02f, 0f, 1f)]
    [InlineData(1.0f, 0.6f, -1f)]
    public void ASwayTipsToOneSidePerHalfBeat(float offset, float phase, float side)
    {
        using var run = new AppTestRun();
        var sway = new Entity("flower").AddComponent<Sway>();
        run.Step();
        // With the phase at 0, the side changes between offsets 0.98 and 1.02. The third row keeps
        // the offset at 1.0 and lets the phase alone decide.
        sway.TimeOffset = offset;
        Sway.GlobalSwayAlpha = phase;
        // Half a second of updates is enough for the timer to arrive at exactly -1 or 1, which the
        // exact comparison below needs.
        for (int i = 0; i < 30; i++)
        {
            run.Step();
            sway.ManagedLateUpdate();
        }
        Assert.Equal(side, sway.Timer);
        float z = sway.Transform.LocalEulerAngles.Z;
        // Euler angles can read from 0 to 360, so a tip of -1.68 degrees shows as 358.32 and is
        // brought back below zero first. The tilt itself is sin(1) * 2, about 1.68 degrees.
        Assert.Equal(MathF.Sin(side) * 2f, z > 180f ? z - 360f : z, 2);
        sway.Disable();
        // Half a beat on, an enabled sway would head for the other side. The timer of a disabled
        // one stays where it was.
        Sway.GlobalSwayAlpha = phase + 0.5f;
        for (int i = 0; i < 30; i++) { run.Step(); sway.ManagedLateUpdate(); }
        Assert.Equal(side, sway.Timer);
    }
}
