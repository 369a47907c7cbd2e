using System.Text.Json;
using Engine.Curves;

namespace Engine.Tests.Curves;

public class CurveTests
{
    private static readonly Curve Ramp = Curve.FromPoints(CurveTangents.Linear, (0f, 0f), (1f, 2f), (2f, 2f));

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 2f)]
    [InlineData(-1f, 0f)]   // clamped before the first key
    [InlineData(9f, 2f)]    // and after the last
    public void LinearKeysJoinByStraightLines(float t, float expected) => Assert.Equal(expected, Ramp.Evaluate(t), 5);

    [Theory]
    [InlineData(CurveWrap.Loop, 2.5f, 1f)]
    [InlineData(CurveWrap.Loop, -0.5f, 2f)]
    [InlineData(CurveWrap.PingPong, 2.5f, 2f)]  // reflected back to 1.5
    [InlineData(CurveWrap.PingPong, 3.5f, 1f)]  // reflected back to 0.5
    [InlineData(CurveWrap.PingPong, 4.5f, 1f)]  // second forward pass
    public void WrapModesMapOutsideTimesBackIntoTheKeys(CurveWrap wrap, float t, float expected)
    {
        var c = new Curve(Ramp.Keys, wrap, wrap);
        Assert.Equal(expected, c.Evaluate(t), 5);
    }

    [Fact]
    public void HermiteSegmentsFollowTheirSlopes()
    {
        // value 0 → 1 over 2 s leaving with slope 1 and arriving flat: h = 2, s = 0.5 gives 0.5 + 0.125·2·1 = 0.75
        var c = new Curve(new CurveKey(0, 0, 0, 1), new CurveKey(2, 1, 0, 0));
        Assert.Equal(0.75f, c.Evaluate(1f), 5);
        // two smooth keys form a smoothstep: 3s² − 2s³
        Assert.Equal(0.15625f, Curve.EaseInOut(0, 0, 1, 1).Evaluate(0.25f), 5);
        // a stepped key holds until the next
        var stepped = new Curve(new CurveKey(0, 3, 0, 0, Step: true), new CurveKey(1, 7));
        Assert.Equal((3f, 7f), (stepped.Evaluate(0.99f), stepped.Evaluate(1f)));
    }

    [Fact]
    public void EdgeCasesOfKeysAndDuration()
    {
        Assert.Equal((0f, 0f), (new Curve().Evaluate(3f), new Curve().Duration));
        Assert.Equal(4f, new Curve(new CurveKey(2, 4)).Evaluate(-10f));
        var jump = new Curve(new CurveKey(0, 0), new CurveKey(1, 5), new CurveKey(1, 9), new CurveKey(2, 9));
        Assert.Equal(9f, jump.Evaluate(1f)); // of keys sharing a time, the later wins
        Assert.Equal(2f, jump.Duration);     // the last key's time, whatever the first
        var unsorted = new Curve(new CurveKey(3, 1), new CurveKey(1, 0));
        Assert.Equal([1f, 3f], unsorted.Keys.Select(k => k.Time));
        Assert.Equal(3f, unsorted.Duration);
    }

    [Fact]
    public void AuthoredCurvesFillMissingSlopesAndRejectUnknownModes()
    {
        var data = JsonSerializer.Deserialize<CurveData>("""{"keys":[{"t":0,"v":0},{"t":1,"v":1},{"t":2,"v":0,"in":0}],"tangents":"smooth","post":"loop"}""")!;
        var c = data.ToCurve(out var error)!;
        Assert.Null(error);
        Assert.Equal(0f, c.Keys[1].OutSlope);           // between equal neighbours: flat
        Assert.Equal(c.Evaluate(0.5f), c.Evaluate(2.5f), 5);

        var bad = JsonSerializer.Deserialize<CurveData>("""{"keys":[],"tangents":"wiggly"}""")!;
        Assert.Null(bad.ToCurve(out error));
        Assert.Contains("wiggly", error);
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<CurveData>("""{"keys":[],"tension":1}"""));
    }
    // Keys and points in any order come out by time, those of equal time in their given order (the later one winning
    // at that time), with times compared as the default comparer does (NaN before every number): as a stable sort
    // over (key, index) pairs orders them.
    public static TheoryData<float[]> Times => new()
    {
        Array.Empty<float>(),
        new[] { 1f },
        new[] { 0f, 1f, 2f, 3f },
        new[] { 3f, 2f, 1f, 0f },
        new[] { 1f, 0f, 1f, 0f, 1f, 2f, 0f },
        new[] { 2f, float.NaN, -1f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, 0f },
        new[] { 0.5f, 0.25f, 0.5f, 0.75f, 0.25f, 0.5f, 1f, 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void KeysAndPointsAreSortedByTimeKeepingTheOrderOfEqualTimes(float[] times)
    {
        // Each key's value is its place in the input, so the order of equal times shows.
        var keys = times.Select((t, i) => new CurveKey(t, i)).ToArray();
        var stable = keys.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k).ToArray();

        Assert.Equal(stable, new Curve(keys).Keys);
        Assert.Equal(stable, new Curve(keys.AsEnumerable().Select(k => k)).Keys);
        var points = keys.Select(k => (k.Time, k.Value, (float?)1f, (float?)2f, false)).ToArray();
        Assert.Equal(stable.Select(k => (k.Time, k.Value)), Curve.FillSlopes(points, CurveTangents.Linear).Select(k => (k.Time, k.Value)));
    }
}
