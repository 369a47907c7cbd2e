using System.Reflection;
using Engine.Diagnostics;

namespace Automation.Util;

/// <summary>
/// Readies a fresh game for an automated run: the QA tools that complete the onboarding and every tutorial, called
/// by name, each step on its own so a failing one does not stop the next. The game keeps its QA collections without
/// a namespace, so a collection is also found by its own name.
/// </summary>
public static class QAToolBridge
{
    public const string OnboardingTools = "QATool.Collections.OnboardingQATools", TutorialTools = "QATool.Collections.TutorialQATools";

    public static void CompleteOnboardingAndTutorialsSafely()
    {
        try
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            Step(assemblies, OnboardingTools, ["CompleteNewOnboarding", "SkipBuildingAnimation"],
                "[Tests] OnboardingQATools missing; skipping onboarding unlock.", "[Tests] Onboarding step failed: ");
            Step(assemblies, TutorialTools, ["CompleteAllTutorials"],
                "[Tests] TutorialQATools missing; skipping tutorial completion.", "[Tests] Tutorial step failed: ");
            Log.Info("[Tests] Safe unlock finished (some steps may have been skipped).");
        }
        catch (Exception e)
        {
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            Log.Warning("[Tests] Safe unlock failed: " + cause.GetType().Name + ": " + cause.Message);
        }
    }

    private static void Step(Assembly[] assemblies, string typeName, string[] operations, string missing, string failed)
    {
        try
        {
            var type = Find(assemblies, typeName);
            if (type is null)
            {
                Log.Info(missing);
                return;
            }
            var tools = Activator.CreateInstance(type);
            foreach (var name in operations)
                type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static, Type.EmptyTypes)?.Invoke(tools, null);
        }
        catch (Exception e)
        {
            var cause = e.InnerException ?? e;
            string message = string.IsNullOrEmpty(cause.Message) ? e.Message : cause.Message;
            Log.Warning(failed + cause.GetType().Name + " - " + message);
        }
    }

    // The first module holding the full name wins; failing that, the first holding the name without its namespace.
    private static Type? Find(Assembly[] assemblies, string fullName)
    {
        foreach (var assembly in assemblies)
            if (assembly.GetType(fullName, throwOnError: false) is { } type) return type;
        string shortName = fullName[(fullName.LastIndexOf('.') + 1)..];
        foreach (var assembly in assemblies)
            if (assembly.GetType(shortName, throwOnError: false) is { } type) return type;
        return null;
    }
}
