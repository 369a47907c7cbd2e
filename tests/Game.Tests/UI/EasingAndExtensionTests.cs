/*
 * Checks the Kimo tweening equations against the engine's easing curves, then small helpers for
 * curves, colours, strings, layer masks, vectors and views. The equations are looked up by name
 * through reflection, so the table of families pairs plain strings with engine eases. The helper
 * tests are mostly pure calls with worked values. Those on camera borders and view tweens need a
 * KimoStage, which is stepped to let the tweens advance.
 */
using System.Numerics;
using Engine.Tweens;
using Xunit;
using K = Kimo.Tweening;

namespace Game.Tests.UI;

[Collection("Engine")]
public class EasingAndExtensionTests
{
    /// <summary>
    /// Arguments are the elapsed time, the start value, the change (not the end value) and the
    /// duration. The result goes from b at t = 0 to b + c at t = d.
    /// </summary>
    private delegate double Eq(double t, double b, double c, double d);

    /// <summary>
    /// Each row pairs "Type.Method" with the engine ease it must follow. The names are resolved
    /// only at run time, so renaming an equation breaks a row without a compile error.
    /// Strong.EaseInOut is held to the quint curve.
    /// </summary>
    public static TheoryData<string, Ease> Families => new()
    {
        { "Quad.EaseIn", Ease.InQuad }, { "Quad.EaseOut", Ease.OutQuad }, { "Quad.EaseInOut", Ease.InOutQuad },
        { "Cubic.EaseIn", Ease.InCubic }, { "Cubic.EaseOut", Ease.OutCubic }, { "Cubic.EaseInOut", Ease.InOutCubic },
        { "Quart.EaseIn", Ease.InQuart }, { "Quart.EaseOut", Ease.OutQuart }, { "Quart.EaseInOut", Ease.InOutQuart },
        { "Quint.EaseIn", Ease.InQuint }, { "Quint.EaseOut", Ease.OutQuint }, { "Strong.EaseInOut", Ease.InOutQuint },
        { "Sine.EaseIn", Ease.InSine }, { "Sine.EaseOut", Ease.OutSine }, { "Sine.EaseInOut", Ease.InOutSine },
        { "Expo.EaseIn", Ease.InExpo }, { "Expo.EaseOut", Ease.OutExpo }, { "Expo.EaseInOut", Ease.InOutExpo },
        { "Circ.EaseIn", Ease.InCirc }, { "Circ.EaseOut", Ease.OutCirc }, { "Circ.EaseInOut", Ease.InOutCirc },
        { "Back.EaseIn", Ease.InBack }, { "Back.EaseOut", Ease.OutBack }, { "Back.EaseInOut", Ease.InOutBack },
        { "Bounce.EaseIn", Ease.InBounce }, { "Bounce.EaseOut", Ease.OutBounce }, { "Bounce.EaseInOut", Ease.InOutBounce },
        { "Elastic.EaseOut", Ease.OutElastic }, { "Linear.EaseNone", Ease.Linear },
    };

