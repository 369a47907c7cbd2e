using System.Globalization;
using System.Text;

/// <summary>Conversions between underscore_words and PascalCase member names.</summary>
public static class UnderscoreAndPascalUtils
{
    /// <summary>Splits at "_" (dropping empty pieces) and joins the pieces with their first letters upper-cased: shop_ui_config gives ShopUiConfig.</summary>
    public static string UnderscoreWordsToPascalCase(string name)
    {
        var result = new StringBuilder(name.Length);
        foreach (var piece in name.Split('_', StringSplitOptions.RemoveEmptyEntries)) result.Append(SingleWordToPascalCase(piece));
        return result.ToString();
    }

    /// <summary>The word with its first character upper-cased (invariant culture), the rest unchanged.</summary>
    public static string SingleWordToPascalCase(string word) =>
        word.Length == 0 ? word : char.ToUpper(word[0], CultureInfo.InvariantCulture) + word[1..];

    /// <summary>"_" before every upper-case character after the first, then all lower case: ShopUIConfig gives shop_u_i_config.</summary>
    public static string PascalToUnderscoreCase(string name)
    {
        var result = new StringBuilder(name.Length + 8);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (i > 0 && char.IsUpper(c)) result.Append('_');
            result.Append(char.ToLower(c, CultureInfo.InvariantCulture));
        }
        return result.ToString();
    }
}
