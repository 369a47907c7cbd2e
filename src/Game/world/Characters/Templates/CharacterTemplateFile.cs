using Engine.Diagnostics;

/// <summary>The authored character kinds and the bodies they are built on ("Data/Characters/CharacterTemplates").</summary>
public sealed class CharacterTemplateFile
{
    public const string RESOURCE_PATH = "Data/Characters/CharacterTemplates";

    public List<CharacterBodyType> BodyTypes { get; set; } = [];
    public List<CharacterTemplate> Characters { get; set; } = [];
    /// <summary>How high each face part sits on the head, up from the chin, in SVG units; the same for every body.</summary>
    public Dictionary<string, float> FaceParts { get; set; } = [];

    /// <summary>The shipped templates; a missing or broken file is logged and gives none.</summary>
    public static CharacterTemplateFile Load()
    {
        var file = Engine.Resources.Resources.LoadData<CharacterTemplateFile>(RESOURCE_PATH);
        if (file is not null) return file;
        Log.Error("Character templates missing at " + RESOURCE_PATH);
        return new CharacterTemplateFile();
    }

    public CharacterTemplate? Named(string? name) =>
        string.IsNullOrEmpty(name) ? null : Characters.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.Ordinal));

    public CharacterBodyType? Body(string? name) =>
        string.IsNullOrEmpty(name) ? null : BodyTypes.FirstOrDefault(b => string.Equals(b.Name, name, StringComparison.Ordinal));
}