    /// <summary>
    /// "Quad.EaseIn" becomes the type Kimo.Tweening.Quad and its method EaseIn. The parameter count
    /// singles out the four-argument form should overloads exist. A missing method throws in First,
    /// and a signature that does not fit Eq throws when the delegate is made.
    /// </summary>
    private static Eq Find(string name)
    {
        var parts = name.Split('.');
        var type = typeof(K.Ease).Assembly.GetType("Kimo.Tweening." + parts[0])!;
        var m = type.GetMethods().First(x => x.Name == parts[1] && x.GetParameters().Length == 4);
        return m.CreateDelegate<Eq>();
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void EveryEquationRunsFromBToBPlusCAlongTheStandardCurve(string name, Ease standard)
    {
        var eq = Find(name);
        // A negative change makes the curve fall from 3 to 1, and a duration other than 1 shows
        // that time is scaled by d.
        const double b = 3, c = -2, d = 0.5;
        Assert.Equal(b, eq(0, b, c, d), 6);
        Assert.Equal(b + c, eq(d, b, c, d), 6);
        // Each k is a fraction of the duration. For InQuad at k = 0.5 the expected value is 3 - 2
        // * 0.25 = 2.5. The tolerance leaves room for the engine's easing taking its input as a
        // float.
        foreach (double k in new[] { 0.1, 0.35, 0.5, 0.8 })
            Assert.InRange(eq(k * d, b, c, d) - (b + c * Easing.Evaluate(standard, (float)k)), -1e-5, 1e-5);
    }

    [Fact]
    public void CubicHalfwayValuesAndBezierEnds()
    {
        // Halfway in time is 1/2, cubed 1/8, so EaseIn gives 10 + 1 = 11. EaseOut has covered 1 -
        // 1/8 = 7/8 of the change and gives 17.
        Assert.Equal(10 + 8 / 8.0, K.Cubic.EaseIn(1, 10, 8, 2), 9);
        Assert.Equal(10 + 7 * 8 / 8.0, K.Cubic.EaseOut(1, 10, 8, 2), 9);
        Assert.Equal(1.0, K.Linear.EaseNone(0, 0, 1, 0)); // a zero duration is already finished
        Vector3 s = new(1, 2, 3), st = new(4, 0, 0), et = new(0, 5, 0), e = new(7, 8, 9);
        Assert.Equal(s, Bezier.Bezier3D(s, st, et, e, 0));
        // The start must be met exactly, but the end may differ by float rounding.
        Assert.True(Vector3.Distance(e, Bezier.Bezier3D(s, st, et, e, 1)) < 1e-5f);
        // A curve without keys lasts zero seconds and does not throw.
        Assert.Equal(0f, AnimationCurveExtensions.Duration(new Engine.Curves.Curve()));
    }

    /// <summary>
    /// Channels are clamped to 0..1, with NaN taken as 0, then scaled by 255. 0.5 gives 127.5,
    /// which rounds to the even 128, hex 80; 0.2 gives 51, hex 33. The tag carries alpha, the bare
    /// hex does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "<color=#FF0000FF>hi</color>", "FF0000")]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, "<color=#80808000>hi</color>", "808080")]
    [InlineData(2f, -1f, float.NaN, 0.2f, "<color=#FF000033>hi</color>", "FF0000")]
    public void ColourTagsClampAndRoundHalfToEven(float r, float g, float b, float a, string tagged, string hex)
    {
        var colour = new Engine.Rendering.Color(r, g, b, a);
        Assert.Equal(tagged, "hi".Color(colour));
        Assert.Equal(hex, Extensions.ToHex(colour)); // the engine colour's own ToHex carries a '#' and alpha
    }

    [Fact]
    public void StringMaskAndVectorHelpers()
    {
        Assert.Equal("World", "XYZ_World".RemovePrefix("ab_"[..0] + "XYZ_"));
        // A prefix longer than the text leaves an empty string and does not throw.
        Assert.Equal("", "ab".RemovePrefix("abc"));
        // The result is padded to all 32 bits, so 1 has 31 leading zeros and int.MinValue has only
        // its sign bit set.
        Assert.Equal(new string('0', 31) + "1", 1.GetBinaryString());
        Assert.Equal("1" + new string('0', 31), int.MinValue.GetBinaryString());
        // Removing clears just the given bit: 111 without 010 leaves 101.
        Assert.Equal(0b101, 0b111.AddOrRemoveLayers(0b010, add: false));
        Assert.Equal(new Vector3(1, 2, 9), new Vector3(0, 0, 9).ReplaceXY(new Vector2(1, 2)));
    }

    /// <summary>
    /// Points are judged as fractions of a 1280 by 800 screen. 12.8 / 1280 is exactly 0.01 and
    /// still inside; 6 / 1280 is about 0.005 and 796 / 800 is 0.995, both in the border.
    /// </summary>
    [Theory]
    [InlineData(640f, 400f, true)]
    [InlineData(12.8f, 400f, true)]   // exactly on 0.01
    [InlineData(6f, 400f, false)]     // inside the outermost one-percent border
    [InlineData(640f, 796f, false)]
    public void ScreenPointsInTheBorderAreOutsideTheCameraView(float x, float y, bool inside)
    {
        using var stage = new KimoStage();
        Assert.Equal(inside, stage.Camera.IsScreenPosInsideCameraView(new Vector2(x, y)));
    }

    [Fact]
    public void AMoveTweenRepositionsTheViewEachStepAndEndsOnItsTarget()
    {
        using var stage = new KimoStage();
        var view = stage.View<KimoView>("moving", Vector2.One);
        stage.Step();
        view.DOMove(new Vector2(2, 1), 0.5f).WithEase(Ease.Linear);
        view.DOResizeX(3f, 0.5f);
        stage.Step(15);
        // The upper bound stops short of the target 2, so a view that jumps straight to its end
        // fails. The transform is checked as well, since the tween has to move what is drawn and
        // not only the stored position.
        Assert.InRange(view.GetUIPositionX(), 0.5f, 1.5f);
        Assert.InRange(view.Transform.Position.X, 0.5f, 1.5f);
        // By now 45 steps have passed, which must outlast the half second; the end values are then
        // compared exactly.
        stage.Step(30);
        Assert.Equal(new Vector2(2, 1), view.GetUIPosition());
        Assert.Equal(3f, view.rect!.GetWidth());
    }
}
