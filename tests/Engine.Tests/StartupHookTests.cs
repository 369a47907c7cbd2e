/*
 * Checks which methods Runtime.RunBeforeFirstSceneHooks picks from an assembly, in what order, and
 * that one throwing does not stop the others. The probe methods add a word to the shared
 * HookProbe.Calls, which the test sets just before the run and compares afterwards.
 */
using Engine.Diagnostics;

namespace Engine.Tests;

// Hooks of this test assembly; they only record their calls, and only while a test listens.
internal static class HookProbe
{
    /// <summary>
    /// While this is null the probes record nothing and Fails does not throw, so running this
    /// assembly's hooks outside the test has no effect.
    /// </summary>
    public static List<string>? Calls;

    [RunBeforeFirstScene(order: 5)]
    private static void Late() => Calls?.Add("late");

    [RunBeforeFirstScene]
    public static void Beta() => Calls?.Add("beta");

    [RunBeforeFirstScene]
    internal static void Alpha() => Calls?.Add("alpha");

    /// <summary>
    /// The lowest order puts the throwing hook first, so every later entry shows that the run went
    /// on.
    /// </summary>
    [RunBeforeFirstScene(order: -1)]
    private static void Fails()
    {
        Calls?.Add("fails");
        if (Calls is not null) throw new InvalidOperationException("hook broke");
    }

    [RunBeforeFirstScene]
    private static void WithParameter(int _) => Calls?.Add("with parameter");

    public static class Nested
    {
        [RunBeforeFirstScene(order: 1)]
        private static void Inner() => Calls?.Add("nested");
    }
}

internal sealed class InstanceHook
{
    [RunBeforeFirstScene]
    public void NotStatic() => HookProbe.Calls?.Add("instance");
}

[Collection("Engine")]
public class StartupHookTests
{
    [Fact]
    public void HooksRunOnceEachByOrderThenNameAndAFailingOneIsLoggedWhileTheRestRun()
    {
        _ = new TestRun();
        var errors = new List<string>();
        using var sub = Log.Subscribe(e => { if (e.Level >= LogLevel.Error) errors.Add(e.Message); });
        HookProbe.Calls = new();
        try { Runtime.RunBeforeFirstSceneHooks(typeof(StartupHookTests).Assembly); }
        finally
        {
            // Taken and cleared before the assertion, so a mismatch cannot leave the probes
            // recording. Order sorts first: -1 fails, then alpha and beta by name although Beta is
            // declared first, then 1 nested and 5 late.
            var calls = HookProbe.Calls;
            HookProbe.Calls = null;
            // Parameterised and instance methods are not hooks.
            Assert.Equal(["fails", "alpha", "beta", "nested", "late"], calls);
        }
        Assert.Contains(errors, e => e.Contains("hook broke"));
    }
}
