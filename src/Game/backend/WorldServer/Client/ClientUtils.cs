/*
 * Turns parameter values into the text a request carries and picks its Content-Type and Accept
 * values. ParameterToMultiMap spreads a value over one or more names and leaves each piece to
 * ParameterToString, which calls itself for the items of a collection. Enum values go through
 * GetEnumMemberAttrValue, so the wire name wins over the C# name. The class keeps no changing
 * state.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.Serialization;
using System.Text.RegularExpressions;

namespace Kimo.World.Server.Client;

/// <summary>The value-to-text rules of request parameters and the choice of content types.</summary>
public static class ClientUtils
{
    /// <summary>
    /// Matches "application/json; charset=utf-8" and "application/problem+json" in any letter case,
    /// but not "text/json", which lacks the "+json" ending.
    /// </summary>
    public static readonly Regex JsonRegex = new(@"(?i)^(application/json|[^;/ \t]+/[^;/ \t]+[+]json)[ \t]*(;.*)?$", RegexOptions.Compiled);

    /// <summary>The part after the last "/" or "\".</summary>
    public static string SanitizeFilename(string filename)
    {
        int at = filename.LastIndexOfAny(['/', '\\']);
        return at < 0 ? filename : filename[(at + 1)..];
    }

    /// <summary>
    /// Text is culture-invariant, so a decimal point stays a point on every machine. A collection
    /// of 1, true and null gives "1,true,": booleans are lower case and null is empty. An enum
    /// member without a wire name falls through to its C# name.
    /// </summary>
    public static string ParameterToString(object? obj, IReadableConfiguration? configuration = null)
    {
        string format = (configuration ?? GlobalConfiguration.Instance).DateTimeFormat;
        switch (obj)
        {
            case DateTime dateTime: return dateTime.ToString(format, CultureInfo.InvariantCulture);
            case DateTimeOffset offset: return offset.ToString(format, CultureInfo.InvariantCulture);
            case bool b: return b ? "true" : "false";
            case string s: return s;
            case ICollection collection:
                return string.Join(",", collection.Cast<object?>().Select(e => ParameterToString(e, configuration)));
            case Enum e when HasEnumMemberAttrValue(e): return GetEnumMemberAttrValue(e)!;
            case null: return "";
            default: return Convert.ToString(obj, CultureInfo.InvariantCulture) ?? "";
        }
    }

    public static Multimap<string, string> ParameterToMultiMap(string collectionFormat, string name, object? value)
    {
        var parameters = new Multimap<string, string>();
        // With "multi", name "id" and items 3 and 5 add "id" twice; in another format the last
        // branch adds "3,5" once.
        if (value is ICollection collection && collectionFormat == "multi")
        {
            foreach (var item in collection) parameters.Add(name, ParameterToString(item));
        }
        else if (value is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                // For name "filter" and entry a = 1, "deepObject" gives "filter[a]" = "1"; other
                // formats give "a" = "1" and drop the name.
                string key = collectionFormat == "deepObject" ? name + "[" + ParameterToString(entry.Key) + "]" : ParameterToString(entry.Key);
                parameters.Add(key, ParameterToString(entry.Value));
            }
        }
        else
        {
            parameters.Add(name, ParameterToString(value));
        }
        return parameters;
    }

    public static bool IsJsonMime(string? mime)
    {
        if (string.IsNullOrWhiteSpace(mime)) return false;
        return JsonRegex.IsMatch(mime) || mime.Equals("application/json-patch+json", StringComparison.Ordinal);
    }

    /// <summary>The first JSON type of the list, else its first entry; none for an empty list.</summary>
    public static string? SelectHeaderContentType(string[] contentTypes)
    {
        if (contentTypes.Length == 0) return null;
        foreach (var type in contentTypes)
            if (IsJsonMime(type)) return type;
        return contentTypes[0];
    }

    public static string? SelectHeaderAccept(string[] accepts)
    {
        if (accepts.Length == 0) return null;
        // JSON is asked for alone when it is listed, so the server is not offered a type the codec
        // cannot read.
        if (accepts.Contains("application/json", StringComparer.OrdinalIgnoreCase)) return "application/json";
        return string.Join(",", accepts);
    }

    public static bool HasEnumMemberAttrValue(object enumVal) => GetEnumMemberAttrValue(enumVal) is not null;

    /// <summary>The wire name the enumeration member declares, or none.</summary>
    public static string? GetEnumMemberAttrValue(object enumVal)
    {
        ArgumentNullException.ThrowIfNull(enumVal);
        var type = enumVal.GetType();
        // GetName gives null for a number without a member, such as a combination of flags, so
        // ParameterToString throws for it too.
        string name = Enum.GetName(type, enumVal) ?? throw new InvalidOperationException("The value " + enumVal + " has no member of " + type.Name + ".");
        return type.GetField(name)?.GetCustomAttribute<EnumMemberAttribute>()?.Value;
    }
}
