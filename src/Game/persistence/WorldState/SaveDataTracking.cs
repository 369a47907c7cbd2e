using Engine.Settings;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.Diagnostics.SaveStateSnapshot;
using Kimo.GameAnalyticsPlatform.Core;
using Kimo.World;

namespace WorldState.Persistence;

/// <summary>Reports lost or worked-around progress; never throws into the save and load paths.</summary>
public static class SaveDataTracking
{
    public const string MitigatedPWKey = "mitigated_pw";

    /// <summary>For a save about to be wiped.</summary>
    public static void TrackProgressWipe(string source, string message)
    {
        try
        {
            Track(new PxnProgressWipe(source), new Dictionary<string, object?> { ["source"] = source });
            Snapshot(source, message);
        }
        catch (Exception)
        {
            // Tracking must never break saving or loading.
        }
    }

    /// <summary>For a failure that was caught and worked around; the first source is remembered across runs.</summary>
    public static void TrackMitigatedProgressWipe(string source, string message, string? hierarchyName = null, string? id = null, string? parentId = null)
    {
        try
        {
            Engine.Diagnostics.Log.Warning(message);
            Track(new PxnMitigatedProgressWipe(source, hierarchyName, id, parentId), new Dictionary<string, object?>
            {
                ["source"] = source, ["hierarchy_name"] = hierarchyName, ["id"] = id, ["parent_id"] = parentId,
            });
            Snapshot(source, message);
            var settings = SettingsStore.Current;
            if (!settings.HasKey(MitigatedPWKey))
            {
                settings.SetString(MitigatedPWKey, source);
                SetMitigatedPWAttribute();
            }
        }
        catch (Exception)
        {
            // Tracking must never break saving or loading.
        }
    }

    /// <summary>Names the first mitigated wipe on every crash report of this and later runs.</summary>
    public static void SetMitigatedPWAttribute()
    {
        var source = SettingsStore.Current.GetString(MitigatedPWKey);
        if (string.IsNullOrEmpty(source)) return;
        if (DI.TryGet<IErrorReportingService>(out var reporting)) reporting?.AddAttribute("qrx.mitigated_pw", source);
    }

    // The dictionary keeps every key, null values included; the typed event leaves null fields out.
    internal static void Track(ITrackedEvent trackedEvent, Dictionary<string, object?> data)
    {
        if (DI.TryGet<ITrackingService>(out var tracking)) tracking?.TrackEvent(trackedEvent, trackedEvent.GetEventName(), false, data);
    }

    private static void Snapshot(string source, string message)
    {
        if (DI.TryGet<ISaveStateSnapshotService>(out var snapshots)) snapshots?.TrySendSaveDataToBacktrace(source, message);
    }
}
