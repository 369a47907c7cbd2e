using System.Collections;
using Engine.IO;

/// <summary>
/// World saves an old build wrote in a damaged form (eating's particles serialised into them) still load: they are
/// installed in the sandbox and a location is entered with them.
/// </summary>
public sealed class YavoSerializationTests : PlaymodeTestFixtureBase
{
    public const string LongRunningCategory = "LongRunningTest";

    /// <summary>World saves that once failed to load, shipped with the content.</summary>
    public const string CorruptSaveFilesDir = "Data/Qa/CorruptSaveFiles";

    /// <summary>The location the corrupt saves are entered in (the product's mess hall is not a location here).</summary>
    public const string CorruptSaveLocation = "Barn";

    public override IEnumerable<SelfCheckCase> Cases()
    {
        yield return new SelfCheckCase(nameof(LoadingSceneWithPreviouslyCorruptSaveDataShouldWork), LoadingSceneWithPreviouslyCorruptSaveDataShouldWork)
        {
            Category = LongRunningCategory,
            // A damaged save is set aside with a clear error, and the location opens with what could be read.
            ExpectedError = e => e.Contains(CorruptSaveLocation, StringComparison.Ordinal)
                || e.StartsWith("Error recreating object of type", StringComparison.Ordinal),
        };
    }

    private IEnumerator LoadingSceneWithPreviouslyCorruptSaveDataShouldWork()
    {
        InstallSaveFilesIntoSandbox(Path.Combine(DataFolders.ContentPath, CorruptSaveFilesDir), FilePaths.ActiveStateFolder);
        BootGameAndEndUpInGlobeMapScene();
        yield return null;
        if (!HasSaveFiles) throw new InvalidOperationException("The sandbox holds no world save after the corrupt saves were copied in.");
        yield return GoTo(CorruptSaveLocation);
        if (Engine.Scenes.SceneManager.ActiveScene.Name != CorruptSaveLocation)
            throw new InvalidOperationException($"{CorruptSaveLocation} did not open with the corrupt saves.");
    }
}
