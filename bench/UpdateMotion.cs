using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// For the census's <c>MOTION=1</c>: whether each update left awake changes what is drawn. After the location has
/// settled, the census steps on frame by frame and compares, for each member, the draw commands of what it moves with
/// those of the frame before: its own entity and the transforms its own fields name (a lift's waypoints and gondolas, a
/// puzzle's fan and gauges), matched to the draw list by the drawn entities' names. A member that changes them on
/// nearly every frame, by whole pixels over the run, is motion a child sees; one that changes nothing is idle.
/// </summary>
internal sealed class UpdateMotion
{
    private readonly string label;
    private readonly HashSet<string> names = new(StringComparer.Ordinal);
    private readonly HashSet<Renderer> own = new();
    private readonly List<float> last = new(), now = new(), first = new();
    private int changed, frames, shared;
    private float largestReach;
    private readonly List<float> steps = new();

    private UpdateMotion(string label, Component member)
    {
        this.label = label;
        foreach (var root in Roots(member))
            foreach (var r in root.Entity.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                own.Add(r);
                names.Add(r.Entity.Name);
            }
    }

    /// <summary>Steps <paramref name="frames"/> more frames and prints, for each member, how many changed its drawing.</summary>
    public static void Run(ContentGame game, IEnumerable<(string Label, Component Member)> members, int frames)
    {
        var watched = members.Select(m => new UpdateMotion(m.Label, m.Member)).ToList();
        foreach (var w in watched) w.CountShared();
        foreach (var w in watched) w.Take(game.Frames.List, w.last);
        foreach (var w in watched) w.first.AddRange(w.last);
        for (int i = 0; i < frames; i++)
        {
            game.Step(1);
            foreach (var w in watched) w.Compare(game.Frames.List);
        }
        Console.WriteLine($"  motion over the last {frames} frames (frames whose drawing of what it moves changed; how far its drawing moves a frame, and furthest from the first frame, in pixels):");
        foreach (var w in watched) Console.WriteLine("    " + w);
    }

    public override string ToString() =>
        $"{label}: {changed} of {frames} frames changed, {Median(steps):0.###} px a frame (median; at most {(steps.Count > 0 ? steps.Max() : 0f):0.###}), {largestReach:0.##} px in all"
        + $" ({names.Count} drawn names" + (shared > 0 ? $", {shared} of them also drawn by others" : "") + ")";

    private static float Median(List<float> values)
    {
        if (values.Count == 0) return 0f;
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    // The member's own entity and the transforms its own fields name, directly or one object down (a gondola's holder).
    private static IEnumerable<Transform> Roots(Component member)
    {
        yield return member.Transform;
        foreach (var value in FieldValues(member))
        {
            foreach (var t in TransformsOf(value)) yield return t;
            if (value is null || value is Component || value is Transform || value.GetType().Namespace is "System") continue;
            foreach (var inner in ElementsOf(value))
                if (inner is not null && inner is not Component && inner is not Transform)
                    foreach (var nested in FieldValues(inner))
                        foreach (var t in TransformsOf(nested)) yield return t;
        }
    }

    private static IEnumerable<object?> FieldValues(object owner) =>
        owner.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Select(f => f.GetValue(owner));

    private static IEnumerable<object?> ElementsOf(object value) =>
        value is IEnumerable list and not string ? list.Cast<object?>() : [value];

    // A camera's place is no drawing of the member's own.
    private static IEnumerable<Transform> TransformsOf(object? value)
    {
        if (value is null || value is string) yield break;
        foreach (var e in ElementsOf(value))
        {
            if (e is Transform t && t.Alive()) yield return t;
            else if (e is Component c and not Camera && c.Alive()) yield return c.Transform;
        }
    }

    // Renderers elsewhere in the scene drawn under one of these names, whose commands would be counted with these.
    private void CountShared()
    {
        var others = new HashSet<Renderer>();
        foreach (var s in Engine.Scenes.SceneManager.LoadedScenes)
            foreach (var root in s.RootEntities)
                foreach (var r in root.GetComponentsInChildren<Renderer>(includeInactive: true))
                    if (names.Contains(r.Entity.Name) && !own.Contains(r)) others.Add(r);
        shared = others.Count;
    }

    private void Compare(DrawList list)
    {
        Take(list, now);
        frames++;
        bool differs = now.Count != last.Count;
        for (int i = 0; !differs && i < now.Count; i++) differs = BitConverter.SingleToInt32Bits(now[i]) != BitConverter.SingleToInt32Bits(last[i]);
        if (differs) changed++;
        if (now.Count == last.Count) steps.Add(Largest(now, last));
        if (now.Count == first.Count) largestReach = MathF.Max(largestReach, Largest(now, first));
        last.Clear();
        last.AddRange(now);
    }

    // The numbers after a mark are places in pixels (a mesh's translation, a vertex's position); the others are compared only.
    private const float Place = float.NaN;

    private static float Largest(List<float> a, List<float> b)
    {
        float most = 0f;
        for (int i = 0; i + 2 < a.Count; i++)
            if (float.IsNaN(a[i]) && float.IsNaN(b[i]))
            {
                most = MathF.Max(most, Vector2.Distance(new Vector2(a[i + 1], a[i + 2]), new Vector2(b[i + 1], b[i + 2])));
                i += 2;
            }
        return most;
    }

    // Every drawn number of the commands under these names: a mesh's transform, tint and version, a batch's vertices.
    private void Take(DrawList list, List<float> into)
    {
        into.Clear();
        foreach (var pass in list.Passes)
            foreach (var c in pass.Commands)
            {
                if (c.Source is null || !names.Contains(c.Source)) continue;
                into.Add(c.Kind == DrawCommandKind.Mesh ? c.SubMesh : -1 - c.IndexCount);
                if (c.Kind == DrawCommandKind.Mesh)
                {
                    // The corners of its bounds where they are drawn: a turn in place moves them too.
                    var m = c.Transform;
                    if (c.Mesh is { } mesh)
                    {
                        var (lo, hi) = (mesh.Bounds.Min, mesh.Bounds.Max);
                        foreach (var corner in new[] { new Vector2(lo.X, lo.Y), new Vector2(hi.X, lo.Y), new Vector2(lo.X, hi.Y), new Vector2(hi.X, hi.Y) })
                        {
                            var at = Vector2.Transform(corner, m);
                            into.AddRange([Place, at.X, at.Y]);
                        }
                    }
                    into.AddRange([m.M31, m.M32, m.M11, m.M12, m.M21, m.M22, c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A, c.MeshVersion]);
                    continue;
                }
                if (c.Kind != DrawCommandKind.Triangles) continue;
                for (int i = c.FirstIndex; i < c.FirstIndex + c.IndexCount; i++)
                {
                    var v = list.Vertices[list.Indices[i]];
                    into.AddRange([Place, v.Position.X, v.Position.Y, v.Uv.X, v.Uv.Y, v.Color.R, v.Color.G, v.Color.B, v.Color.A]);
                }
            }
    }
}
