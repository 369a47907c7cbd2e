/// <summary>How one check ended.</summary>
public enum SelfCheckOutcome { Passed, Failed, Skipped }

/// <summary>One check's result line: "suite.check" and, for a failure or a skip, why.</summary>
public sealed record SelfCheckResult(string FullName, SelfCheckOutcome Outcome, string? Reason = null)
{
    public override string ToString() => Outcome switch
    {
        SelfCheckOutcome.Passed => "self-check: PASS " + FullName,
        SelfCheckOutcome.Skipped => "self-check: SKIP " + FullName + " (" + Reason + ")",
        _ => "self-check: FAIL " + FullName + ": " + Reason,
    };
}
