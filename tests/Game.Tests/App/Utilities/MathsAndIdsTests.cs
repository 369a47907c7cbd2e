/*
 * Checks the maths and easing formulas, random ids, timestamps, the cached commit id, enum masks
 * and the build timing report against fixed values. Most inputs are plain arguments, but the
 * commit id test works on static state, which it sets up and clears itself. Where a result would
 * depend on time or chance, the test supplies the source: a seed, a clock variable or a collection
 * that claims to contain everything.
 */
using Engine;
using Engine.Diagnostics;
using Kimo.Utils;
using Xunit;

namespace Game.Tests.App.Utilities;

[Collection("Engine")]
public class MathsAndIdsTests
{
    /// <summary>
    /// Angles normalise to -180 inclusive up to 180 exclusive, so 540 becomes -180. On the 0 to 1
    /// circle, 0.9 to 0.1 is 0.2 forwards through the wrap: halfway is 1.0, which reads as 0, and t
    /// = 2 is clamped to the target 0.1. LerpAngleUnclamped does not wrap its result, hence 360.
    /// Half increments round away from zero on both sides.
    /// </summary>
    [Theory]
    [InlineData("NormalizeAngle", 190f, 0f, 0f, -170f)]
    [InlineData("NormalizeAngle", -180f, 0f, 0f, -180f)]
    [InlineData("NormalizeAngle", 540f, 0f, 0f, -180f)]
    [InlineData("DeltaWrap01", 0.9f, 0.1f, 0f, 0.2f)]
    [InlineData("DeltaWrap01", 0.1f, 0.9f, 0f, -0.2f)]
    [InlineData("LerpWrap01", 0.9f, 0.1f, 0.5f, 0f)]
    [InlineData("LerpWrap01", 0.9f, 0.1f, 2f, 0.1f)]
    [InlineData("LerpAngleUnclamped", 350f, 10f, 0.5f, 360f)]
    [InlineData("LerpAngleUnclamped", 0f, 90f, 2f, 180f)]
    [InlineData("RoundToIncrement", 0.125f, 0.25f, 0f, 0.25f)]
    [InlineData("RoundToIncrement", -0.125f, 0.25f, 0f, -0.25f)]
    [InlineData("RoundToIncrement", 0.3f, 0.25f, 0f, 0.25f)]
    [InlineData("EaseOutQuad", 0.5f, 0f, 0f, 0.75f)]
    [InlineData("EaseOutCubic", 0.5f, 0f, 0f, 0.875f)]
    [InlineData("EaseOutCirc", 1f, 0f, 0f, 1f)]
    [InlineData("EaseInOutQuad", 0.75f, 0f, 0f, 0.875f)]
    public void MathsFormulasGiveTheDocumentedValues(string function, float a, float b, float t, float expected)
    {
        // The test data names the function as a string, and arguments it does not use are 0. An
        // unknown name throws, so a misspelt row fails.
        float actual = function switch
        {
            "NormalizeAngle" => MathUtils.NormalizeAngle(a),
            "DeltaWrap01" => MathUtils.DeltaWrap01(a, b),
            "LerpWrap01" => MathUtils.LerpWrap01(a, b, t),
            "LerpAngleUnclamped" => MathUtils.LerpAngleUnclamped(a, b, t),
            "RoundToIncrement" => MathUtils.RoundToIncrement(a, b),
            "EaseOutQuad" => EasingFuncs.EaseOutQuad(a),
            "EaseOutCubic" => EasingFuncs.EaseOutCubic(a),
            "EaseOutCirc" => EasingFuncs.EaseOutCirc(a),
            "EaseInOutQuad" => EasingFuncs.EaseInOutQuad(a),
            _ => throw new ArgumentException(function),
        };
        Assert.Equal(expected, actual, 4);
    }

    /// <summary>
    /// The % operator would give -1 for -1 and 5; the result is lifted into 0 to 4. A divisor of 0
    /// answers the dividend unchanged and does not throw.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(7, 0, 7)]
    [InlineData(-7, 0, -7)]
    [InlineData(12, 5, 2)]
    [InlineData(-10, 5, 0)]
    public void ModuloNeverAnswersANegativeRemainderForAPositiveDivisor(int a, int b, int expected) =>
        Assert.Equal(expected, MathUtils.Modulo(a, b));

    [Fact]
    public void RandomIdsAreNeverSmallAndUniqueIdsGiveUpAfterAThousandCollisions()
    {
        GameRandom.Seed(3);
        for (int i = 0; i < 5000; i++) Assert.False(Math.Abs(RandomIDUtils.MakeRandomID()) < 10);

        var avoid = new List<int>();
        // Each id joins the list before the next is drawn, so every call has to avoid all earlier
        // ones.
        for (int i = 0; i < 20; i++) avoid.Add(RandomIDUtils.MakeRandomUniqueID(avoid));
        Assert.Equal(20, avoid.Distinct().Count());

        // Every candidate counts as taken, so the search runs into its limit: exactly 1000
        // questions, then the exception.
        var everything = new AlwaysContains();
        Assert.Equal("Failed to generate unique id", Assert.Throws<InvalidOperationException>(() => RandomIDUtils.MakeRandomUniqueID(everything)).Message);
        Assert.Equal(1000, everything.Asked);
    }

