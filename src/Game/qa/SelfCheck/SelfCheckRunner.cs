using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// Runs self-check suites inside the running game, one check after another, each between its suite's set-up and
/// tear-down. A check fails when a step throws, when an error is logged while it runs, or when its time limit (game
/// seconds) passes; each result is written as one line, and the run ends with a quit whose code says whether all passed.
/// </summary>
public sealed class SelfCheckRunner : Component
{
    public const int AllPassedExitCode = 0, SomeFailedExitCode = 1;
    public const string TemplatePath = "templates/qa/SelfCheckRunner";

    private readonly List<SelfCheckResult> results = new();
    private IReadOnlyList<PlaymodeTestFixtureBase> suites = [];
    private IReadOnlyList<string> startErrors = [];
    private string? filter;
    private TextWriter output = TextWriter.Null;
    private Func<bool> ready = () => true;
    private readonly List<ISelfCheckRunCallback> callbacks = new();

    /// <summary>The run callbacks: the check-run log, and whatever a test adds before the run starts.</summary>
    public IList<ISelfCheckRunCallback> Callbacks => callbacks;

    /// <summary>The results so far, in run order.</summary>
    public IReadOnlyList<SelfCheckResult> Results => results;

    /// <summary>True once every check has run and the summary is written.</summary>
    public bool Finished { get; private set; }

    // A run that cannot start its checks has failed them all.
    private static bool QuitOnFailure => QaRunRequests.SelfCheck;

    /// <summary>Quit the game with the exit code when done (the program's run); tests read the results instead.</summary>
    public bool QuitWhenDone { get; set; } = true;

    /// <summary>Makes a runner from its template, kept across scenes, and starts it once <paramref name="ready"/> holds; null (logged) without it.</summary>
    public static SelfCheckRunner? Start(IReadOnlyList<PlaymodeTestFixtureBase> suites, TextWriter output, Func<bool> ready,
        IReadOnlyList<string>? startErrors = null, string? filter = null)
    {
        if (Engine.Templates.Templates.Instantiate(TemplatePath) is not { } entity || entity.GetComponent<SelfCheckRunner>() is not { } runner)
        {
            Log.Error("The self-check runner's template " + TemplatePath + " could not be made; no check runs.");
            if (QuitOnFailure) ApplicationQuit.Request(SomeFailedExitCode);
            return null;
        }
        Entity.KeepAcrossLoads(entity);
        runner.suites = suites;
        runner.output = output;
        runner.ready = ready;
        runner.startErrors = startErrors ?? [];
        runner.filter = filter;
        // The check-run log speaks only on a command-line run, where the console is all there is to watch.
        runner.callbacks.Add(new Testing.VenuWrappers.TestRunLogger(QaRunRequests.SelfCheck, output.WriteLine, () => Time.TimeSinceStart));
        runner.StartRoutine(runner.RunAll());
        return runner;
    }

    private IEnumerator RunAll()
    {
        yield return new WaitUntil(ready);
        foreach (var callback in callbacks) callback.RunStarted(suites.SelectMany(s => s.Cases().Select(c => s.SuiteName + "." + c.Name)).ToList());
        Write(startErrors.Count == 0
            ? new SelfCheckResult("Start.NoErrorLogged", SelfCheckOutcome.Passed)
            : new SelfCheckResult("Start.NoErrorLogged", SelfCheckOutcome.Failed, string.Join(" | ", startErrors)));
        foreach (var suite in suites)
        {
            bool ranOne = false;
            foreach (var callback in callbacks) callback.TestStarted(suite.SuiteName, isSuite: true);
            foreach (var check in suite.Cases())
            {
                string name = suite.SuiteName + "." + check.Name;
                if (filter is not null ? !name.Contains(filter, StringComparison.OrdinalIgnoreCase) : check.Explicit) continue;
                if (check.SkipReason is { } reason)
                {
                    Finish(new SelfCheckResult(name, SelfCheckOutcome.Skipped, reason));
                    continue;
                }
                if (!ranOne && !SetUp(suite)) break;
                ranOne = true;
                foreach (var callback in callbacks) callback.TestStarted(name, isSuite: false);
                var run = new CheckRun(this, suite, check);
                yield return run.Wait();
                Finish(run.Result(name));
            }
            foreach (var callback in callbacks) callback.TestFinished(null, isSuite: true);
            if (!ranOne) continue;
            var end = StartRoutine(suite.AfterLastCheck());
            yield return new WaitUntil(() => !end.IsRunning);
            try { suite.OneTimeTearDown(); }
            catch (Exception e) { Write(new SelfCheckResult(suite.SuiteName + ".OneTimeTearDown", SelfCheckOutcome.Failed, e.Message)); }
        }
        int failed = results.Count(r => r.Outcome == SelfCheckOutcome.Failed);
        output.WriteLine($"self-check: {results.Count(r => r.Outcome == SelfCheckOutcome.Passed)} passed, {failed} failed, "
            + $"{results.Count(r => r.Outcome == SelfCheckOutcome.Skipped)} skipped");
        foreach (var callback in callbacks) callback.RunFinished(results);
        output.Flush();
        Finished = true;
        if (QuitWhenDone) ApplicationQuit.Request(failed == 0 ? AllPassedExitCode : SomeFailedExitCode);
    }

