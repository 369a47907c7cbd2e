using Kimo.World;

/// <summary>Sends the forced stop of counted routines to error reporting when the remote flag "BACKTRACE_TRACK_CCR" is true.</summary>
internal static class CountedRoutineReport
{
    public const string Flag = "BACKTRACE_TRACK_CCR";

    public static void Send(string header, IReadOnlyList<string> stackTraces)
    {
        if (!DI.TryGet<IRemoteConfigService>(out var config) || config is null) return;
        if (!config.TryGetValue(Flag, out var value) || value is not bool enabled || !enabled) return;
        if (!DI.TryGet<IErrorReportingService>(out var reporting) || reporting is null) return;
        reporting.ReportMessage(string.Join("\n", stackTraces.Prepend(header)));
    }
}
