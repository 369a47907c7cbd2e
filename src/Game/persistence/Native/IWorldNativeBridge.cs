namespace WorldState.Native;

/// <summary>The native world plug-in's four calls; on a phone the platform layer, on the desktop files.</summary>
public interface IWorldNativeBridge
{
    string GetDeviceId();

    /// <summary>Takes the app identifiers as a JSON array of strings; answers a JSON object of texts.</summary>
    string AppStatus(string bundleIdsJson);

    void SetToken(string token);

    string GetToken();
}
