using Engine.Diagnostics;
using Kimo.World;

namespace GameSystem.Storage;

/// <summary>The shared answer to a failed load: an error line and one report to the error-reporting service.</summary>
internal static class StorageLoadFailure
{
    public static void Report(string message, Exception cause)
    {
        Log.Error(message);
        // A load failure must never take the caller down, even before error reporting exists.
        if (DI.TryGet<IErrorReportingService>(out var reporting) && reporting is not null)
            reporting.ReportException(new Exception(message, cause));
    }
}
