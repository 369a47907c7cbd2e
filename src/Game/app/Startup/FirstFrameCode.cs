using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// Compiles game code that a location's build and first frame compiled at run time on their threads, on the worker
/// of a location opened directly once its reads are done (see <see cref="GameScenes.BeginFirstLocation"/>): methods the ahead-compiled image leaves out for their vector code
/// (compiled, never run here) and the framework's code over the game's value types (run on objects of its own).
/// It touches no game state.
/// </summary>
public static class FirstFrameCode
{
    /// <summary>The methods compiled without being run: each calls vector code the ahead-compiled image leaves out.</summary>
    public static IReadOnlyList<(Type Type, string Name)> Prepared =>
    [
        (typeof(Draggable), nameof(Draggable.Update)),
        (typeof(KimoView), nameof(KimoView.ApplyAspectOverrides)),
        (typeof(FollowLimb), nameof(FollowLimb.SwingAfterPose)),
        (typeof(FollowLimb), "CalibrateSwing"),
    ];

    public static void CompileAhead()
    {
        foreach (var (type, name) in Prepared) Prepare(type, name);
        new List<RestingLedge> { new(1f, 2f, 1f), new(0f, 1f, 0.5f), new(2f, 3f, 0.25f), new(3f, 4f, 2f), new(1f, 3f, 0f) }.Sort(static (a, b) => a.Top.CompareTo(b.Top));
        _ = EqualityComparer<RoutineStartSite>.Default.GetHashCode(new RoutineStartSite("", "", 0))
            + (EqualityComparer<RoutineStartSite>.Default.Equals(default, default) ? 1 : 0);
        Engine.Diagnostics.StartSteps.Mark("first frame's game code compiled");
    }

    /// <summary>The type's own methods of that name that can be compiled (a test checks each name still finds one).</summary>
    public static IEnumerable<MethodInfo> MethodsNamed(Type type, string name) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.Name == name && !m.IsAbstract && !m.ContainsGenericParameters);

    private static void Prepare(Type type, string name)
    {
        foreach (var method in MethodsNamed(type, name)) RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
