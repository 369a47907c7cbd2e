/*
 * Splits lower-case processor names into numbers and letters, and orders them by those parts
 * rather than by plain text. BenchmarkDataAsset uses the parsers to reject unreadable names before
 * sorting, the comparers to sort its records, and both results in its nearest-name scans. The
 * parsers share the small token helpers and return false on a name they cannot read, while the
 * processor comparer throws on one, so names must be checked before they are sorted. A change to
 * the sort order also changes which record those scans pick.
 */
using System.Globalization;
using Engine.Diagnostics;

namespace Kimo.Performance;

/// <summary>Parsers and sort orders of lower-case Adreno, Apple and Mali processor names.</summary>
public static class GpuNameParseUtils
{
    public const string adrenoGpuPrefix = "adreno";
    public const string appleGpuPrefix = "apple";
    public const string maliGpuPrefix = "mali";
    public const string samsungVariationsPrefix = "sm-";

    /// <summary>
    /// The device lookup's binary search must use the same comparer as the sort, or it can miss
    /// records that exist.
    /// </summary>
    public static readonly IComparer<string?> DeviceIdComparer = Comparer<string?>.Create((a, b) => string.CompareOrdinal(a, b));
    public static readonly IComparer<string?> GpuNameComparer = new GpuNameOrder();

    /// <summary>
    /// Looks at the prefix alone, so a name can belong to a family and still fail that family's
    /// parser. Upper-case names end up as Other.
    /// </summary>
    public static GpuFamily GetGpuFamily(string name) =>
        name.StartsWith(adrenoGpuPrefix, StringComparison.Ordinal) ? GpuFamily.Adreno
        : name.StartsWith(appleGpuPrefix, StringComparison.Ordinal) ? GpuFamily.Apple
        : name.StartsWith(maliGpuPrefix, StringComparison.Ordinal) ? GpuFamily.Mali
        : GpuFamily.Other;

