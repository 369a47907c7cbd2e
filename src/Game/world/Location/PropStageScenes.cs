using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Scenes;
using Engine.Templates;

/// <summary>
/// The prop stage: one template alone on an empty stage (a floor and a little furniture, laid out by
/// <see cref="StageFile"/>), so that one prop can be looked at and tested without the game around it. The scene
/// "PropStage:NAME" places the template NAME in the middle of the floor; "PropStage" alone is the empty stage.
/// Nothing on the stage is loaded from or written to the saves.
/// </summary>
public sealed class PropStageScenes(Action<Scene>? beforeBuild = null) : ISceneSource, IKnowsScenes
{
    public const string Name = "PropStage";
    /// <summary>The stage's layout, in the form of a location file.</summary>
    public const string StageFile = "Data/Stages/PropStage.json";
    /// <summary>The prop's identity: a thing a child carries is placed with one, as in every location.</summary>
    public const uint PropId = 1;

    private const string Prefix = Name + ":";

    /// <summary>The scene that puts the named template on the stage.</summary>
    public static string SceneOf(string template) => Prefix + template;

    /// <summary>The template a stage's scene name puts on it; null for any other name (and for the empty stage).</summary>
    public static string? TemplateOf(string sceneName) =>
        sceneName.StartsWith(Prefix, StringComparison.Ordinal) ? sceneName[Prefix.Length..] : null;

    public bool Knows(string sceneName) => sceneName == Name || (TemplateOf(sceneName) is { } t && FindTemplate(t, out _) is not null);

    // The stage with a template is not listed: its names are as many as the templates.
    public IEnumerable<string> Names => [Name];

    public bool TryBuild(string sceneName, Scene scene)
    {
        var template = TemplateOf(sceneName);
        if (sceneName != Name && template is null) return false;
        beforeBuild?.Invoke(scene);
        Build(scene, template);
        return true;
    }

    /// <summary>
    /// What is wrong with a stage's scene name: its template is missing, named by more than one file or does not
    /// load; null when it opens (or the name is no stage's).
    /// </summary>
    public static string? Problem(string sceneName)
    {
        if (TemplateOf(sceneName) is not { } name) return null;
        FindTemplate(name, out var problem);
        return problem is null ? null : "The PropStage cannot open: " + problem + ".";
    }

    /// <summary>
    /// The content path of a template named by its path ("templates/toys/Lamp" or "toys/Lamp"), by its file's name
    /// when only one file has it ("Lamp"), or by its GUID; null with the reason when none (or several) fit.
    /// </summary>
    public static string? FindTemplate(string name, out string? problem)
    {
        problem = null;
        string? path = null;
        if (Guid.TryParse(name, out _)) path = name;
        else
        {
            var bare = name.StartsWith(LocationTemplates.Folder, StringComparison.Ordinal) ? name[LocationTemplates.Folder.Length..] : name;
            var all = Templates.AllPaths().ToList();
            var exact = LocationTemplates.Folder + bare;
            var found = all.Contains(exact, StringComparer.Ordinal) ? [exact] : all.Where(p => p.EndsWith("/" + bare, StringComparison.Ordinal)).ToList();
            if (found.Count == 1) path = found[0];
            else problem = found.Count == 0
                ? "no template is called '" + name + "' (give a file name such as Lamp, or a path under templates/)"
                : "'" + name + "' names " + found.Count + " templates (" + string.Join(", ", found) + "); give its path";
        }
        if (path is null) return null;
        if (LocationTemplates.Resolve(path, out var broken) is null || broken is not null)
        {
            problem = "the template '" + name + "' does not load: " + (broken ?? "see the log");
            return null;
        }
        return path;
    }

    /// <summary>Builds the stage from its file and places the template on it (none for the empty stage).</summary>
    public static PropStageRoot? Build(Scene scene, string? template)
    {
        LocationFile file;
        try
        {
            file = LocationFileReader.Read(Path.Combine(DataFolders.ContentPath, StageFile));
        }
        catch (LocationFileException e)
        {
            Log.Error("PropStage: " + e.Message + "; the stage stays empty");
            return null;
        }
        var (camera, room) = LocationScene.BuildLayout(scene, file);
        var location = new LocationContext(scene, camera, room, file.Name);
        var root = new Entity(Name, scene).AddComponent<PropStageRoot>();
        root.Location = location;
        // The stage's furniture is never saved; a placement with an id was placed by the layout already.
        foreach (var o in file.Objects.Where(o => o.Id is null)) LocationScene.Place(location, o);
        if (template is not null)
        {
            if (FindTemplate(template, out var problem) is { } path && LocationTemplates.Resolve(path, out _) is { } made)
                root.Prop = LocationTemplates.Place(made, location, PropPlace(room), PropId);
            else Log.Error("PropStage: " + problem);
        }
        LocationLight.Build(scene, file.Light);
        return root;
    }

    /// <summary>Where the prop stands: the middle of the floor band.</summary>
    public static Vector2 PropPlace(LocationRoom room) => new((room.Left + room.Right) / 2f, (room.FloorTop + room.FloorBottom) / 2f);
}
