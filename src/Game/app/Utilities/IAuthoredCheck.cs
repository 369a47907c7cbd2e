/// <summary>
/// A component whose authored values could stall it (an interval of zero, a step of no frames) says so here; the
/// content check asks every component of every template and refuses the file with the place named.
/// </summary>
public interface IAuthoredCheck
{
    /// <summary>What is wrong with the values as authored; empty when they are fine.</summary>
    IEnumerable<string> AuthoredProblems();
}
