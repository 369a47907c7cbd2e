using Engine.Core;

namespace Engine.Templates;

// Component references and ids: a reference names the component it means (its type's name, or an id the component
// declares); a position is read for older files, with an error, as it moves when a component is added before it.
internal sealed partial class TemplateReader
{
    /// <summary>A component id names one entry of its entity, so two entries may not share it.</summary>
    private void CheckComponentIds(TemplateNode node, string where)
    {
        foreach (var twice in node.Components.Where(c => c.Id is not null).GroupBy(c => c.Id).Where(g => g.Count() > 1))
            Problem(where, $"two components declare the id '{twice.Key}'");
    }

    /// <summary>
    /// Checks every reference against the ids of the file once all entities are read, and resolves a component
    /// reference to the one entry it names (its type's name or its id), or, naming none, the one entry that fits.
    /// </summary>
    private void CheckReferences()
    {
        foreach (var (r, where) in _refs)
        {
            if (!_ids.TryGetValue(r.Id, out var node))
            {
                Problem(where, $"no entity with id {r.Id} in this file");
                r.Broken = true;
                continue;
            }
            if (r.Shape.Kind != ShapeKind.ComponentRef) continue;
            var comps = node.Nested is { } n ? n.Root.Components : node.Components;
            var error = Resolve(r, comps);
            if (error is not null)
            {
                if (r.ComponentIndex is null) { Problem(where, error); r.Broken = true; }
                else CountedProblem(where, error);
            }
            _resolved.Add(new ResolvedReference(where, r, node, r.ComponentIndex is int i ? comps[i] : null));
        }
    }

    private static string? Resolve(ReferenceValue r, IReadOnlyList<TemplateComponent> comps)
    {
        var want = r.Shape.Type;
        if (r.WrittenIndex is int i)
        {
            // Older files: still wired so they play, but an error, as a component added to a base moves every later one.
            bool fits = i >= 0 && i < comps.Count && want.IsAssignableFrom(comps[i].Type);
            if (fits) r.ComponentIndex = i;
            return fits
                ? $"names component {i} of entity {r.Id} by its position, which moves when a component is added before it; name it by its type (\"component\": \"{comps[i].Type.Name}\") or by an \"id\" it declares"
                : $"component {i} of entity {r.Id} is not a {want.Name}";
        }
        if (r.Name is not { } name)
        {
            if (want.IsAssignableFrom(typeof(Transform))) return null;
            var fitting = Indexes(comps, c => want.IsAssignableFrom(c.Type));
            // Several fit: the first, as older files were read, so one still plays; the error asks for a name.
            if (fitting.Count > 0) r.ComponentIndex = fitting[0];
            return fitting.Count switch
            {
                0 => $"entity {r.Id} has no {want.Name} component",
                1 => null,
                _ => $"entity {r.Id} holds {fitting.Count} components that fit a {want.Name} field; name the one meant (\"component\": its type or its \"id\")",
            };
        }
        var named = Indexes(comps, c => c.IsNamed(name));
        if (named.Count == 0) return $"entity {r.Id} has no component of type or id '{name}'";
        if (named.Count > 1) return $"entity {r.Id} holds {named.Count} components named '{name}' ({string.Join(", ", named.Select(k => comps[k].Type.Name + (comps[k].Id is { } d ? " '" + d + "'" : "")))}); give the one meant an \"id\" and name that";
        var found = comps[named[0]];
        if (!want.IsAssignableFrom(found.Type)) return $"'{name}' of entity {r.Id} is a {found.Type.Name}, which does not fit a {want.Name} field";
        r.ComponentIndex = named[0];
        return null;
    }

    private static List<int> Indexes(IReadOnlyList<TemplateComponent> comps, Func<TemplateComponent, bool> match)
    {
        var list = new List<int>();
        for (int k = 0; k < comps.Count; k++) if (match(comps[k])) list.Add(k);
        return list;
    }
}