    public static bool IsSamsungModel(string id) => id.StartsWith(samsungVariationsPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Lets the caller keep the string it has instead of making a lower-case copy. Digits, signs
    /// and an empty string pass.
    /// </summary>
    public static bool IsAllLowerCase(string s)
    {
        foreach (var c in s)
            if (char.IsUpper(c)) return false;
        return true;
    }

    /// <summary>Family, space and series type: "apple a".</summary>
    public static string GetAppleGpuSeriesPrefix(string name) => name.Length <= 7 ? name : name[..7];

    /// <summary>Drops trailing non-digits, keeping at least one character: "sm-g991b" becomes "sm-g991".</summary>
    public static string TrimNonDigitsEnd(string s)
    {
        // Stopping at one character keeps a digitless text from shrinking to an empty prefix,
        // which would match every record. An empty input is returned as it is.
        int end = s.Length;
        while (end > 1 && !char.IsAsciiDigit(s[end - 1])) end--;
        return s[..end];
    }

    /// <summary>Moves the cursor to the next space or the end; true when it stopped on a space.</summary>
    public static bool CursorToNextSpace(string s, ref int cursor)
    {
        while (cursor < s.Length && s[cursor] != ' ') cursor++;
        return cursor < s.Length;
    }

    /// <summary>
    /// Gives the exclusive end of a token. The first check covers a start beyond the text, for
    /// which IndexOf would throw.
    /// </summary>
    private static int SpaceOrEnd(string s, int from)
    {
        if (from >= s.Length) return s.Length;
        int i = s.IndexOf(' ', from);
        return i < 0 ? s.Length : i;
    }

    /// <summary>
    /// Reads the digits from start up to, but not including, end. An empty range, a sign, a letter
    /// or a number too large for int gives false.
    /// </summary>
    private static bool TryInt(string s, int start, int end, out int value)
    {
        value = 0;
        if (start < 0 || end > s.Length || end <= start) return false;
        for (int i = start; i < end; i++)
            if (!char.IsAsciiDigit(s[i])) return false;
        return int.TryParse(s.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// Reads an optional letter, the series number, an optional variant letter and an optional
    /// clock. "adreno 643l" gives 643, 'l' and index 10; "adreno 740 680mhz" gives 740, no variant,
    /// index 10 and 680.
    /// </summary>
    public static bool TryParseAdrenoName(string name, out ParsedAdrenoName parsed)
    {
        parsed = default;
        if (name == adrenoGpuPrefix)
        {
            // The bare family name is accepted as series 0 without a clock, so such a record can
            // be stored and sorts ahead of the numbered ones.
            parsed = new ParsedAdrenoName('\0', 0, '\0', 6, -1);
            return true;
        }
        if (name.Length <= 9 || !name.StartsWith(adrenoGpuPrefix, StringComparison.Ordinal) || name[6] != ' ') return false;
        // The search starts at 10, so the model token has at least three characters; a space
        // inside them makes the number unreadable.
        int tokenEnd = SpaceOrEnd(name, 10);
        char prefix = char.IsAsciiLetter(name[7]) ? name[7] : '\0';
        int digitsStart = prefix != '\0' ? 8 : 7;
        // A trailing letter is a variant only if at least one character is left before it for the
        // number.
        char variant = char.IsAsciiLetter(name[tokenEnd - 1]) && tokenEnd - 1 > digitsStart ? name[tokenEnd - 1] : '\0';
        int afterNumber = variant != '\0' ? tokenEnd - 1 : tokenEnd;
        if (!TryInt(name, digitsStart, afterNumber, out int series)) return false;
        int frequency = -1;
        int s = tokenEnd;
        // Six characters are a space, two digits and "mhz", the shortest clock recognized. Other
        // trailing text is ignored and leaves the frequency at -1.
        if (name.Length >= s + 6 && char.IsAsciiDigit(name[s + 1]))
        {
            int wordEnd = SpaceOrEnd(name, s + 6);
            if (name.AsSpan(wordEnd - 3, 3).SequenceEqual("mhz") && TryInt(name, s + 1, wordEnd - 3, out int f))
            {
                frequency = f;
                // Text after the clock is only logged; the name still parses.
                if (wordEnd < name.Length) Log.Warning("Unexpected content after Adreno GPU frequency: " + name);
            }
        }
        parsed = new ParsedAdrenoName(prefix, series, variant, afterNumber, frequency);
        return true;
    }

    /// <summary>
    /// Needs a space after the model, as in "apple a12x gpu", which gives series 12 and variant
    /// index 9. "apple a12" alone is refused.
    /// </summary>
    public static bool TryParseAppleName(string name, out ParsedAppleName parsed)
    {
        parsed = default;
        if (name.Length <= 11 || !name.StartsWith(appleGpuPrefix, StringComparison.Ordinal) || name[5] != ' ' || !char.IsAsciiLetter(name[6])) return false;
        int space = name.IndexOf(' ', 8);
        if (space < 0) return false;
        int variantIndex = char.IsAsciiLetter(name[space - 1]) && space - 1 > 7 ? space - 1 : -1;
        if (!TryInt(name, 7, variantIndex >= 0 ? variantIndex : space, out int series)) return false;
        parsed = new ParsedAppleName(name[6], series, variantIndex);
        return true;
    }

    /// <summary>
    /// "mali-g78 mc14" gives series 'g', model 78 and 14 physical cores; "mali-400 mp4" gives no
    /// series letter, model 400 and 4 of the other kind. A missing or unreadable core count becomes
    /// 0 and does not fail the parse.
    /// </summary>
    public static bool TryParseMaliName(string name, out ParsedMaliName parsed)
    {
        parsed = default;
        if (name.Length <= 7 || !name.StartsWith(maliGpuPrefix, StringComparison.Ordinal) || name[4] is not ('-' or ' ')) return false;
        int end = SpaceOrEnd(name, 8);
        char series = char.IsAsciiLetter(name[5]) ? name[5] : '\0';
        int start = series != '\0' ? 6 : 5;
        if (!TryInt(name, start, end, out int model)) return false;
        var (cores, physical) = ReadCoreCount(name, end);
        parsed = new ParsedMaliName(start, series, model, end, cores, physical);
        return true;
    }

    /// <summary>The core count written after a model token ending at <paramref name="end"/> (" mc14"); 0 when there is none.</summary>
    internal static (int Count, bool Physical) ReadCoreCount(string name, int end)
    {
        // Four characters are the least that can hold a space, "mc" or "mp", and one digit.
        if (name.Length - end < 4 || name[end] != ' ' || name[end + 1] != 'm' || name[end + 2] is not ('c' or 'p')) return (0, false);
        int digitsEnd = SpaceOrEnd(name, end + 3);
        return TryInt(name, end + 3, digitsEnd, out int count) ? (count, name[end + 2] == 'c') : (0, false);
    }

    /// <summary>
    /// Compares numbers as numbers, so "mali-g78" precedes "mali-g710", which plain text order
    /// would reverse.
    /// </summary>
    private sealed class GpuNameOrder : IComparer<string?>
    {
        public int Compare(string? a, string? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            if (a is null) return -1;
            if (b is null) return 1;
            var fa = GetGpuFamily(a);
            var fb = GetGpuFamily(b);
            // Families sort by their enumeration values, so renumbering GpuFamily would move whole
            // groups of records.
            if (fa != fb) return ((int)fa).CompareTo((int)fb);
            int c = fa switch
            {
                GpuFamily.Adreno => CompareAdreno(a, b),
                GpuFamily.Apple => CompareApple(a, b),
                GpuFamily.Mali => CompareMali(a, b),
                _ => 0,
            };
            // Names that parse alike, such as "mali g78" and "mali-g78", are told apart by text,
            // so only equal names compare as 0.
            return c != 0 ? c : string.CompareOrdinal(a, b);
        }

        private static int CompareAdreno(string a, string b)
        {
            var x = ParseOrThrow<ParsedAdrenoName>(a, TryParseAdrenoName, "Unrecognized Adreno GPU name: ");
            var y = ParseOrThrow<ParsedAdrenoName>(b, TryParseAdrenoName, "Unrecognized Adreno GPU name: ");
            // An absent letter is '\0' and an absent clock is -1, so the plainest name comes
            // first, where the prefix searches find it.
            int c = x.OptionalSeriesPrefix.CompareTo(y.OptionalSeriesPrefix);
            if (c == 0) c = x.SeriesNumber.CompareTo(y.SeriesNumber);
            if (c == 0) c = x.OptionalSeriesVariant.CompareTo(y.OptionalSeriesVariant);
            if (c == 0) c = x.OptionalFrequency.CompareTo(y.OptionalFrequency);
            return c;
        }

        private static int CompareApple(string a, string b)
        {
            var x = ParseOrThrow<ParsedAppleName>(a, TryParseAppleName, "Unrecognized Apple GPU name: ");
            var y = ParseOrThrow<ParsedAppleName>(b, TryParseAppleName, "Unrecognized Apple GPU name: ");
            int c = x.SeriesType.CompareTo(y.SeriesType);
            if (c == 0) c = x.SeriesNumber.CompareTo(y.SeriesNumber);
            if (c == 0) c = AppleVariant(a, x).CompareTo(AppleVariant(b, y));
            return c;
        }

        private static int CompareMali(string a, string b)
        {
            var x = ParseOrThrow<ParsedMaliName>(a, TryParseMaliName, "Unrecognized Mali GPU name: ");
            var y = ParseOrThrow<ParsedMaliName>(b, TryParseMaliName, "Unrecognized Mali GPU name: ");
            int c = x.ModelSeries.CompareTo(y.ModelSeries);
            if (c == 0) c = x.ModelNumber.CompareTo(y.ModelNumber);
            if (c == 0) c = x.HasCoreCount.CompareTo(y.HasCoreCount);
            // The operands are swapped on purpose: true sorts after false, and this puts physical
            // counts (mc) ahead of mp.
            if (c == 0 && x.HasCoreCount) c = y.IsPhysicalCoreCount.CompareTo(x.IsPhysicalCoreCount);
            if (c == 0) c = x.CoreCount.CompareTo(y.CoreCount);
            return c;
        }

        /// <summary>
        /// Needed because Func cannot describe a method with an out parameter.
        /// </summary>
        private delegate bool TryParse<T>(string name, out T parsed);

        private static T ParseOrThrow<T>(string name, TryParse<T> parse, string message) =>
            parse(name, out var parsed) ? parsed : throw new FormatException(message + name);
    }

    /// <summary>
    /// The parsed value holds only an index, so it must be paired with the very name it was parsed
    /// from.
    /// </summary>
    internal static char AppleVariant(string name, ParsedAppleName parsed) =>
        parsed.OptionalSeriesVariantIndex >= 0 ? name[parsed.OptionalSeriesVariantIndex] : '\0';
}
