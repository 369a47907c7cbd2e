using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Templates;

/// <summary>
/// Makes entities from template nodes. The whole hierarchy is built under an inactive root, every field and
/// reference is set, and only then is the root activated, so Awake and OnEnable run depth first (as for any
/// entity that becomes active) and already see their fields and children.
/// </summary>
internal sealed class TemplateBuilder
{
    private readonly List<(Component Component, TemplateComponent Entry, InstanceIds Ids, string Source)> _pendingFields = new();
    private readonly Stack<Template> _nesting = new();
    // One builder kept for the next instance: every thing of a room loaded made a builder whose list of pending fields
    // grew from nothing. An instance made while another is being built (a component's wake placing a thing) takes a
    // new one.
    [ThreadStatic] private static TemplateBuilder? _spare;

    private static TemplateBuilder Take(Template template)
    {
        var builder = _spare ?? new TemplateBuilder();
        _spare = null;
        builder._nesting.Push(template);
        return builder;
    }

    private void Give()
    {
        _nesting.Clear();
        _pendingFields.Clear();
        _spare = this;
    }

    /// <summary>One instance of a template, under a parent (or at the root of the scene for new entities).</summary>
    public static Entity Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation, string? name)
    {
        var builder = Take(template);
        var (root, active) = builder.Build(template.Root, template.Path, null, parent?.Entity.Scene, new InstanceIds());
        if (name is not null) root.Name = name;
        root.MadeFrom = template;
        if (parent is not null) root.Transform.SetParent(parent, keepWorld: false);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        builder.ApplyFields();
        builder.Give();
        root.SetActive(active);
        return root;
    }

    /// <summary>One instance at the root of a scene, shown to its owner before it wakes.</summary>
    public static Entity Instantiate(Template template, Scene scene, Vector3 position, Action<Entity>? prepare)
    {
        var builder = Take(template);
        var (root, active) = builder.Build(template.Root, template.Path, null, scene, new InstanceIds());
        root.Transform.Position = position;
        root.MadeFrom = template;
        builder.ApplyFields();
        builder.Give();
        prepare?.Invoke(root);
        root.SetActive(active);
        return root;
    }

    /// <summary>Builds the root entities of a scene file into the scene; they share one set of ids.</summary>
    public static void BuildScene(IReadOnlyList<TemplateNode> roots, string source, Scene scene)
    {
        var builder = new TemplateBuilder();
        var ids = new InstanceIds();
        var built = new List<(Entity Entity, bool Active)>(roots.Count);
        foreach (var node in roots) built.Add(builder.Build(node, source, null, scene, ids));
        builder.ApplyFields();
        foreach (var (entity, active) in built) entity.SetActive(active);
    }

    private (Entity Entity, bool Active) Build(TemplateNode node, string source, Transform? parent, Scene? scene, InstanceIds ids)
    {
        if (node.Nested is not { } nested) return BuildPlain(node, source, parent, scene, ids);

        Entity entity;
        bool active;
        Component?[] components;
        if (_nesting.Contains(nested))
        {
            Log.Error($"{source}: template '{nested.Path}' includes itself; its entry is left empty.");
            entity = CreateEntity(node.Name, parent, scene, 4);
            (active, components) = (node.Active, []);
        }
        else
        {
            _nesting.Push(nested);
            var inner = new InstanceIds();
            (entity, active) = BuildPlain(nested.Root, nested.Path, parent, scene, inner);
            _nesting.Pop();
            components = inner.TryGet(nested.Root.Id ?? int.MinValue, out var e) ? e.Components : ComponentsOf(entity);
            ApplyOverrides(node, entity, ref active);
        }
        if (node.Id is int id) ids.Add(id, entity, components);
        return (entity, active);
    }

    private (Entity Entity, bool Active) BuildPlain(TemplateNode node, string source, Transform? parent, Scene? scene, InstanceIds ids)
    {
        var entity = CreateEntity(node.Name, parent, scene, 1 + node.Components.Count);
        entity.Tag = node.Tag;
        entity.Layer = node.Layer;
        var t = entity.Transform;
        t.LocalPosition = node.Position;
        t.LocalRotation = node.Rotation;
        t.LocalScale = node.Scale;

        var components = new Component?[node.Components.Count];
        for (int i = 0; i < components.Length; i++)
            components[i] = AddComponent(entity, node.Components[i], ids, source);
        if (node.Id is int id) ids.Add(id, entity, components);

        foreach (var childNode in node.Children)
        {
            var (child, childActive) = Build(childNode, source, t, null, ids);
            // The root is inactive while building, so this only records the flag.
            child.SetActive(childActive);
        }
        return (entity, node.Active);
    }

    /// <summary>A root is made inactive at once; a child goes straight under its (inactive) parent.</summary>
    private static Entity CreateEntity(string name, Transform? parent, Scene? scene, int components)
    {
        if (parent is null)
        {
            var root = new Entity(name, scene, components);
            root.SetActive(false);
            return root;
        }
        var sceneOfParent = parent.Entity.Scene;
        var entity = new Entity(name, sceneOfParent, components);
        sceneOfParent.RemoveRoot(entity);
        parent.InsertChildForClone(entity.Transform);
        return entity;
    }

    private Component? AddComponent(Entity entity, TemplateComponent entry, InstanceIds ids, string source)
    {
        Component component;
        try { component = (Component)Activator.CreateInstance(entry.Type)!; }
        catch (TargetInvocationException ex)
        {
            Log.Exception(ex.InnerException ?? ex, $"{source}: {entry.Where}: creating {entry.Type.Name}");
            return null;
        }
        component.Enabled = entry.Enabled;
        entity.AddComponent(component, runLifecycle: false);
        if (entry.Fields.Length > 0) _pendingFields.Add((component, entry, ids, source));
        return component;
    }

    private void ApplyFields()
    {
        foreach (var (component, entry, ids, source) in _pendingFields)
        {
            foreach (var field in entry.Fields)
            {
                try { field.Slot.Field.SetValue(component, field.Value.Make(ids)); }
                catch (Exception ex) when (ex is ArgumentException or TargetInvocationException or MissingMethodException)
                {
                    Log.Error($"{source}: {field.Where}: {(ex.InnerException ?? ex).Message}");
                }
            }
        }
        _pendingFields.Clear();
    }

    private static void ApplyOverrides(TemplateNode node, Entity entity, ref bool active)
    {
        var w = node.Written;
        if (w.HasFlag(NodeProperties.Name)) entity.Name = node.Name;
        if (w.HasFlag(NodeProperties.Active)) active = node.Active;
        if (w.HasFlag(NodeProperties.Layer)) entity.Layer = node.Layer;
        if (w.HasFlag(NodeProperties.Tag)) entity.Tag = node.Tag;
        if (w.HasFlag(NodeProperties.Position)) entity.Transform.LocalPosition = node.Position;
        if (w.HasFlag(NodeProperties.Rotation)) entity.Transform.LocalRotation = node.Rotation;
        if (w.HasFlag(NodeProperties.Scale)) entity.Transform.LocalScale = node.Scale;
    }

    private static Component?[] ComponentsOf(Entity entity) => entity.Components.Skip(1).ToArray<Component?>();
}
