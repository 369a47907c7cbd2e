using System.Text.Json;
using Engine.IO;

namespace WorldState.Native;

/// <summary>
/// Desktop stand-in for the native world plug-in: a device identifier made once and kept in a file of the
/// data folder, the token in another file there, and no other apps installed.
/// </summary>
public sealed class DesktopWorldNativeBridge : IWorldNativeBridge
{
    private readonly string folder;

    public DesktopWorldNativeBridge() : this(Path.Combine(DataFolders.PersistentDataPath, "native")) { }

    public DesktopWorldNativeBridge(string folder) => this.folder = folder;

    private string DeviceIdPath => Path.Combine(folder, "device_id");
    private string TokenPath => Path.Combine(folder, "token");

    public string GetDeviceId()
    {
        if (File.Exists(DeviceIdPath))
        {
            var stored = File.ReadAllText(DeviceIdPath).Trim();
            if (stored.Length > 0) return stored;
        }
        var id = Guid.NewGuid().ToString("N");
        WriteAtomically(DeviceIdPath, id);
        return id;
    }

    public string AppStatus(string bundleIdsJson)
    {
        var ids = JsonSerializer.Deserialize<string[]>(bundleIdsJson) ?? Array.Empty<string>();
        return JsonSerializer.Serialize(ids.Distinct(StringComparer.Ordinal).ToDictionary(id => id, _ => ""));
    }

    public void SetToken(string token) => WriteAtomically(TokenPath, token);

    public string GetToken() => File.Exists(TokenPath) ? File.ReadAllText(TokenPath) : "";

    private static void WriteAtomically(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }
}
