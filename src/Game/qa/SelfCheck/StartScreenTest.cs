using System.Collections;
using Engine.Routines;
using Engine.Settings;

/// <summary>
/// The start screen's world reset, in the sandbox: the reset button opens its prompt and the prompt's confirmation
/// resets the world without an error. It runs on the save set that once made the migration crash, where the checks'
/// data holds it (elsewhere the check resets what the sandbox holds).
/// </summary>
public sealed class StartScreenTest(ISelfCheckWorld world) : PlaymodeTestFixtureBase
{
    public const string SaveSetName = "1.56_ArtWorkshop_MigrationCrash_PXN-1278";
    public const string MissingResetButton = "No Reset Button found. Is the test set up correctly?";

    public override IEnumerable<SelfCheckCase> Cases()
    {
        yield return new SelfCheckCase(nameof(ResetButtonResetsTest), ResetButtonResetsTest);
    }

    /// <summary>The save set's folder, relative to the checks' data path.</summary>
    public const string SaveSetPath = "Tests/SaveFiles~/1.56_ArtWorkshop_MigrationCrash_PXN-1278";

    public static string SaveSetFolder => SelfCheckData.PathOf(SaveSetPath);

    private IEnumerator ResetButtonResetsTest()
    {
        if (Directory.Exists(SaveSetFolder)) InstallSaveFilesIntoSandbox(SaveSetFolder, FilePaths.ActiveStateFolder);
        // With this the reset prompt keeps its button instead of removing it; it is not set back afterwards.
        SettingsStore.Current.SetInt(PlayerPrefKeys.SHOW_RESET_BUTTON, 1);
        yield return GoTo(world.StartScene);
        yield return PressResetButton();
    }

    public IEnumerator PressResetButton()
    {
        if (!world.PressResetButton()) throw new NullReferenceException(MissingResetButton);
        yield return new WaitSeconds(1f);
        if (!world.ConfirmReset()) throw new NullReferenceException("The start screen has no reset prompt to confirm.");
        yield return null;
        yield return new WaitSeconds(1f);
    }
}
