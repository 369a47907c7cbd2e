/// <summary>What a self-check run tells its callbacks: the run's start and end, and each suite's or check's start and end.</summary>
public interface ISelfCheckRunCallback
{
    void RunStarted(IReadOnlyList<string> checks);
    void RunFinished(IReadOnlyList<SelfCheckResult> results);
    /// <summary>A suite (<paramref name="isSuite"/>) or a single check starts.</summary>
    void TestStarted(string? name, bool isSuite);
    /// <summary>A single check's result, or a suite's (<paramref name="isSuite"/>).</summary>
    void TestFinished(SelfCheckResult? result, bool isSuite);
}
