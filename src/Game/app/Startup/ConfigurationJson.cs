using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

/// <summary>
/// Generated JSON metadata for the remote configuration classes read before a location's first frame, with the
/// configuration provider's settings (names in any case, public fields too). The provider's options ask it first
/// (see <see cref="GameSystem.Configuration.ConfigurationObjectProvider"/>).
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, IncludeFields = true)]
[JsonSerializable(typeof(GuestEventConfiguration))]
internal sealed partial class ConfigurationJson : JsonSerializerContext
{
#pragma warning disable CA2255 // registered as the game's assembly loads, before any configuration is read
    [ModuleInitializer]
    internal static void Register() => GameSystem.Configuration.ConfigurationObjectProvider.Generated.Add(static () => Default);
#pragma warning restore CA2255
}
