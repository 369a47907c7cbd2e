namespace SaveProtection;

public enum IntegrityStatus
{
    Failed = 0,
    Passed = 1,
}

/// <summary>The outcome of one integrity check; the exception is set when it failed.</summary>
public readonly record struct IntegrityResult(IntegrityStatus Status, StateDictIntegrityException? Exception)
{
    public static readonly IntegrityResult Passed = new(IntegrityStatus.Passed, null);
}
