using System.Collections.Concurrent;
using Engine;

/// <summary>
/// The shipped templates, feature hub and swatches, read once a run, and the look of each template made from them.
/// A location that places a character by template draws it from here. The loading screen's worker makes every
/// look ahead (<see cref="MakeAll"/>) while the main thread may ask for one: all get the first one made.
/// </summary>
public static class CharacterLooks
{
    private static readonly RunShared<CharacterTemplateFile> TemplateFile = new(CharacterTemplateFile.Load);
    private static readonly RunShared<CharacterFeatureHubFile> HubFile = new(CharacterFeatureHubFile.Load);
    private static readonly RunShared<AvatarColorSwatchHubFile> Swatches = new(AvatarColorSwatchHubFile.Load);
    private static readonly ConcurrentDictionary<string, CharacterTemplateLook> Made = new(StringComparer.Ordinal);

    static CharacterLooks() => RunReset.Register(Made.Clear);

    /// <summary>The shipped templates; the location files' readers ask for them on several threads, and all get the first read.</summary>
    public static CharacterTemplateFile Templates => TemplateFile.Value!;

    /// <summary>The shipped feature hub, read once a run; the character creator's hub serves the same read.</summary>
    public static CharacterFeatureHubFile Hub => HubFile.Value!;

    /// <summary>The shipped colour swatches, read once a run; the creator's swatch hub serves the same read.</summary>
    public static AvatarColorSwatchHubFile SwatchHub => Swatches.Value!;

    /// <summary>The named template's body wearing a design (a creator avatar); none when there is no such template.</summary>
    public static CharacterTemplateLook? OfDesign(string name, CharacterFeatureSet design) => Of(name)?.WithDesign(design, Hub);

    /// <summary>The look of the named template, or none when there is no such template.</summary>
    public static CharacterTemplateLook? Of(string name)
    {
        if (Made.TryGetValue(name, out var look)) return look;
        if (Templates.Named(name) is not { } template) return null;
        look = new CharacterTemplateLook(template, Templates, Hub, Swatches.Value!);
        var kept = Made.GetOrAdd(name, look);
        // Told once, by whoever made the look that is kept.
        if (ReferenceEquals(kept, look))
            foreach (var problem in look.Problems) Engine.Diagnostics.Log.Error("Character template " + name + ": " + problem);
        return kept;
    }

    /// <summary>Makes the look of every shipped template, so that a location's first build finds them made.</summary>
    public static void MakeAll()
    {
        foreach (var template in Templates.Characters) Of(template.Name);
    }
}
