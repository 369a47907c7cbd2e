/*
 * Writes small JSON templates into a temporary content folder, starts the runtime on it, loads
 * them, and then starts the runtime again on the same folder. Whether the second load returns the
 * same object as the first tells a kept template from one read afresh. Two tests require the same
 * object and check that neither instance changes nor old assets leak through it; the theory
 * changes one thing between the runs and requires a new object. Files must be written before the
 * run that is to see them, and the shared error list is filled by whichever run is current.
 */
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Templates;
using Engine.Timing;
using Xunit;

namespace Game.Tests.Harness;

/// <summary>A component of the kept templates' fixtures: a list an instance may change, a number and a text asset.</summary>
public sealed class KeptTemplateProbe : Component
{
    public List<string> Marks = new();
    public int Count;
    public TextResource? Note;
}

/// <summary>
/// The test host keeps a template read cleanly for the next runs ("Dollhouse.TemplatesOutliveRuns"): a run must still
/// start from the files as they are, whatever the run before did with its instances.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class KeptTemplatesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets a folder of its own
    /// and no template file is shared between cases.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
    private readonly List<string> errors = new();

    private string Content => Path.Combine(root, "content");

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind and does not fail the test.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void TheNextRunTakesTheKeptTemplateAndItsInstancesStartFromTheFileNotFromTheRunBefore()
    {
        // The three files form a chain: the cup inherits the base, and the base places the saucer
        // as a child. The cup overrides only the count, so its marks come from the base.
        Write("templates/saucer", Probe("b0000000-0000-4000-8000-000000000003", count: 5));
        Write("templates/base", Probe("b0000000-0000-4000-8000-000000000001", count: 2, child: "templates/saucer"));
        Write("templates/cup", Derived("b0000000-0000-4000-8000-000000000002", "templates/base", count: 3));

        StartRun();
        var first = Templates.Load("templates/cup")!;
        var played = Templates.Instantiate(first)!;
        var probe = played.GetComponent<KeptTemplateProbe>()!;
        // Both kinds of change are tried: one inside a list, which would show up later if
        // instances shared the list with the template, and one to a plain number.
        probe.Marks.Add("spilt");
        probe.Count = 99;

        StartRun();
        var second = Templates.Load("templates/cup")!;
        Assert.Same(first, second);
        Assert.Same(second, Templates.ByGuid("b0000000-0000-4000-8000-000000000002"));
        // The inherited template must be the very object a direct load gives in this run, not a
        // second copy of it.
        Assert.Same(second.Base, Templates.Load("templates/base"));
        var fresh = Templates.Instantiate(second)!.GetComponent<KeptTemplateProbe>()!;
        // The instance shows the base's mark without "spilt", and the cup's own count of 3, not
        // the 99 set in the run before.
        Assert.Equal(["from file"], fresh.Marks);
        Assert.Equal(3, fresh.Count);
        Assert.NotSame(probe.Marks, fresh.Marks);
        Assert.Empty(errors);
    }

    [Fact]
    public void AKeptTemplatesAssetsAreLoadedAgainByTheNextRunAsItsOwn()
    {
        Write("notes/hello.txt", "hello");
        Write("templates/cup", Probe("d0000000-0000-4000-8000-000000000002", count: 3, note: "notes/hello.txt"));

        StartRun();
        var first = Templates.Load("templates/cup")!;
        var firstNote = Templates.Instantiate(first)!.GetComponent<KeptTemplateProbe>()!.Note;
        // Only the text asset changes here, not the template, so the template is still expected to
        // be kept while its note is loaded anew.
        Write("notes/hello.txt", "hello again");

        StartRun();
        var second = Templates.Load("templates/cup")!;
        Assert.Same(first, second);
        var note = Templates.Instantiate(second)!.GetComponent<KeptTemplateProbe>()!.Note;
        Assert.NotSame(firstNote, note);
        Assert.Equal("hello again", note?.Text);
        // The first run's asset keeps its old text: the second run loads another object and does
        // not refresh this one.
        Assert.Equal("hello", firstNote?.Text);
        Assert.Empty(errors);
    }

    /// <summary>
    /// These strings are also the keys of the switches in the theory below, so a reworded one must
    /// be changed there too. A string without a matching case runs with the default cup and no
    /// change to the files.
    /// </summary>
    public static TheoryData<string> WhatMakesAFreshRead =>
    [
        "its file changed", "the template it inherits changed", "a template it places changed",
        "an asset it names is gone", "it has a problem", "the next run names a component type of its own",
    ];

    [Theory]
    [MemberData(nameof(WhatMakesAFreshRead))]
    public void TheNextRunReadsTheFileAfreshWhen(string why)
    {
        Write("templates/saucer", Probe("c0000000-0000-4000-8000-000000000003", count: 5));
        Write("templates/base", Probe("c0000000-0000-4000-8000-000000000001", count: 2, child: "templates/saucer"));
        Write("notes/hello.txt", "hello");
        // The missing asset and the problem are put in the cup itself, which then stands alone.
        // The other cases use the derived cup, so that a change to the base or to the saucer
        // reaches it only through the chain.
        string cup = why switch
        {
            "an asset it names is gone" => Probe("c0000000-0000-4000-8000-000000000002", count: 3, note: "notes/hello.txt"),
            "it has a problem" => Probe("c0000000-0000-4000-8000-000000000002", count: 3, extra: "\"colour\": \"red\","),
            _ => Derived("c0000000-0000-4000-8000-000000000002", "templates/base", count: 3),
        };
        Write("templates/cup", cup);

        StartRun();
        var first = Templates.Load("templates/cup")!;
        // Taken before the list is cleared, to compare with what the second run logs.
        int firstErrors = errors.Count;

        switch (why)
        {
            case "its file changed": Write("templates/cup", Derived("c0000000-0000-4000-8000-000000000002", "templates/base", count: 30)); break;
            case "the template it inherits changed": Write("templates/base", Probe("c0000000-0000-4000-8000-000000000001", count: 2, mark: "from the new base", child: "templates/saucer")); break;
            case "a template it places changed": Write("templates/saucer", Probe("c0000000-0000-4000-8000-000000000003", count: 50)); break;
            case "an asset it names is gone": File.Delete(Path.Combine(Content, "notes/hello.txt")); break;
        }
        errors.Clear();
        StartRun();
        // Registered after the start and before the load, so that the name belongs to the second
        // run when the template is looked up. This case has no check beyond the new object.
        if (why == "the next run names a component type of its own") ComponentTypes.Register("KeptProbeAlias", typeof(KeptTemplateProbe));
        var second = Templates.Load("templates/cup")!;

        Assert.NotSame(first, second);
        if (why == "an asset it names is gone")
        {
            // The error must name both the template and the missing asset. The case ends here
            // without making an instance.
            Assert.Contains(errors, e => e.Contains("templates/cup", StringComparison.Ordinal) && e.Contains("notes/hello.txt", StringComparison.Ordinal));
            return;
        }
        var made = Templates.Instantiate(second)!;
        var probe = made.GetComponent<KeptTemplateProbe>()!;
        switch (why)
        {
            case "its file changed": Assert.Equal(30, probe.Count); break;
            case "the template it inherits changed": Assert.Equal(["from the new base"], probe.Marks); break;
            // The saucer is the first child of the made cup, brought in by the base, so its count
            // of 50 shows that a change two files away was noticed.
            case "a template it places changed": Assert.Equal(50, made.Transform.GetChild(0).Entity.GetComponent<KeptTemplateProbe>()!.Count); break;
            case "it has a problem":
                // The unknown "colour" entry must be reported in both runs, equally often: keeping
                // the template would have silenced the second report.
                Assert.NotEqual(0, firstErrors);
                Assert.Equal(firstErrors, errors.Count);
                break;
        }
    }

    private void StartRun()
    {
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Runtime.Start(new RuntimeOptions { Clock = new ManualClock(), RandomSeed = 1, ContentFolder = Content, PersistentDataFolder = Path.Combine(root, "data") });
        // Subscribed anew after each start. The comparison of error counts between runs relies on
        // each message being recorded once.
        Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
    }

    private void Write(string path, string text)
    {
        // Text assets keep their name, while template paths are given without an extension:
        // "templates/cup" becomes templates/cup.json under the content folder.
        var full = Path.Combine(Content, path.EndsWith(".txt", StringComparison.Ordinal) ? path : path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Text passed as extra lands between the guid and the root, so it must bring its own trailing
    /// comma. Note and child are left out of the JSON entirely when null.
    /// </summary>
    private static string Probe(string guid, int count, string mark = "from file", string? note = null, string extra = "", string? child = null) =>
        $$"""
        { "guid": "{{guid}}", {{extra}}
          "root": { "name": "Cup", "components": [ { "type": "{{typeof(KeptTemplateProbe).FullName}}", "fields": {
            "Marks": ["{{mark}}"], "Count": {{count}}{{(note is null ? "" : $", \"Note\": \"{note}\"")}} } } ]{{(child is null ? "" : $", \"children\": [ {{ \"template\": \"{child}\" }} ]")}} } }
        """;

    /// <summary>
    /// Names only the count, so every other field of the probe is left to the inherited template.
    /// </summary>
    private static string Derived(string guid, string inherits, int count) =>
        $$"""
        { "guid": "{{guid}}", "inherits": "{{inherits}}",
          "root": { "components": [ { "type": "{{typeof(KeptTemplateProbe).FullName}}", "fields": { "Count": {{count}} } } ] } }
        """;
}
