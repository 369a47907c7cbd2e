using System.Text.Json;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Templates;

/// <summary>
/// What every stain of the world shares: the sprite material their decals are drawn with, the stain pictures a new
/// stain draws one of (a saved decal keeps its picture's index) and the splash played where a stain lands. Read on
/// first use from the content file at <see cref="ResourcePath"/>; a missing or broken file is logged and stains keep
/// the built-in look (the whole stain texture, no splash).
/// </summary>
public sealed class StainSettings
{
    public const string ResourcePath = "Prefabs/System/Stains/StainSettings";

    private static StainSettings? instance;

    static StainSettings() => Engine.RunReset.Register(() => instance = null);

    public static StainSettings Instance => instance ??= Load(ResourcePath);

    /// <summary>Forgets the loaded settings: the next use reads the file again.</summary>
    public static void Unload() => instance = null;

    private Material? spriteMaterial;
    private string texturePath = Decals.StainTexturePath;
    private string shader = Decals.DefaultShader;

    /// <summary>The stain pictures a decal's saved index points into; empty while stains draw the whole texture.</summary>
    public readonly List<Sprite> DefaultSprites = new();

    /// <summary>The splash copied where a stain lands, tinted in the stain's colour; none when unset.</summary>
    public Template? Particles { get; private set; }

    /// <summary>The picture of a saved index, wrapped onto the pictures there are now; none when there are none.</summary>
    public Sprite? SpriteAt(ref int spriteIndex)
    {
        if (SavedIndex.Wrap(spriteIndex, DefaultSprites.Count) is not { } i) return null;
        spriteIndex = i;
        return DefaultSprites[i];
    }

    /// <summary>The shared sprite material of stains; each surface's decals draw with their own copy of it.</summary>
    public Material SpriteMaterial =>
        spriteMaterial ??= new Material(shader) { MainTexture = Engine.Resources.Resources.LoadTexture(texturePath) };

    private sealed class FileData
    {
        public string? Texture { get; set; }
        public string? Shader { get; set; }
        /// <summary>Each picture's rectangle in texture pixels from the top-left: x, y, width, height.</summary>
        public List<int[]>? DefaultSprites { get; set; }
        public string? Particles { get; set; }
    }

    /// <summary>The settings of the file at <paramref name="path"/>, or the built-in ones with an error logged.</summary>
    public static StainSettings Load(string path)
    {
        if (Engine.Resources.Resources.Resolve(path, ".json") is null)
        {
            Log.Error("Stain settings '" + path + "' are missing from content; stains use the whole stain texture and no splash.");
            return new StainSettings();
        }
        return FromText(Engine.Resources.Resources.LoadText(path), path);
    }

    /// <summary>The settings a file's text gives, or the built-in ones with an error naming <paramref name="path"/>.</summary>
    public static StainSettings FromText(string? text, string path)
    {
        try
        {
            if (text is null) throw new JsonException("the file cannot be read");
            var data = JsonSerializer.Deserialize<FileData>(text, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
                ?? throw new JsonException("the file holds null");
            var settings = new StainSettings();
            settings.Fill(data);
            return settings;
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidDataException)
        {
            Log.Error("Stain settings '" + path + "' are broken (" + ex.Message + "); stains use the whole stain texture and no splash.");
            return new StainSettings();
        }
    }

    private void Fill(FileData data)
    {
        if (data.Texture is { Length: > 0 } texture) texturePath = texture;
        if (data.Shader is { Length: > 0 } s) shader = s;
        if (data.DefaultSprites is { Count: > 0 } rects)
        {
            var tex = Engine.Resources.Resources.LoadTexture(texturePath) ?? throw new InvalidDataException("its texture '" + texturePath + "' is missing");
            foreach (var r in rects)
            {
                if (r is not { Length: 4 }) throw new InvalidDataException("a picture's rectangle needs x, y, width and height");
                DefaultSprites.Add(new Sprite(tex, new RectInt(r[0], r[1], r[2], r[3]), name: "stain " + DefaultSprites.Count));
            }
        }
        if (data.Particles is { Length: > 0 } particles)
            Particles = Templates.Load(particles) ?? throw new InvalidDataException("its splash '" + particles + "' is missing");
    }
}
