using System.Text.Json;
using System.Text.Json.Serialization;
using Kimo.Json;

namespace Network;

/// <summary>The backend's JSON rules: bodies go out in camel case, replies are read by the Pascal-case rule.</summary>
public static class BackendJson
{
    /// <summary>Compact, every member (nulls as null), names as declared.</summary>
    public static readonly JsonSerializerOptions DeclaredNames = new();

    /// <summary>As <see cref="DeclaredNames"/> with the first letter of each name lowered.</summary>
    public static readonly JsonSerializerOptions CamelCaseNames = new() { PropertyNamingPolicy = new FirstLetterLowerCase() };

    private static readonly JsonSerializerOptions replies = ReplyOptionsWith(null);

    /// <summary>A key matches its member exactly, else in any letter case; unknown keys are skipped, missing ones keep the default.</summary>
    public static JsonSerializerOptions ReplyOptions(IList<JsonConverter>? converters) =>
        converters is null || converters.Count == 0 ? replies : ReplyOptionsWith(converters);

    private static JsonSerializerOptions ReplyOptionsWith(IList<JsonConverter>? converters)
    {
        var options = new JsonSerializerOptions { PropertyNamingPolicy = new PascalCasePropertyNameContractResolver(), PropertyNameCaseInsensitive = true };
        foreach (var converter in converters ?? [])
            options.Converters.Add(converter);
        return options;
    }

    /// <summary>CacheBust → cacheBust, IDs → iDs: only the first character changes, unlike the library's camel case.</summary>
    private sealed class FirstLetterLowerCase : JsonNamingPolicy
    {
        public override string ConvertName(string name) =>
            name.Length > 0 && char.IsUpper(name[0]) ? char.ToLowerInvariant(name[0]) + name[1..] : name;
    }
}
