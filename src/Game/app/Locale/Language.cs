namespace Kimo.Locale;

/// <summary>The languages the game knows; codes in <see cref="Locale.LanguageEnumToCode"/>.</summary>
public enum Language
{
    NONE = 0, EN = 1, SV = 2, AR = 3, DA = 4, DE = 5, ES = 6, ESMX = 7, FI = 8, FR = 9, FRCA = 10, IT = 11,
    JA = 12, KO = 13, NL = 14, NB = 15, PTBR = 16, PT = 17, RU = 18, TH = 19, TR = 20, ZHRCN = 21, ZHRTW = 22, PL = 23,
}
