namespace Kimo.Diagnostics.SaveStateSnapshot;

/// <summary>Sends a snapshot of the player's save state to the crash-report service, for sampled players.</summary>
public interface ISaveStateSnapshotService
{
    void TrySendSaveDataToBacktrace(string type, string message);
}
