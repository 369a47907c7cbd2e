#:project ../Game.Tests/Game.Tests.csproj
#:property PublishAot=false
// Writes Shards.props from timings.tsv (both beside this file): `dotnet run tests/Game.Tests.Shards/MakeShares.cs`.
// Times of tests moved to another namespace since they were recorded are carried to their new names first.
// With `record` it first runs the whole solution's tests (`dotnet test` with trx results) and records their
// times in timings.tsv; with `trx FOLDER` it records them from the .trx files of a run made before
// (`dotnet test --logger trx --results-directory FOLDER`). The number of shares is the number of ShareNN folders here.
using System.Diagnostics;
using Game.Tests.Architecture;

var here = Path.GetDirectoryName(Path.GetFullPath(FilePath()))!;
var root = Path.GetFullPath(Path.Combine(here, "..", ".."));
var timingsFile = Path.Combine(here, "timings.tsv");

int trxAt = Array.IndexOf(args, "trx");
if (args.Contains("record") || trxAt >= 0)
{
    string results;
    if (trxAt >= 0 && trxAt + 1 < args.Length) results = Path.GetFullPath(args[trxAt + 1]);
    else if (trxAt >= 0)
    {
        Console.Error.WriteLine("trx needs the folder of a run's .trx files.");
        return 1;
    }
    else
    {
        results = Path.Combine(Path.GetTempPath(), "dollhouse-share-times-" + Guid.NewGuid().ToString("N"));
        var run = Process.Start(new ProcessStartInfo("dotnet", ["test", "--logger", "trx", "--results-directory", results]) { WorkingDirectory = root })!;
        run.WaitForExit();
        if (run.ExitCode != 0)
        {
            Console.Error.WriteLine("The tests failed: their times were not recorded.");
            return 1;
        }
    }
    var timings = SharePlan.TimingsFromTrx(Directory.EnumerateFiles(results, "*.trx").Select(File.ReadAllText));
    if (trxAt < 0) Directory.Delete(results, recursive: true);
    if (timings.Count == 0)
    {
        Console.Error.WriteLine($"No Game.Tests results in {results}: the timings were left as they were.");
        return 1;
    }
    File.WriteAllText(timingsFile, SharePlan.WriteTimings(timings));
    Console.WriteLine($"Recorded the times of {timings.Count} test methods in {Path.GetRelativePath(root, timingsFile)}.");
}

if (!File.Exists(timingsFile))
{
    Console.Error.WriteLine($"No {timingsFile}: run this with `record` first.");
    return 1;
}
int count = Directory.EnumerateDirectories(here, "Share*").Count(d => int.TryParse(Path.GetFileName(d)[5..], out _));
// Times of tests that were moved or removed since the record follow them or go, so the shares fit the tests as they are.
var recorded = SharePlan.ReadTimings(File.ReadAllText(timingsFile));
var seconds = SharePlan.Follow(recorded, TestShareTests.TestNames());
if (!seconds.SequenceEqual(recorded))
{
    File.WriteAllText(timingsFile, SharePlan.WriteTimings(seconds));
    Console.WriteLine($"{seconds.Keys.Except(recorded.Keys).Count()} times followed their tests to new names, {recorded.Count - seconds.Count} of tests now gone were dropped.");
}
var shares = SharePlan.Pack(seconds, count);
File.WriteAllText(Path.Combine(here, "Shards.props"), SharePlan.Render(shares));
foreach (var share in shares) Console.WriteLine($"{share.Name,-12} {share.Seconds,6:0.0} s, {share.Terms.Count} classes or methods");
Console.WriteLine($"Rest:    {seconds.Values.Sum() - shares.Sum(s => s.Seconds),6:0.0} s, with every test the timings do not name");
return 0;

static string FilePath([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;
