using System.Text.Json;

namespace Kimo.Json;

/// <summary>JSON names in PascalCase: the backend replies are read with this rule.</summary>
public sealed class PascalCasePropertyNameContractResolver : JsonNamingPolicy
{
    public override string ConvertName(string name) => UnderscoreAndPascalUtils.UnderscoreWordsToPascalCase(name);
}

/// <summary>JSON names in underscore lower case: the grow tool reads and writes its data with this rule.</summary>
public sealed class UnderscoreLowerCasePropertyNameContractResolver : JsonNamingPolicy
{
    public override string ConvertName(string name) => UnderscoreAndPascalUtils.PascalToUnderscoreCase(name);
}
