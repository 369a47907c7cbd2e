/// <summary>A language's override of a text template: the language-code prefix it applies to ("fr" covers "fr-CA").</summary>
[Serializable]
public class KimoLocalizedTextTemplate
{
    public string language = "";
    public KimoOverridableInt fontSize = new();
}

/// <summary>Shared text parameters with per-language font sizes.</summary>
[Serializable]
public class KimoTextTemplate
{
    public KimoTextParameters _basicTextParameters = new();
    public List<KimoLocalizedTextTemplate> _localizedTextTemplates = new();

    public KimoTextParameters GetBasicParameters() => _basicTextParameters;

    public void SetBasicParameters(KimoTextParameters parameters) => _basicTextParameters = parameters;

    /// <summary>
    /// The first localized entry whose language is a prefix of the code decides: a copy with its font size.
    /// Without one, the basic parameters themselves (shared, not copied).
    /// </summary>
    public KimoTextParameters GetParametersForLanguage(string languageCode)
    {
        foreach (var t in _localizedTextTemplates)
        {
            if (t is null || !(languageCode ?? "").StartsWith(t.language ?? "", StringComparison.OrdinalIgnoreCase)) continue;
            var copy = _basicTextParameters.Clone();
            if (t.fontSize is { hasOverride: true } o) copy.fontSize = o.value;
            return copy;
        }
        return _basicTextParameters;
    }

    public bool Equals(KimoTextTemplate? other) => other is not null && _basicTextParameters.Equals(other._basicTextParameters);

    public override bool Equals(object? obj) => Equals(obj as KimoTextTemplate);

    public override int GetHashCode() => _basicTextParameters.GetHashCode();
}
