using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.IO;

namespace Kimo.GrowTool;

/// <summary>
/// The grow tool's bridge. On a computer there is no native remote-configuration client: its stand-in reads
/// "remote_config.json" in the persistent data folder, so testers change keys without rebuilding:
/// <code>{ "activation": "success", "values": { "NPE_ENABLED": true, "ErrorConfiguration": { ... } } }</code>
/// "activation" may be "failure" to play a failed activation; a missing file means no remote values.
/// Outcomes arrive on the next frame, on the main thread, as native messages do.
/// </summary>
public sealed partial class Native : Component, IUpdate, IApplicationEvents
{
    public const string RemoteConfigFileName = "remote_config.json";

    private readonly Queue<Action> pendingMessages = new();

    /// <summary>The environment the remote-configuration client was started in, or null before the start.</summary>
    public int? StartedEnvironment { get; private set; }

    /// <summary>Starts the remote-configuration client in the environment (0 staging, 1 production); an activation outcome follows.</summary>
    public void StartFirebase(int environment)
    {
        StartedEnvironment = environment;
        QueueActivation();
    }

    /// <summary>Fetches and activates now; an activation outcome follows.</summary>
    public void FetchAndActivateRemoteConfig() => QueueActivation();

    /// <summary>Plays an activation outcome on the next frame, whatever the file says (QA and tests).</summary>
    public void SimulateActivation(bool success, string error = "simulated failure") =>
        pendingMessages.Enqueue(success ? () => Controller.Existing?.InvokeOnRemoteConfigActivationSuccess()
                                        : () => Controller.Existing?.InvokeOnRemoteConfigActivationFailed(error));

    /// <summary>The remote values as a JSON object text; throws when the file cannot be read.</summary>
    public string GetRemoteConfigs()
    {
        var file = ReadFile();
        return file?.Values.GetRawText() ?? "{}";
    }

    /// <summary>The device's region as a two-letter code.</summary>
    public string GetRegion() => System.Globalization.RegionInfo.CurrentRegion.TwoLetterISORegionName;

    /// <summary>There is no installation service on a computer.</summary>
    public string? GetFirebaseInstallationToken() => null;

    /// <summary>The install's own identifier.</summary>
    public string GetFirebaseInstallationID() => GameSystem.Device.DeviceFacts.DeviceId;

    void IUpdate.Update()
    {
        while (pendingMessages.Count > 0) pendingMessages.Dequeue()();
    }

    void IApplicationEvents.OnApplicationQuit() => Controller.MarkQuitting();

    private void QueueActivation()
    {
        RemoteConfigFile? file;
        try { file = ReadFile(); }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Remote configuration file '" + FilePath + "' is unreadable: " + ex.Message);
            SimulateActivation(false, ex.Message);
            return;
        }
        if (file is { Failure: true }) SimulateActivation(false, "activation failure requested by " + RemoteConfigFileName);
        else SimulateActivation(true);
    }

    private static string FilePath => Path.Combine(DataFolders.PersistentDataPath, RemoteConfigFileName);

    private static RemoteConfigFile? ReadFile()
    {
        if (!File.Exists(FilePath)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("The file must hold a JSON object.");
        bool failure = false;
        if (root.TryGetProperty("activation", out var activation))
        {
            var text = activation.ValueKind == JsonValueKind.String ? activation.GetString() : null;
            failure = text switch
            {
                "success" => false,
                "failure" => true,
                _ => throw new JsonException("\"activation\" must be \"success\" or \"failure\"."),
            };
        }
        JsonElement values = default;
        if (root.TryGetProperty("values", out var v))
        {
            if (v.ValueKind != JsonValueKind.Object) throw new JsonException("\"values\" must be a JSON object.");
            values = v.Clone();
        }
        return new RemoteConfigFile(failure, values.ValueKind == JsonValueKind.Undefined ? JsonDocument.Parse("{}").RootElement.Clone() : values);
    }

    private sealed record RemoteConfigFile(bool Failure, JsonElement Values);
}
