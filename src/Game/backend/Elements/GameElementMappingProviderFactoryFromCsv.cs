using Engine.Resources;
using GameSystem.Logging;

namespace Platform.GameElements;

public interface IGameElementMappingProviderFactory
{
    IGameElementMappingProvider Create();
}

/// <summary>The provider over the mapping text shipped in content; a missing file is an empty table, logged.</summary>
public sealed class GameElementMappingProviderFactoryFromCsv(string path) : IGameElementMappingProviderFactory
{
    /// <summary>Where the shipped table lives.</summary>
    public const string ShippedPath = "Data/GameElements";

    public IGameElementMappingProvider Create()
    {
        var full = Resources.Resolve(path, ".csv");
        var text = full is null ? null : File.ReadAllText(full);
        if (text is null) KimoLog.Error("The game element mapping '" + path + "' is missing; no gift or inventory element can be made.");
        return new GameElementMappingProvider(new GameElementsMappingCsvParser(text ?? "path,guid,geid,type"));
    }
}
