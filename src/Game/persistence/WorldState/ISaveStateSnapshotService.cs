namespace Kimo.Diagnostics.SaveStateSnapshot;

/// <summary>Sends a snapshot of the player's save state to the crash-report service, for sampled players.</summary>
public interface ISaveStateSnapshotService
{
    /// <summary>Sends a snapshot when this player is drawn for the current sample version; never throws.</summary>
    void TrySendSaveDataToBacktrace(string type, string message);

    /// <summary>Writes both archives into the persistent data folder and sends nothing.</summary>
    void SaveStateLocally();

    /// <summary>Applies the remote-configuration values of "ephemeralStateSnapshot.zip" as overrides.</summary>
    void RestoreRemoteStateLocally();

    /// <summary>Puts the files and settings of "persistentStateSnapshot.zip" in place of the device's own.</summary>
    void RestoreSnapshotLocally();

    /// <summary>Writes both archives and reports them, unconditionally.</summary>
    void SendSaveStateToBacktrace(string type, string message);
}
