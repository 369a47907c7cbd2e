using Engine.Diagnostics;
using HomeDesigner.Presets.Migration;

// dotnet run --project src/PresetMigrator -- PRESET.pxns DEFAULT_STATE.pxns
// Exit codes: 0 migrated and written back, 1 a file that does not read or broken parent links (nothing written), 2 usage.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: PresetMigrator PRESET.pxns DEFAULT_STATE.pxns");
    return 2;
}
Log.Subscribe(e => Console.WriteLine("[" + e.Level + "] " + e.Message));
try
{
    new PresetMigrator(new PresetStateMigrator(new PrefabInformationProvider(), new MigrationPrefabChecker())).Migrate(args[0], args[1]);
    return 0;
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
