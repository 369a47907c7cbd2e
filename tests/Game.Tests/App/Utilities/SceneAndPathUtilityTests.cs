/*
 * Covers colour tweens, object pools, the stored form of optional colours, positions along
 * segmented lines and value curves on splines. Tests that need entities or frames open an
 * AppTestRun first and advance it with Step. A pool is filled from a template by InitPool before
 * objects are acquired, and recycling brings them back. Straight supplies a spline whose points
 * and lengths can be worked out by hand, and it records the extensions registered with it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Kimo.Misc;
using Kimo.Utils;
using Engine.Tweens;
using Xunit;

namespace Game.Tests.App.Utilities;

[Collection("Engine")]
public class SceneAndPathUtilityTests
{
    private sealed class Marker : Component { }

    /// <summary>
    /// Holds a list and a reference to a child, the two kinds of field that a shallow copy would
    /// share with its template.
    /// </summary>
    private sealed class Bead : Component
    {
        public List<int> Sizes = new();
        public Transform? Glint;
    }

    [Fact]
    public void TheColourAnimationRunsTheWholeColourAndTheAlphaOneKeepsTheColourOthersGiveMeanwhile()
    {
        using var run = new AppTestRun();
        var image = new Entity("Image").AddComponent<ShapeRenderer>();
        image.Color = new Color(0f, 0f, 0f, 1f);
        new KimoColorAnimator.ImageColorAnimation(image).To(new Color(1f, 1f, 1f, 0f), 1f).WithEase(Engine.Tweens.Ease.Linear);
        run.Step(30);
        Assert.Equal(0.5f, image.Color.R, 1);
        Assert.Equal(0.5f, image.Color.A, 1);
        // The first tween is only halfway. Left running, it would overwrite the colour set next.
        Engine.Tweens.Tween.KillTweensOf(image);

        image.Color = new Color(0.2f, 0.3f, 0.4f, 1f);
        new KimoColorAlphaAnimator.ImageColorAlphaAnimation(image).To(0f, 1f).WithEase(Engine.Tweens.Ease.Linear);
        run.Step(30);
        // Red changes while the alpha tween runs. The tween must write alpha onto the current
        // colour; a colour remembered from its start would bring back 0.2.
        image.Color = image.Color with { R = 0.9f };
        // One frame more than the remaining half takes the tween past its end, so alpha can be
        // compared exactly with 0.
        run.Step(31);
        Assert.Equal(new Color(0.9f, 0.3f, 0.4f, 0f), image.Color);
    }

    [Fact]
    public void AnExhaustedPoolGrowsByOneWithAWarningAndRecyclesOnlyWhatIsInUse()
    {
        using var run = new AppTestRun();
        var scene = Engine.Scenes.SceneManager.CreateScene("pool");
        var template = new Entity("Bubble", scene).AddComponent<Marker>();
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var pool = new GameObjectPool<Marker>();
        pool.InitPool(template, 2);
        Assert.Equal("BubblePool", pool.PoolTransform.Entity.Name);

        var parent = new Entity("Parent", scene).Transform;
        // Two copies exist and three are requested, so the third is spawned with a single warning.
        var acquired = Enumerable.Range(0, 3).Select(_ => pool.AcquireObject(parent)).ToList();
        Assert.Single(run.Logged, e => e.Level == LogLevel.Warning && e.Message == "No more objects in BubblePool! Spawning a new one");
        Assert.All(acquired, a => Assert.Same(parent, a.Transform.Parent));

        acquired[0].Transform.LocalScale = Vector3.One;
        Assert.True(pool.TryRecycleObject(acquired[0]));
        // Recycling restores the template's scale, undoing the change made while the object was in
        // use.
        Assert.Equal(new Vector3(2, 2, 2), acquired[0].Transform.LocalScale);
        // An object that is already idle is refused; accepting it would list it twice and could
        // hand it to two users.
        Assert.False(pool.TryRecycleObject(acquired[0]));
        Assert.Equal(1, pool.IdleCount);
        pool.RecycleAll();
        // The spawned third object stays in the pool with the first two.
        Assert.Equal(3, pool.IdleCount);
        Assert.Equal(0, pool.InUseCount);
    }

    [Fact]
    public void APoolsFirstCopiesAreEachWholeAndApartAsACopyMadeOneByOne()
    {
        using var run = new AppTestRun();
        var scene = Engine.Scenes.SceneManager.CreateScene("pool");
        var template = new Entity("Bead", scene).AddComponent<Bead>();
        var glint = new Entity("Glint");
        glint.Transform.SetParent(template.Transform, keepWorld: false);
        glint.Transform.LocalPosition = new Vector3(1, 2, 0);
        (template.Glint, template.Sizes) = (glint.Transform, [3, 5]);
        var pool = new GameObjectPool<Bead>();
        pool.InitPool(template, 3);
        // A copy made directly from the template serves as the yardstick for the pooled ones.
        var single = Entity.Instantiate(template.Entity, pool.PoolTransform).GetComponent<Bead>()!;

        var parent = new Entity("Parent", scene).Transform;
        var copies = Enumerable.Range(0, 3).Select(_ => pool.AcquireObject(parent)).ToList();
        // Three requests match the pool size, so the objects checked below are the initial copies
        // and not spawned later.
        Assert.DoesNotContain(run.Logged, e => e.Level == LogLevel.Warning);
        Assert.Equal(3, copies.Distinct().Count());
        foreach (var copy in copies)
        {
            Assert.Equal((single.Entity.Name, single.Entity.ActiveSelf), (copy.Entity.Name, copy.Entity.ActiveSelf));
            Assert.Equal(single.Sizes, copy.Sizes);
            Assert.NotSame(template.Sizes, copy.Sizes);
            // Its inside reference reaches its own part, never the template's or another copy's.
            Assert.Same(copy.Transform.Find("Glint"), copy.Glint);
            Assert.Equal(new Vector3(1, 2, 0), copy.Glint!.LocalPosition);
        }
        // A change to one copy's list must not show in another's.
        copies[0].Sizes.Add(8);
        Assert.Equal([3, 5], copies[1].Sizes);
    }

    [Fact]
    public void OptionalColoursStoreFiveBytesAndTheColourTextIsUpperCaseRgba()
    {
        var stream = new MemoryStream();
        // The layout is the flag byte, then red, green, blue and alpha. The colour is written even
        // though the flag is false.
        new OptionalColor { HasValue = false, Value = new Color32(1, 2, 3, 4) }.Write(new BinaryWriter(stream));
        Assert.Equal(new byte[] { 0, 1, 2, 3, 4 }, stream.ToArray());
        stream.Position = 0;
        var back = OptionalColor.Read(new BinaryReader(stream));
        Assert.False(back.HasValue);
        Assert.Null(back.ToOptionalColor());

        var fromFloat = new OptionalColor(new Color(1.5f, 0.5f, -1f, 1f));
        // 1.5 and -1 are clamped to 255 and 0, and 0.5 * 255 = 127.5 rounds up to 128.
        Assert.Equal(new Color32(255, 128, 0, 255), fromFloat.Value);
        Assert.False(new OptionalColor((Color?)null).HasValue);
        Assert.Equal("#FF0000FF", ColorUtility.ToHtmlStringRGBA(Color.Red));
    }

    private sealed class Straight(Vector3 from, Vector3 to, bool loops = false) : ISpline
    {
        public Vector3 Evaluate(float t) => Vector3.Lerp(from, to, t);
        public bool IsLooping => loops;
        public List<SplineExtension> Extensions = new();
        public void RegisterExtension(SplineExtension extension) => Extensions.Add(extension);
    }

    [Fact]
    public void APositionMovedPastEitherEndAnswersTheOvershootAndStaysAtThatEnd()
    {
        var line = new SegmentedLine(new Straight(Vector3.Zero, new Vector3(10, 0, 0)), 4);
        Assert.Equal(10f, line.TotalLength, 4);
        var position = new PositionOnSegmentedLine(line, 6f);
        Assert.Equal(new Vector3(6, 0, 0), position.ToVector3());

        // 6 + 9 = 15 on a line of length 10: the position stops at 10 and the answer is the unused
        // 5. Past the start the overshoot is negative.
        Assert.Equal(5f, position.Move(9f), 4);
        Assert.Equal(new Vector3(10, 0, 0), position.ToVector3());
        Assert.Equal(0f, position.GetDistanceToEnd());

        var start = new PositionOnSegmentedLine(line, 0f);
        Assert.Equal(-3f, start.Move(-3f), 4);
        Assert.Equal(Vector3.Zero, start.ToVector3());
        Assert.Equal(0f, start.GetProgress());

        Assert.Equal(Vector2.UnitX, line.Segments[0].Normalized);
        // A segment without length has no direction. It answers zero, where dividing by its length
        // would give NaN.
        Assert.Equal(Vector2.Zero, new LineSegment(Vector3.One, Vector3.One).Normalized);
    }

    [Fact]
    public void AValueCurveOnALoopingSplineReadsItsEndAsTheStart()
    {
        using var run = new AppTestRun();
        var scene = Engine.Scenes.SceneManager.CreateScene("spline");
        var curve = new Entity("Curve", scene).AddComponent<SplineExtensionValueCurve>();
        curve.valueCurve = Engine.Curves.Curve.Linear(0, 2, 1, 4);
        var loop = new Straight(Vector3.Zero, Vector3.One, loops: true);
        curve.Init(loop);
        Assert.Single(loop.Extensions);
        // On a loop, time 1 is the same place as time 0 and reads 2, so there is no jump at the
        // seam.
        Assert.Equal(2f, curve.Evaluate(1f), 4);
        Assert.Equal(3f, curve.Evaluate(0.5f), 4);
        // A second Init replaces the spline. This one does not loop, so time 1 reads the curve's
        // own end value, 4.
        curve.Init(new Straight(Vector3.Zero, Vector3.One));
        Assert.Equal(4f, curve.Evaluate(1f), 4);
        // With an empty time range there is no progress to compute, and the curve answers its
        // start value, 2.
        curve.endTime = curve.startTime;
        Assert.Equal(2f, curve.Evaluate(0.7f), 4);
    }
}