    [Fact]
    public void TimestampsCountSecondsFromTheYearOneAndUnixTimeFrom1970()
    {
        var date = new DateTime(1970, 1, 1, 0, 1, 0, DateTimeKind.Utc);
        // 1970 begins 62135596800 seconds after the start of year one, and the date is one minute
        // later.
        Assert.Equal(62135596860d, Timestamp.FromDate(date));
        Assert.Equal(date, Timestamp.ToDate(62135596860));
        // The helper answers local time. Converting back to UTC keeps the result independent of
        // the machine's time zone.
        Assert.Equal(date, global::Tools.UnixTimeStampToLocalDateTime(60).ToUniversalTime());
    }

    [Fact]
    public void TheCommitIdIsCachedOnlyWhenTheDeviceReportsAText()
    {
        // The cache is static and outlives a test, so it is cleared before and after.
        global::Tools.CachedCommitString = null;
        Kimo.GrowTool.DeviceInformation.Values["BundleVersionCode"] = 42;
        // 42 is not a text, so the answer is null. That null is not cached, or "abc123" would not
        // be seen below.
        Assert.Null(global::Tools.CommitID);
        Kimo.GrowTool.DeviceInformation.Values["BundleVersionCode"] = "abc123";
        Assert.Equal("abc123", global::Tools.CommitID);
        Kimo.GrowTool.DeviceInformation.Values["BundleVersionCode"] = "later";
        Assert.Equal("abc123", global::Tools.CommitID);
        // This reads the device value again; until then the property keeps answering the cached
        // text.
        global::Tools.SetCachedCommitID();
        Assert.Equal("later", global::Tools.CommitID);
        Kimo.GrowTool.DeviceInformation.Values.Remove("BundleVersionCode");
        global::Tools.CachedCommitString = null;
    }

    [Fact]
    public void EnumMasksFindNamesAndTestBitsModuloThirtyTwo()
    {
        Assert.Equal(new[] { "Android", "iOS" }, new EnumMaskAttribute(typeof(DisableBasedOnPlatform.Platform)).names);
        Assert.Equal(1, EnumMaskAttribute.GetEnumIndex("iOS", typeof(DisableBasedOnPlatform.Platform)));
        Assert.Equal(-1, EnumMaskAttribute.GetEnumIndex("ios", typeof(DisableBasedOnPlatform.Platform)));
        // 33 modulo 32 is 1, and bit 1 is set in 0b10. Value 0 asks for bit 0, which is not.
        Assert.True(EnumMaskAttribute.EnumInMaskedAttribute(33, 0b10));
        Assert.False(EnumMaskAttribute.EnumInMaskedAttribute(0, 0b10));
    }

    [Fact]
    public void BuildTimingReportsToolsAndScenesAndWarnsAboutAStopWithoutAStart()
    {
        double clock = 0;
        var logged = new List<LogEntry>();
        using var _ = Log.Subscribe(logged.Add);
        // The lambda captures the variable, so assigning to clock moves the time the timer sees.
        var timing = new BuildTime("ci", () => clock);
        timing.Start();
        timing.StartScene("Playroom", "bake");
        clock = 1.5;
        timing.StopScene("Playroom", "bake");
        timing.StopTool("never");
        // This second run of bake causes the warning and is still open at Stop. Its half second is
        // missing from the report, where bake shows only the 1.50s from the scene.
        timing.StartTool("bake", true);
        clock = 2;
        string report = timing.Stop();

        Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Message == "trying to stop never that has not been started");
        Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Message == "running bake more than once");
        Assert.StartsWith("[ci] Timing finished at: ", report);
        Assert.Contains("duration 2.00s\nTools:\n\t-bake: 1.50s\nScenes:\n\t-Playroom: Total: 1.50s\n\t\t- bake: 1.50s\n", report);
    }

    /// <summary>
    /// Contains says yes to everything and counts the questions, although the collection is
    /// otherwise empty. Code that enumerated it would find no collision.
    /// </summary>
    private sealed class AlwaysContains : ICollection<int>
    {
        public int Asked;
        public bool Contains(int item) { Asked++; return true; }
        public int Count => 0;
        public bool IsReadOnly => true;
        public void Add(int item) { }
        public void Clear() { }
        public void CopyTo(int[] array, int arrayIndex) { }
        public IEnumerator<int> GetEnumerator() { yield break; }
        public bool Remove(int item) => false;
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
