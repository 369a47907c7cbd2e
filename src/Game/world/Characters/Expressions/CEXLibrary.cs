using System.Text.Json.Serialization;

/// <summary>
/// Every expression's look: the base faces, the full expressions for adult-sized and for baby characters, and
/// the catalogues of characters that have faces of their own.
/// </summary>
public sealed class CEXLibrary
{
    /// <summary>The name the library is looked up by.</summary>
    public const string RESOURCE_NAME = "CEXLibrary";

    /// <summary>Its content path.</summary>
    public const string RESOURCE_PATH = "Data/Characters/" + RESOURCE_NAME;

    public List<Entry> BaseExpressions = new();
    public List<Entry> ExpressionsAdult = new();
    public List<Entry> ExpressionsBaby = new();
    public List<CEOverrideCatalog> OverrideCatalogs = new();

    public sealed class Entry
    {
        public CharacterExpression ExpressionType;

        [JsonIgnore] public CEXConfig Config = new();

        /// <summary>The stored form: a shaking expression says so.</summary>
        public bool Shake { get => Config is CEXConfigShake; set => Config = Rebuild(Config, value); }

        /// <summary>The configuration as stored in the file.</summary>
        [JsonPropertyName("Config")]
        public CEXConfig StoredConfig { get => Config; set => Config = Rebuild(value, Shake); }

        private static CEXConfig Rebuild(CEXConfig config, bool shake)
        {
            if (shake == config is CEXConfigShake) return config;
            CEXConfig made = shake ? new CEXConfigShake() : new CEXConfig();
            made.Particles = config.Particles;
            made.ParticlesAlwaysWorldUp = config.ParticlesAlwaysWorldUp;
            made.FallbackFeature = config.FallbackFeature;
            made.HideNose = config.HideNose;
            made.EyeBrows = config.EyeBrows;
            made.Eyes = config.Eyes;
            made.Mouth = config.Mouth;
            made.Blush = config.Blush;
            return made;
        }
    }

    public IReadOnlyList<Entry> PublicBaseExpressionUsedForSvgConversion => BaseExpressions;
    public IReadOnlyList<Entry> PublicExpressionsAdultUsedForSvgConversion => ExpressionsAdult;
    public IReadOnlyList<Entry> PublicExpressionsBabyUsedForSvgConversion => ExpressionsBaby;
    public IReadOnlyList<CEOverrideCatalog> PublicOverrideCatalogsUsedForSvgConversion => OverrideCatalogs;

    public CEXConfig GetBaseExpression(CharacterExpression expression) => GetExpression(BaseExpressions, expression);

    public CEXConfig GetAdultExpression(CharacterExpression expression) => GetExpression(ExpressionsAdult, expression);

    public CEXConfig GetBabyExpression(CharacterExpression expression) => GetExpression(ExpressionsBaby, expression);

    /// <summary>The first entry's configuration for the expression; a list without one is a data fault.</summary>
    public static CEXConfig GetExpression(List<Entry> list, CharacterExpression expression)
    {
        foreach (var entry in list)
            if (entry.ExpressionType == expression) return entry.Config;
        throw new ArgumentOutOfRangeException(expression.ToString());
    }

    public bool TryGetOverrideCatalog(string? characterID, out CEOverrideCatalog? catalog)
    {
        foreach (var candidate in OverrideCatalogs)
            if (string.Equals(candidate.Name, characterID, StringComparison.Ordinal))
            {
                catalog = candidate;
                return true;
            }
        catalog = null;
        return false;
    }
}
