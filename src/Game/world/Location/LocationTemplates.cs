using System.Numerics;
using Engine.Core;
using Engine.Templates;

/// <summary>
/// The one way a thing comes into a location: its template is made at its place, told its identity and its location,
/// and only then woken. Location files, the sidewalk, spawners and the world load all go through it.
/// </summary>
public static class LocationTemplates
{
    /// <summary>The content folder every template a location places lives in.</summary>
    public const string Folder = "templates/";

    /// <summary>The template a location names: a content path under "templates/" or a GUID; null with the reason when there is none.</summary>
    public static Template? Resolve(string reference, out string? problem)
    {
        problem = null;
        if (Guid.TryParse(reference, out var guid))
        {
            // The shipped table names the path of every template by its GUID.
            if (PrefabPathLookup.GetSharedInstance().GetPathForGUID(guid.ToString("N").ToUpperInvariant()) is { Length: > 0 } path) reference = path;
            else if (Templates.ByGuid(reference) is { } byGuid) return byGuid;
            else
            {
                problem = "no template has the GUID " + reference;
                return null;
            }
        }
        // Only a plain content path below the templates folder may lead to a file.
        if (!reference.StartsWith(Folder, StringComparison.Ordinal) || reference.Contains("..", StringComparison.Ordinal) || reference.Contains('\\'))
        {
            problem = "\"" + reference + "\" is neither a GUID nor a path under " + Folder;
            return null;
        }
        var template = Templates.Load(reference);
        if (template is null) problem = "template \"" + reference + "\" is missing or broken";
        else if (template.Problems.Count > 0) problem = template.Problems[0];
        return template;
    }

    /// <summary>The kind of the character templates file a template draws ("KidMia"); null for any other template.</summary>
    public static string? CharacterKindOf(Template? template)
    {
        if (template is null) return null;
        foreach (var c in template.Root.Components)
            if (c.Type == typeof(CharacterLook) && c.TryGetConstant(nameof(CharacterLook.Kind), out var kind) && kind is string { Length: > 0 } s)
                return s;
        return null;
    }

    /// <summary>True when the template makes a thing a child can carry (a playset object: toys, items, characters).</summary>
    public static bool IsMovable(Template template) => template.Root.Components.Any(c => typeof(PlaysetObject).IsAssignableFrom(c.Type));

    /// <summary>True when the template makes a character.</summary>
    public static bool IsCharacter(Template? template) => template?.Root.Components.Any(c => typeof(Character).IsAssignableFrom(c.Type)) == true;

    /// <summary>True when the template makes a plain playset object (a toy), neither an item nor a character.</summary>
    public static bool IsToy(Template template) =>
        template.Root.Components.Any(c => c.Type == typeof(ToyDrag)) && Enum.TryParse<ToyKind>(template.Root.Name, out _);

    /// <summary>The height of the surface on the template's top above its feet (a seat, a mattress); null without one.</summary>
    public static float? TopHeightOf(Template? template) =>
        template?.Root.Children.FirstOrDefault(c => c.Components.Any(x => typeof(WorldSurface).IsAssignableFrom(x.Type)))?.Position.Y;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine.Scenes.Scene, LocationContext> Locations = new();

    /// <summary>Makes the scene a location that run-time things (spawns, saved run-time objects) are placed in.</summary>
    public static void Register(LocationContext location) => Locations.AddOrUpdate(location.Scene, location);

    /// <summary>
    /// A thing made while playing (a spawn, a run-time object of a save): placed in the scene's location when it is one,
    /// else made as it is; the caller gives it its place and identity.
    /// </summary>
    public static Entity Spawn(Template template, Engine.Scenes.Scene scene, Vector2 at = default) =>
        Locations.TryGetValue(scene, out var location) ? Place(template, location, at, null) : Templates.Instantiate(template, scene, new Vector3(at, 0f), null);

