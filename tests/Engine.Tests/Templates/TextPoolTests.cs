/*
 * Checks that TextPool.Shared gives equal texts back as one instance, whichever thread asks, and
 * that a thread which has called HoldForChecksOnThisThread finds copies already pooled but adds
 * none. The hold is taken on a thread made for the test, so the test's own thread goes on pooling
 * as usual. Each text carries a new Guid, so nothing pooled earlier in the process can be equal to
 * it.
 */
using Engine.Templates;

namespace Engine.Tests.Templates;

public class TextPoolTests
{
    [Fact]
    public void TextsPooledOnSeveralThreadsAtOnceComeBackEqualAndAsOneCopyEach()
    {
        // Location files are read on several workers: each asks for the same texts, made afresh from its own file.
        const int Threads = 8, Texts = 3_000;
        var prefix = Guid.NewGuid().ToString("N");
        var got = new string[Threads][];
        using var start = new Barrier(Threads);
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            var mine = new string[Texts];
            start.SignalAndWait();
            for (int i = 0; i < Texts; i++)
            {
                // 7 shares no factor with 3,000, so each thread meets every index once and leaves
                // no gap in its array; t * 13 starts the threads apart (thread 1 asks for 13, 20,
                // 27), so they add and find texts in different orders.
                int n = (i * 7 + t * 13) % Texts;
                var text = new string($"{prefix}.{n}".AsSpan());
                var shared = TextPool.Shared(text);
                Assert.Equal(text, shared);
                mine[n] = shared;
            }
            got[t] = mine;
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        for (int n = 0; n < Texts; n++)
        {
            Assert.Equal($"{prefix}.{n}", got[0][n]);
            for (int t = 1; t < Threads; t++) Assert.Same(got[0][n], got[t][n]);
            Assert.Same(got[0][n], TextPool.Shared(new string($"{prefix}.{n}".AsSpan())));
        }
    }

    [Fact]
    public void TheLocationChecksTextsAreNotKept()
    {
        // Its templates go once checked: a text it pooled would stay for the run.
        var text = new string($"{Guid.NewGuid():N}.check".AsSpan());
        string? fromCheck = null;
        var check = new Thread(() =>
        {
            Engine.Templates.Templates.HoldForChecksOnThisThread();
            fromCheck = TextPool.Shared(text);
        });
        check.Start();
        check.Join();
        Assert.Same(text, fromCheck);
        // Another equal instance coming back as itself shows that the check's text was not pooled.
        var later = new string(text.AsSpan());
        Assert.Same(later, TextPool.Shared(later));
    }

    [Fact]
    public void TheLocationCheckTakesTheRunsCopyOfATextItHas()
    {
        var run = TextPool.Shared(new string($"{Guid.NewGuid():N}.run".AsSpan()));
        string? fromCheck = null;
        var check = new Thread(() =>
        {
            Engine.Templates.Templates.HoldForChecksOnThisThread();
            // A new copy, so the run's instance can only come back by being found in the pool.
            fromCheck = TextPool.Shared(new string(run.AsSpan()));
        });
        check.Start();
        check.Join();
        Assert.Same(run, fromCheck);
    }
}