    // A suite that cannot set itself up (keep the player's saves aside, say) runs none of its checks.
    private bool SetUp(PlaymodeTestFixtureBase suite)
    {
        try
        {
            suite.OneTimeSetUp();
            return true;
        }
        catch (Exception e)
        {
            Write(new SelfCheckResult(suite.SuiteName + ".OneTimeSetUp", SelfCheckOutcome.Failed, e.Message));
            return false;
        }
    }

    private void Finish(SelfCheckResult result)
    {
        Write(result);
        foreach (var callback in callbacks) callback.TestFinished(result, isSuite: false);
    }

    private void Write(SelfCheckResult result)
    {
        results.Add(result);
        output.WriteLine(result.ToString());
        output.Flush();
    }

    // One check: set-up, steps and tear-down as one routine of the runner, with the log watched throughout.
    private sealed class CheckRun
    {
        private readonly SelfCheckRunner runner;
        private readonly PlaymodeTestFixtureBase suite;
        private readonly SelfCheckCase check;
        private string? failure;
        private bool stepsEnded;

        public CheckRun(SelfCheckRunner runner, PlaymodeTestFixtureBase suite, SelfCheckCase check)
        {
            this.runner = runner;
            this.suite = suite;
            this.check = check;
        }

        public IEnumerator Wait()
        {
            using var watch = Log.Subscribe(e => { if (e.Level >= LogLevel.Error && check.ExpectedError?.Invoke(e.Message) != true) failure ??= e.Message; });
            float deadline = Time.TimeSinceStart + check.TimeoutSeconds;
            var steps = runner.StartRoutine(Guarded(suite.SceneSetup(), check.Steps()));
            yield return new WaitUntil(() => !steps.IsRunning || Time.TimeSinceStart > deadline);
            if (steps.IsRunning)
            {
                steps.Stop();
                failure ??= $"did not end in its time limit of {check.TimeoutSeconds:0.#} s";
            }
            else if (!stepsEnded) failure ??= "a step failed";
            // The tear-down runs after a failure too, so the next check starts clean.
            var tearDown = runner.StartRoutine(suite.SceneTearDown());
            float tearDeadline = Time.TimeSinceStart + check.TimeoutSeconds;
            yield return new WaitUntil(() => !tearDown.IsRunning || Time.TimeSinceStart > tearDeadline);
            if (tearDown.IsRunning)
            {
                tearDown.Stop();
                failure ??= "its tear-down did not end";
            }
        }

        private IEnumerator Guarded(IEnumerator setUp, IEnumerator steps)
        {
            // An exception in a step is logged by the routine runner, which the watch above takes as the failure.
            yield return setUp;
            yield return steps;
            stepsEnded = true;
        }

        public SelfCheckResult Result(string name) =>
            failure is null ? new SelfCheckResult(name, SelfCheckOutcome.Passed) : new SelfCheckResult(name, SelfCheckOutcome.Failed, failure);
    }
}
