

namespace Engine.Tests.ResourceLoading;

/// <summary>
/// A data asset read ahead on a worker is bound once: the first load of its file and type takes what the worker
/// bound; every later load, a broken file and a new run read the file as if nothing had been read ahead.
/// </summary>
[Collection("Engine")]
public class ReadAheadTests : ContentFolderTests
{
    public sealed class Table
    {
        public string Name = "";
        public List<int> Rows = new();
    }

    public ReadAheadTests()
    {
        Write("Data/table.json", """{ "Name": "first", "Rows": [1, 2] }""");
        Write("Data/broken.json", """{ "Name": """);
    }

    [Fact]
    public void TheFirstLoadTakesWhatTheWorkerBoundAndLaterLoadsReadTheFileAfresh()
    {
        var read = Engine.Resources.Resources.ReadAhead("Data/table", typeof(Table));
        var worker = new Thread(() => read());
        worker.Start();
        worker.Join();
        // Changed after the worker's bind: the first load still gets what was bound, the next one the file as it is.
        Write("Data/table.json", """{ "Name": "second", "Rows": [3] }""");

        var first = Engine.Resources.Resources.LoadData<Table>("Data/table")!;
        Assert.Equal("first", first.Name);
        Assert.Equal([1, 2], first.Rows);
        var again = Engine.Resources.Resources.LoadData<Table>("Data/table")!;
        Assert.NotSame(first, again);
        Assert.Equal("second", again.Name);
        // Run once more, the worker's read binds nothing new: what it bound was taken.
        read();
        Assert.Equal("second", Engine.Resources.Resources.LoadData<Table>("Data/table")!.Name);
        Assert.Empty(errors);
    }

    [Fact]
    public void ALoadBeforeTheWorkerBindsItselfABrokenFileIsReportedByTheLoadAndANewRunForgetsWhatWasNotTaken()
    {
        var read = Engine.Resources.Resources.ReadAhead("Data/table", typeof(Table));
        // The load comes first: it binds the file itself and the worker's read then finds it done.
        Assert.Equal("first", Engine.Resources.Resources.LoadData<Table>("Data/table")!.Name);
        read();

        var broken = Engine.Resources.Resources.ReadAhead("Data/broken", typeof(Table));
        broken();
        Assert.Empty(errors);
        Assert.Null(Engine.Resources.Resources.LoadData<Table>("Data/broken"));
        Assert.Contains(errors, e => e.Contains("'Data/broken' is malformed", StringComparison.Ordinal));

        // A path that names no file reads nothing and says nothing.
        Engine.Resources.Resources.ReadAhead("Data/missing", typeof(Table))();
        Assert.Single(errors);

        Engine.Resources.Resources.ReadAhead("Data/table", typeof(Table))();
        Write("Data/table.json", """{ "Name": "after the reset" }""");
        StartRun();
        Assert.Equal("after the reset", Engine.Resources.Resources.LoadData<Table>("Data/table")!.Name);
    }
}
