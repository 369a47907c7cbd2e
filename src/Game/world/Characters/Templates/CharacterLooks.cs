using Engine;

/// <summary>
/// The shipped templates, feature hub and swatches, read once a run, and the look of each template made from them.
/// A location that places a character by template draws it from here; the loading screen's worker reads looks
/// ahead of the build, so each is made under a lock and shared.
/// </summary>
public static class CharacterLooks
{
    private static CharacterTemplateFile? templates;
    private static CharacterFeatureHubFile? hub;
    private static AvatarColorSwatchHubFile? swatches;
    private static readonly Dictionary<string, CharacterTemplateLook> Made = new(StringComparer.Ordinal);
    private static readonly Lock Making = new();

    static CharacterLooks() => RunReset.Register(() => { lock (Making) { templates = null; hub = null; swatches = null; Made.Clear(); } });

    /// <summary>The shipped templates; the location files' readers ask for them on several threads, and all get the first read.</summary>
    public static CharacterTemplateFile Templates
    {
        get
        {
            if (templates is { } known) return known;
            var loaded = CharacterTemplateFile.Load();
            return Interlocked.CompareExchange(ref templates, loaded, null) ?? loaded;
        }
    }

    /// <summary>The shipped feature hub, read once a run.</summary>
    public static CharacterFeatureHubFile Hub
    {
        get
        {
            if (hub is { } known) return known;
            lock (Making) return hub ??= CharacterFeatureHubFile.Load();
        }
    }

    /// <summary>The named template's body wearing a design (a creator avatar); none when there is no such template.</summary>
    public static CharacterTemplateLook? OfDesign(string name, CharacterFeatureSet design) => Of(name)?.WithDesign(design, Hub);

    /// <summary>The look of the named template, or none when there is no such template.</summary>
    public static CharacterTemplateLook? Of(string name)
    {
        lock (Making)
        {
            if (Made.TryGetValue(name, out var look)) return look;
            if (Templates.Named(name) is not { } template) return null;
            look = new CharacterTemplateLook(template, Templates, hub ??= CharacterFeatureHubFile.Load(), swatches ??= AvatarColorSwatchHubFile.Load());
            foreach (var problem in look.Problems) Engine.Diagnostics.Log.Error("Character template " + name + ": " + problem);
            Made[name] = look;
            return look;
        }
    }
}
