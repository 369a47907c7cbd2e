using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using HomeDesigner.System.Persistence;

/// <summary>
/// Generated JSON metadata for the stored values read and written before a location's first frame, with the
/// settings of the stored values' options (public fields too): made by reflection, their metadata held the start-up's
/// workers. The storage's options ask it first (see <see cref="GameSystem.Storage.StorageJson"/>).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(HDVisibilitySaveState))]
[JsonSerializable(typeof(CEUnseenContentSaveState))]
[JsonSerializable(typeof(Dictionary<string, GuestEventSave>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(bool))]
internal sealed partial class StoredValueJson : JsonSerializerContext
{
#pragma warning disable CA2255 // registered as the game's assembly loads, before any stored value is read
    [ModuleInitializer]
    internal static void Register() => GameSystem.Storage.StorageJson.Generated.Add(static () => Default);
#pragma warning restore CA2255
}
