/*
 * Turns a clip event into reflective calls on one entity's components. Fire asks Find for a
 * handler on each component's type, has Arguments shape the event's argument for it, and invokes
 * it. Lookups stay cached in Methods, while Reported is cleared at a run reset, so warnings can
 * appear again in the next run.
 */
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Delivers clip events: every component of the animated entity that has a method of the event's name
/// marked <see cref="ClipEventHandlerAttribute"/> is called, in component order. An event nobody takes is
/// reported once per clip and name.
/// </summary>
internal static class ClipEventDispatcher
{
    /// <summary>
    /// A null value records that the type has no handler of that name, so a miss is not searched
    /// again.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly HashSet<(string Clip, string Function)> Reported = new();

    static ClipEventDispatcher() => RunReset.Register(() => Reported.Clear());

    public static void Fire(Entity entity, MotionClip clip, ClipEvent e)
    {
        bool delivered = false;
        // Iterates a copy, since a handler may add or remove components; one destroyed by an
        // earlier handler is skipped below.
        foreach (var c in entity.ComponentList.ToArray())
        {
            if (c is Transform || c.IsDestroyed) continue;
            var method = Find(c.GetType(), e.Function);
            if (method is null) continue;
            // Set before the call, so a handler that fails still counts as taking the event.
            delivered = true;
            try { method.Invoke(c, Arguments(method, e)); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"Clip event '{e.Function}' of '{clip.Name}' on {c}"); }
            catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
            {
                Log.Error($"Clip event '{e.Function}' of '{clip.Name}' cannot pass its argument to {c}: {ex.Message}");
            }
        }
        if (!delivered && Reported.Add((clip.Name, e.Function)))
            Log.Warning($"Clip '{clip.Name}' calls '{e.Function}', which no component of '{entity.Name}' takes.");
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var known)) return known;
            MethodInfo? found = null;
            // Walks the base types itself because reflection on a derived type does not list its
            // bases' private methods; the most derived match wins.
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                found = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .FirstOrDefault(m => m.Name == name && m.IsDefined(typeof(ClipEventHandlerAttribute)) && Accepts(m));
            }
            Methods[(type, name)] = found;
            return found;
        }
    }

    /// <summary>
    /// Keep in step with Arguments, which passes the ClipEvent itself for any type it does not
    /// test.
    /// </summary>
    private static bool Accepts(MethodInfo m)
    {
        var ps = m.GetParameters();
        return ps.Length == 0 || ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(float)
            || ps[0].ParameterType == typeof(int) || ps[0].ParameterType == typeof(ClipEvent));
    }

    private static object?[]? Arguments(MethodInfo m, ClipEvent e)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return null;
        var type = ps[0].ParameterType;
        if (type == typeof(string)) return [e.Text];
        if (type == typeof(float)) return [e.Number];
        // Halves round to even, so 2.5 gives 2; a number outside int's range, such as 3e9, throws
        // OverflowException, which Fire logs.
        if (type == typeof(int)) return [checked((int)MathF.Round(e.Number))];
        return [e];
    }
}