    /// <summary>
    /// A thing another maker made while playing (the clothes factory's outfit items) learns the location of its scene,
    /// as a placed one does: its drawings show and its drag knows the room. Nothing happens outside a location.
    /// </summary>
    public static void PlaceMade(Entity made)
    {
        if (!Locations.TryGetValue(made.Scene, out var location)) return;
        foreach (var placed in made.GetComponentsInChildren<ILocationPlaced>(includeInactive: true)) placed.OnPlaced(location);
    }

    /// <summary>
    /// Makes the template at a place of the location; with an identity it is saved there. <paramref name="prepare"/>
    /// sees it first, before it learns its location and wakes.
    /// </summary>
    public static Entity Place(Template template, LocationContext location, Vector2 place, uint? id, string? name = null, Action<Entity>? prepare = null,
        IReadOnlyDictionary<string, uint>? parts = null)
    {
        void Prepare(Entity e)
        {
            if (!string.IsNullOrEmpty(name)) e.Name = name;
            if (id is { } saved && e.GetComponent<ComponentContainer>() is { } thing)
            {
                thing.MySaveState = new SaveState { MyID = new IDcomponent(location.LocationName, saved), CurrentScene = location.LocationName };
                if (thing is Character character) character.PlacedInLocation = true;
                if (parts is not null) NameParts(e, location.LocationName, parts);
            }
            prepare?.Invoke(e);
            foreach (var placed in e.GetComponentsInChildren<ILocationPlaced>(includeInactive: true)) placed.OnPlaced(location);
        }
        // A named character is one of the pool's: a returned one of its kind, or a stock object turned into it.
        if (CharacterPool.Instance is { } pool && PooledPathOf(template) is { } path
            && pool.GetCharacter(path, false, null, location.Scene, e =>
            {
                e.Transform.LocalPosition = new Vector3(place, 0f);
                // Without an identity it is not saved, as a character made from its template is not.
                if (id is null && e.GetComponent<ComponentContainer>() is { } unsaved)
                    unsaved.MySaveState = new SaveState { ignoreSerialize = true, SideWalkCategory = unsaved.MySaveState?.SideWalkCategory ?? default };
                Prepare(e);
            }) is { } pooled)
            return pooled;
        return Templates.Instantiate(template, location.Scene, new Vector3(place, 0f), Prepare);
    }

    // Set before the parts wake, so their wake keeps the identity instead of marking them not saved.
    private static void NameParts(Entity root, string locationName, IReadOnlyDictionary<string, uint> parts)
    {
        foreach (var (path, partId) in parts)
        {
            var part = root.Transform;
            foreach (var step in path.Split('/'))
                part = part?.Children.FirstOrDefault(c => c.Entity.Name == step);
            if (part?.Entity.GetComponent<ComponentContainer>() is not { } container)
            {
                Engine.Diagnostics.Log.Error(root.Name + ": no part \"" + path + "\" to keep a state; it is not saved");
                continue;
            }
            container.MySaveState = new SaveState { MyID = new IDcomponent(locationName, partId), CurrentScene = locationName };
        }
    }

    /// <summary>The template's node at a path of child names below its root; null when there is none.</summary>
    public static TemplateNode? PartNode(Template template, string path)
    {
        TemplateNode? node = template.Root;
        foreach (var step in path.Split('/'))
            node = node?.Children.FirstOrDefault(c => c.Name == step);
        return ReferenceEquals(node, template.Root) ? null : node;
    }

    /// <summary>The pool's template path of a named character's template; null for any other (a doll is drawn whole, not pooled).</summary>
    public static string? PooledPathOf(Template template)
    {
        if (!IsCharacter(template) || CharacterKindOf(template) is not { } kind || CharacterLooks.Of(kind) is not { } look) return null;
        CharacterPool.LoadPoolCharacters(false);
        return CharacterPool.PoolRegistry.ContainsKey(look.Template.PrefabPath) ? look.Template.PrefabPath : null;
    }
}
