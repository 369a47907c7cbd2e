using System.Collections;

/// <summary>
/// One check of a suite: its steps (a frame-stepped routine), its case name, and the marks the runner reads: a skip
/// with its reason, a category, and a time limit in game seconds.
/// </summary>
public sealed record SelfCheckCase(string Name, Func<IEnumerator> Steps)
{
    /// <summary>The time limit of a check when its suite names none.</summary>
    public const float DefaultTimeoutSeconds = 120f;

    public string? SkipReason { get; init; }
    public string? Category { get; init; }
    /// <summary>Errors the check expects the game to log (a damaged save's clear error); any other fails it.</summary>
    public Func<string, bool>? ExpectedError { get; init; }
    /// <summary>Run only when a run's filter names it: the check overwrites the live saves with its snapshot.</summary>
    public bool Explicit { get; init; }
    public float TimeoutSeconds { get; init; } = DefaultTimeoutSeconds;
}
