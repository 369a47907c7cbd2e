using System.Runtime.CompilerServices;
using Xunit;

namespace Engine.Tests.Templates;

using Template = Engine.Templates.Template;
using Templates = Engine.Templates.Templates;

/// <summary>
/// Templates read first by the location files' check are kept until it has ended, then only while something uses them;
/// any other load keeps what it finds, and one gone is read again as the same template.
/// </summary>
[Collection("Engine")]
public class TemplateCheckHoldTests
{
    private const string Minty = "templates/minty-mug";
    private const string MintyGuid = "2b8e4f61-7c0a-4d3e-9f12-a1b2c3d4e5f6";

    [Fact]
    public void ATemplateOnlyTheCheckReadGoesOnceUnusedAndComesBackWhole()
    {
        var run = new ContentRun();
        var (checkedMinty, checkedMug) = OnCheckThread(() => (new WeakReference(Templates.Load(Minty)), new WeakReference(Templates.Load("templates/mug"))));
        Collect();
        Assert.True(checkedMinty.IsAlive, "the check's template went before the check had ended");
        Templates.LetGoOfChecked();
        Collect();
        Assert.False(checkedMinty.IsAlive, "the check's template outlived its use");
        Assert.False(checkedMug.IsAlive, "the base only the check's template used outlived it");

        // Read again where a scene asks for it: the same template as a fresh run's, kept from then on.
        var kept = LoadedAgain();
        Collect();
        Assert.True(kept.IsAlive, "a template a scene loaded went");
        Assert.Same(kept.Target, Templates.Load(Minty));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void ATemplateTheCheckReadIsTheOneAnotherLoadGetsWhileItIsUsedAndAFailureIsReportedOnce()
    {
        var run = new ContentRun();
        var used = LoadedByTheCheckThenHere();
        Templates.LetGoOfChecked();
        Collect();
        Assert.True(used.IsAlive, "the template the main thread loaded went");
        Assert.Same(used.Target, Templates.Load(Minty));

        Assert.Null(OnCheckThread(() => Templates.Load("templates/kettle")));
        Assert.Null(Templates.Load("templates/kettle"));
        Assert.Single(run.Errors);
    }

    [Fact]
    public void ALocationsLetGoKeepsWhatALocationStillToBeCheckedNamesUntilALaterOne()
    {
        var run = new ContentRun();
        var (minty, mug) = OnCheckThread(() => (new WeakReference(Templates.Load(Minty)), new WeakReference(Templates.Load("templates/mug"))));
        LetGoKeeping("templates/mug");
        Collect();
        Assert.False(minty.IsAlive, "a template no location left to check names outlived its location's check");
        Assert.True(mug.IsAlive, "a template a location still to be checked names went");
        // Found again by the check's thread while held: the same template, not a second read.
        FoundAgainOnTheCheckThread(mug, "templates/mug");
        Templates.LetGoOfChecked();
        Collect();
        Assert.False(mug.IsAlive, "the check's template outlived the check");
        Assert.Empty(run.Errors);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FoundAgainOnTheCheckThread(WeakReference held, string path) => Assert.Same(held.Target, OnCheckThread(() => Templates.Load(path)));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LetGoKeeping(string path) =>
        Templates.LetGoOfChecked(new HashSet<Template> { OnCheckThread(() => Templates.Load(path))! });

    // Weak references only leave the test's frame: a template a local kept would outlive its use.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadedAgain()
    {
        var again = Templates.Load(Minty)!;
        Assert.Equal(Describe(FreshRead()), Describe(again));
        Assert.Same(again, Templates.ByGuid(MintyGuid));
        return new WeakReference(again);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadedByTheCheckThenHere()
    {
        var used = OnCheckThread(() => Templates.Load(Minty))!;
        Assert.Same(used, Templates.Load(Minty));
        Assert.Same(used.Base, Templates.Load("templates/mug"));
        // Found by its GUID on the check's thread: the same one.
        Assert.Same(used, OnCheckThread(() => Templates.ByGuid(MintyGuid)));
        return new WeakReference(used);
    }

    private static T OnCheckThread<T>(Func<T> read)
    {
        T result = default!;
        var thread = new Thread(() =>
        {
            Templates.HoldForChecksOnThisThread();
            result = read();
        });
        thread.Start();
        thread.Join();
        return result;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Template FreshRead() =>
        Templates.Parse(File.ReadAllText(Path.Combine(ContentRun.Content, Minty + ".json")), Minty + ".json")!;

    private static string Describe(Template t) =>
        string.Join(";", t.Root.Components.Select(c => c.Type.Name + ":" + string.Join(",", c.FieldNames)))
        + "|" + string.Join(";", t.Root.Children.Select(c => c.Name + c.Position)) + "|" + t.Base?.Path;

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
