using Engine.Core;
using Engine.Resources;

namespace Engine.Tests.Templates;

using Templates = Engine.Templates.Templates;

/// <summary>An asset whose source is read on a worker: its loader waits for it outside the templates' lock.</summary>
public sealed class SlowSourceAsset
{
    public static readonly SlowSourceAsset Only = new();
    public static ManualResetEventSlim Read = new(true);
    public static ManualResetEventSlim Waiting = new();
    public static int Loads;
    public static bool Fails;

    [AssetLoader]
    public static SlowSourceAsset? Load(string path)
    {
        Interlocked.Increment(ref Loads);
        if (!Read.IsSet) Templates.WaitOutsideReads(() =>
        {
            Waiting.Set();
            if (Fails) throw new IOException("the source cannot be read");
            Read.Wait();
        });
        return Only;
    }
}

public sealed class SlowSourceProbe : Component
{
    public SlowSourceAsset? source;
    public int count;
}

[Collection("Engine")]
public class TemplateWaitTests
{
    // A template whose asset waits for its source lets another thread read templates meanwhile; once the source is
    // read it is read whole, once, and the same template is what every later load gets.
    [Fact]
    public void ATemplateWaitingForItsAssetsSourceLetsAnotherThreadReadTemplates()
    {
        var content = Content(("slow", "01", """{ "count": 3, "source": "sources/one" }"""), ("plain", "02", """{ "count": 4 }"""));
        try
        {
            var run = new ContentRun(content);
            SlowSourceAsset.Read = new ManualResetEventSlim(false);
            SlowSourceAsset.Waiting = new ManualResetEventSlim(false);
            SlowSourceAsset.Loads = 0;
            SlowSourceAsset.Fails = false;

            Engine.Templates.Template? slow = null;
            var reader = new Thread(() => slow = Templates.Load("templates/slow"));
            reader.Start();
            Assert.True(SlowSourceAsset.Waiting.Wait(TimeSpan.FromSeconds(30)), "the slow template's asset never waited");

            Engine.Templates.Template? plain = null;
            var plainRead = new ManualResetEventSlim();
            var other = new Thread(() => { plain = Templates.Load("templates/plain"); plainRead.Set(); });
            other.Start();
            var readMeanwhile = plainRead.Wait(TimeSpan.FromSeconds(30));
            SlowSourceAsset.Read.Set();
            reader.Join();
            other.Join();
            Assert.True(readMeanwhile, "the other thread waited for the templates' lock while the slow template waited");

            Assert.NotNull(plain);
            Assert.NotNull(slow);
            Assert.Same(slow, Templates.Load("templates/slow"));
            var probe = Templates.Instantiate(slow)!.GetComponent<SlowSourceProbe>()!;
            Assert.Equal((3, SlowSourceAsset.Only), (probe.count, probe.source));
            Assert.Equal(2, SlowSourceAsset.Loads); // the dropped read's and the read begun again
            Assert.Empty(run.Errors);
        }
        finally
        {
            SlowSourceAsset.Read.Set();
            Directory.Delete(content, recursive: true);
        }
    }

    // A wait that fails makes the template's read fail as any fault of its read does: reported, no template, no hang.
    [Fact]
    public void ATemplateWhoseAssetsSourceCannotBeReadIsReportedOnce()
    {
        var content = Content(("slow", "03", """{ "source": "sources/one" }"""));
        try
        {
            var run = new ContentRun(content);
            SlowSourceAsset.Read = new ManualResetEventSlim(false);
            SlowSourceAsset.Fails = true;
            Assert.Null(Templates.Load("templates/slow"));
            Assert.Single(run.Errors);
            Assert.Null(Templates.Load("templates/slow"));
        }
        finally
        {
            SlowSourceAsset.Fails = false;
            SlowSourceAsset.Read.Set();
            Directory.Delete(content, recursive: true);
        }
    }

    // A content folder of templates, each one probe with the given fields.
    private static string Content(params (string Name, string Guid, string Fields)[] templates)
    {
        var content = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "templates"));
        foreach (var (name, guid, fields) in templates)
            File.WriteAllText(Path.Combine(content, "templates", name + ".json"), $$"""
                { "guid": "3c1f0b7e-5a2d-4e8f-9b6a-1d2c3e4f5a{{guid}}", "root": { "name": "{{name}}", "components": [
                  { "type": "Engine.Tests.Templates.SlowSourceProbe", "fields": {{fields}} } ] } }
                """);
        return content;
    }
}
