using System.Text;

namespace HomeDesigner.District;

/// <summary>Reads a district file by its extension and writes the current form; failures reach the caller.</summary>
public sealed class HomeDesignerDistrictModelPersister
{
    public const string CurrentExtension = ".json", LegacyExtension = ".sav";

    /// <summary>The model in the file, or null when there is no file or its extension is neither form's.</summary>
    public HomeDesignerBuildingsModel? Load(string path)
    {
        if (!File.Exists(path)) return null;
        return Path.GetExtension(path) switch
        {
            CurrentExtension => LoadModelWithSerializer(path, new HomeDesignerDistrictSerializer()),
            LegacyExtension => LoadModelWithSerializer(path, new HomeDesignerDistrictLegacyReader()),
            _ => null,
        };
    }

    public HomeDesignerBuildingsModel LoadModelWithSerializer(string path, IHomeDesignerDistrictSerializer serializer)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return serializer.DeserializeModel(stream);
    }

    public void Save(HomeDesignerBuildingsModel model, string path)
    {
        EnsureDirectoryExistence(path);
        string text = new HomeDesignerDistrictSerializer().SerializeModel(model);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        writer.Write(text);
    }

    private static void EnsureDirectoryExistence(string path)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
    }
}
