using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Text;
using Kimo.Locale;

/// <summary>
/// Fills a text mesh with the localised string of a key before the first frame: upper-cased on request, shrunk
/// when longer than a character budget, and line-broken to a width when one is set.
/// </summary>
public class LocalizeTextMesh : Component, IUpdate
{
    public const string PlayModeOnly = "This can only be used in PlayMode.";
    /// <summary>World units of text height per font-size point.</summary>
    public const float WorldUnitsPerPoint = 0.01f;

    public string localizationKey = "";
    public TextRenderer? textMesh;
    public float wrapWidth;
    public float maxCharactersBeforeDownScaling;
    public int preferredFontSize = 42;
    public bool allCaps;
    public Language testLanguage, previousTestLanguage;
    public float maxSizeAndLengthMultiple;

    /// <summary>The font size (points) the mesh was given.</summary>
    public int FontSize { get; private set; }

    /// <summary>Stores a new key; the text is not refreshed.</summary>
    public void SetLocalizationKey(string key) => localizationKey = key;

    protected override void Start() => SetupText(null);

    public void Update() => previousTestLanguage = testLanguage;

    /// <summary>Shows the key's string in the language (the current one when null or empty).</summary>
    public void SetupText(string? language)
    {
        var mesh = textMesh ??= GetComponent<TextRenderer>();
        if (mesh is null) return;
        if (string.IsNullOrEmpty(language)) language = null;
        var s = Caps(Locale.GetLocalizedString(localizationKey, localizationKey, language));
        mesh.Text = s;
        FontSize = preferredFontSize;
        maxSizeAndLengthMultiple = maxCharactersBeforeDownScaling * preferredFontSize;
        if (maxCharactersBeforeDownScaling > 0f && s.Length > 0)
            FontSize = Math.Min((int)MathF.Floor(maxSizeAndLengthMultiple / s.Length), preferredFontSize);
        mesh.FontSize = FontSize * WorldUnitsPerPoint;
        if (wrapWidth > 0f && mesh.Font is { } font)
            mesh.Text = Caps(Locale.GetLocalizedStringConstrainedToWidth(localizationKey, localizationKey, font, mesh.FontSize, wrapWidth, language));
    }

    /// <summary>Editor tool: the text in the test language.</summary>
    public void TestLanguage()
    {
        if (!Runtime.IsStarted) { Log.Info(PlayModeOnly); return; }
        SetupText(Locale.LanguageEnumToCode.GetValueOrDefault(testLanguage, ""));
    }

    /// <summary>Editor tool: every language of the table in turn, half a second each.</summary>
    public void TestAllLanguages()
    {
        if (!Runtime.IsStarted) { Log.Info(PlayModeOnly); return; }
        StartRoutine(AllLanguages());
    }

    private IEnumerator AllLanguages()
    {
        foreach (var code in Locale.LanguageEnumToCode.Values)
        {
            SetupText(code);
            yield return new WaitSeconds(0.5f);
        }
    }

    private string Caps(string s) => allCaps ? s.ToUpperInvariant() : s;
}
