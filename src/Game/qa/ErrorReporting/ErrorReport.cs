namespace Kimo.World;

/// <summary>One report: its message, the exception when it reports one, and attached files.</summary>
public sealed record ErrorReport(string Message, Exception? Exception, IReadOnlyList<string> Files);
