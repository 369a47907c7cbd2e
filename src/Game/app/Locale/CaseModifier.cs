using System.Globalization;

namespace Kimo.Locale;

public enum CaseModifier
{
    Normal = 0,
    ToUpper = 1,
    ToLower = 2,
}

public static class CaseModifierExtensions
{
    /// <summary>The text in the modifier's case, by the rules of the current culture.</summary>
    public static string Apply(this CaseModifier modifier, string text) => modifier switch
    {
        CaseModifier.Normal => text,
        CaseModifier.ToUpper => text.ToUpper(CultureInfo.CurrentCulture),
        CaseModifier.ToLower => text.ToLower(CultureInfo.CurrentCulture),
        _ => throw new ArgumentOutOfRangeException("modifier", modifier, null),
    };
}
