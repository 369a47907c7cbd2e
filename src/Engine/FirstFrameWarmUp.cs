using Engine.Input;
using Engine.Rendering;
using Engine.Video;

namespace Engine;

/// <summary>
/// Compiles the framework code the first frame runs over the engine's own value types (the lists of touches, draw
/// items, runs, stencils and vertices, their equality; for a scene opened directly the tessellator's edges and sweeps), on the caller's thread. The ahead-compiled images cannot hold
/// the framework's generic code made for another assembly's value types, so the first frame compiled about a hundred
/// such methods on the main thread; a worker calls this while the window opens. It touches only objects of its own.
/// </summary>
public static class FirstFrameWarmUp
{
    public static void Run()
    {
        // A frame's input with nothing pressed, twice: the second sees the first's keys and touches.
        var input = new InputState();
        input.Raw.Pointers.RemoveAll(static _ => false);
        input.BeginFrame(0);
        input.BeginFrame(1f / 60);
        _ = input.Touches.Count;
        var list = new DrawList();
        list.Clear();
        _ = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Vertices).Length
            + System.Runtime.InteropServices.CollectionsMarshal.AsSpan(new DrawPass().Commands).Length;
        DrawContext.CompileAhead();
        VideoClip.CompileAhead();
        Diagnostics.StartSteps.Mark("first frame's engine code compiled");
    }

    /// <summary>
    /// What a scene opened directly compiles besides <see cref="Run"/>: its first frame's shapes, texts, gradients and
    /// poses and its build's sorts. The intro's start is short and its first frame shows little of them: there this
    /// work on a warm-up thread held the intro's first frame longer than it saved.
    /// </summary>
    public static void RunForScene()
    {
        Vector.ShapeTessellator.CompileAhead();
        FrameRenderer.CompileAhead();
        ColorGradient.CompileAhead();
        Text.TextLayout.CompileAhead();
        Templates.TypeShape.CompileAhead();
        Animation.PoseMixer.CompileAhead();
        // A list of points sorted by a comparison, as the first frame sorts some.
        var points = new List<System.Numerics.Vector2>();
        for (int i = 0; i < 5; i++) points.Add(new System.Numerics.Vector2(i % 3, i));
        points.Sort(static (a, b) => a.X.CompareTo(b.X));
        // The touches enumerated as a list of them.
        foreach (var touch in (IEnumerable<Touch>)new List<Touch>()) _ = touch;
        // The local time zone, read once a process from the system's files: the first location's build read it.
        _ = TimeZoneInfo.Local.BaseUtcOffset;
        // Compiled, not run: the ahead-compiled image leaves it out for its vector code.
        System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(typeof(Core.Transform).GetMethod(nameof(Core.Transform.InverseTransformDirection))!.MethodHandle);
        Diagnostics.StartSteps.Mark("a scene's first frame's engine code compiled");
    }
}
