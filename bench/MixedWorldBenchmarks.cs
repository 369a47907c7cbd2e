using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// The Playroom filled as a child fills it (<see cref="MixedWorld"/>: things on the floor, the shelf and the bed, in
/// trays, in bowls in trays, in a doll's hands): leaving it for the map, entering it again, its pause save and a steady
/// frame. A cost a thing must stay the same from 2,000 to 20,000 things: the columns print it, the mean above the
/// empty room's divided by the things, and its ratio to the same at 2,000.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[Config(typeof(PerThingConfig))]
public class MixedWorldBenchmarks
{
    /// <summary>Frames a steady-frame invocation steps.</summary>
    public const int Frames = 10;

    [Params(0, 2_000, 20_000)]
    public int Things;

    private ContentGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new ContentGame(PlayroomRun.Playroom, seed: 1);
        OpenTheFilledRoom();
    }

    [GlobalCleanup]
    public void Cleanup() => game.DeleteData();

    [IterationSetup(Targets = [nameof(Leave), nameof(PauseSave), nameof(SteadyFrame)])]
    public void OpenTheFilledRoom()
    {
        if (SceneManager.ActiveScene.Name != PlayroomRun.Playroom) PlayroomRun.Enter(game, PlayroomRun.Playroom);
        MixedWorld.Fill(game, Things);
    }

    [IterationSetup(Target = nameof(Enter))]
    public void LeaveTheFilledRoom()
    {
        OpenTheFilledRoom();
        PlayroomRun.Enter(game, PlayroomRun.Map);
    }

    [Benchmark(Description = "leave")]
    public void Leave() => PlayroomRun.Enter(game, PlayroomRun.Map);

    [Benchmark(Description = "enter")]
    public void Enter() => PlayroomRun.Enter(game, PlayroomRun.Playroom);

    [Benchmark(Description = "pause save")]
    public void PauseSave() => YavoSerialization.Instance.SaveWorld(pauseSaving: true);

    [Benchmark(Description = "steady frame", OperationsPerInvoke = Frames)]
    public void SteadyFrame() => game.Step(Frames);

    private sealed class PerThingConfig : ManualConfig
    {
        public PerThingConfig()
        {
            AddColumn(new PerThingColumn(ratio: false), new PerThingColumn(ratio: true));
        }
    }

    /// <summary>The mean above the empty room's, a thing; or its ratio to that at 2,000 things.</summary>
    private sealed class PerThingColumn(bool ratio) : IColumn
    {
        public string Id => ratio ? "PerThingRatio" : "PerThing";
        public string ColumnName => ratio ? "Per thing / at 2,000" : "Per thing";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => ratio ? 1 : 0;
        public bool IsNumeric => true;
        public UnitType UnitType => ratio ? UnitType.Dimensionless : UnitType.Time;
        public string Legend => ratio ? "Per thing over the same at 2,000 things" : "(Mean - the mean with no things) / Things";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            double? here = PerThing(summary, benchmarkCase, Things(benchmarkCase));
            if (here is not { } nanoseconds) return "-";
            if (!ratio) return (nanoseconds / 1000).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " μs";
            return PerThing(summary, benchmarkCase, 2_000) is { } at2000 && at2000 > 0
                ? (nanoseconds / at2000).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " ×"
                : "-";
        }

        private static int Things(BenchmarkCase c) => (int)c.Parameters[nameof(MixedWorldBenchmarks.Things)];

        // The case of the same benchmark at the given size: its mean above the empty room's, a thing, in nanoseconds.
        private static double? PerThing(Summary summary, BenchmarkCase benchmarkCase, int things)
        {
            if (things == 0) return null;
            double? Mean(int size) => summary.Reports
                .FirstOrDefault(r => r.BenchmarkCase.Descriptor == benchmarkCase.Descriptor && Things(r.BenchmarkCase) == size)?.ResultStatistics?.Mean;
            return Mean(things) is { } mean && Mean(0) is { } empty ? (mean - empty) / things : null;
        }

        public override string ToString() => ColumnName;
    }
}
