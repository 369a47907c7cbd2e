using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Rendering;

/// <summary>
/// Makes the pool's cache from the character templates: each kind's look as a feature set, its colours, its
/// sidewalk category and limb poses, and the drawings it uses. The shipped cache is this output, written out.
/// </summary>
public static class CharacterPoolCacheGenerator
{
    /// <summary>The skin of a template without a skin swatch.</summary>
    public static readonly Color32 DefaultSkin = new(255, 224, 196);

    public static CharacterPoolCache Generate(CharacterTemplateFile templates, CharacterFeatureHubFile hub, AvatarColorSwatchHubFile swatches, List<string>? problems = null)
    {
        var cache = new CharacterPoolCache();
        foreach (var template in templates.Characters)
        {
            var look = new CharacterTemplateLook(template, templates, hub, swatches);
            problems?.AddRange(look.Problems.Select(p => template.Name + ": " + p));
            cache.PooledCharacters.Add(Pooled(look));
        }
        return cache;
    }

    /// <summary>The cache made from the shipped templates, hub and swatches.</summary>
    public static CharacterPoolCache FromContent(List<string>? problems = null) =>
        Generate(CharacterTemplateFile.Load(), CharacterFeatureHubFile.Load(), AvatarColorSwatchHubFile.Load(), problems);

    private static CharacterPool.PooledCharacter Pooled(CharacterTemplateLook look)
    {
        var t = look.Template;
        var made = new CharacterPool.PooledCharacter
        {
            PrefabPath = t.PrefabPath,
            Name = t.Name,
            FeatureSet = look.ToFeatureSet(),
            SidewalkCategory = t.SidewalkCategory,
            SkinColor = look.Skin ?? DefaultSkin,
            CanRecieveClothes = t.CanRecieveClothes,
            LowersHeadWhenSick = t.LowersHeadWhenSick,
            DontRenderTag = t.DontRenderTag,
            UseAdultSleepSound = t.Age is not Character.AgeSetting.Baby,
            RightArmSleepPos = new Vector2(-0.3f, -0.2f),
            LeftArmSleepPos = new Vector2(0.3f, -0.2f),
            AllSVGFilePaths = look.Drawings(),
        };
        if (look.Body is { } body)
        {
            // The drawn figure's limbs rest on its own joints: arms sleep at the shoulders, legs sit and sleep at the hips.
            made.LeftArmSleepPos = body.ShoulderAt;
            made.RightArmSleepPos = new Vector2(-body.ShoulderAt.X, body.ShoulderAt.Y);
            made.LeftLegSittingPosY = made.RightLegSittingPosY = made.LeftLegSleepPosY = made.RightLegSleepPosY = body.HipAt.Y;
            made.LeftLegSleepPosX = body.HipAt.X;
            made.RightLegSleepPosX = -body.HipAt.X;
        }
        else if (t.Age == Character.AgeSetting.Baby)
        {
            // A baby's short legs tuck in closer to its body when it sits or sleeps.
            made.RightLegSittingPosY = made.LeftLegSittingPosY = -0.35f;
            made.RightLegSleepPosY = made.LeftLegSleepPosY = -0.4f;
        }
        return made;
    }

    private static readonly JsonSerializerOptions Written = new(Engine.Resources.Resources.JsonOptions)
    {
        WriteIndented = true,
        IndentSize = 1,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        // Answers worked out from the data (IsBaby) are not data.
        TypeInfoResolver = new DefaultJsonTypeInfoResolver
        {
            Modifiers = { info => { foreach (var p in info.Properties.Where(p => p.Set is null && info.Kind == JsonTypeInfoKind.Object).ToList()) info.Properties.Remove(p); } },
        },
    };

    /// <summary>The cache as the shipped file holds it.</summary>
    public static string Write(CharacterPoolCache cache) => JsonSerializer.Serialize(cache, Written) + "\n";
}
