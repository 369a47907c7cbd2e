using Engine.Core;
using Engine.Text;
using Engine.UI;

namespace Kimo.Locale;

/// <summary>
/// Fills the text on its object from a localisation key when the scene starts, and again when the language
/// changes. Every "{i}" in the text is replaced by the text of the i-th sub-key, so a sentence can hold words
/// translated on their own.
/// </summary>
public sealed class LocalizeUIText : Component
{
    public const string MissingKeyText = "Could not find localization key";

    public string localizationKey = "";
    public CaseModifier caseModifier = CaseModifier.Normal;
    /// <summary>The text it fills; the object's own text renderer (or interface text) when not set.</summary>
    public TextRenderer? textView;
    public List<string> subStringLocalizationKey = new();
    /// <summary>Widest the text may be drawn, in the text's own units; 0 for no limit. A longer text is drawn smaller.</summary>
    public float maxWidth;

    private float fullSize;

    private LocaleService? locale;

    /// <summary>The text as last written.</summary>
    public string Text { get; private set; } = "";

    protected override void Start()
    {
        textView ??= GetComponent<TextRenderer>();
        locale = LocaleService.Instance;
        locale.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (locale is not null) locale.LanguageChanged -= Refresh;
    }

    /// <summary>Writes the text of the keys in the current language.</summary>
    public void Refresh()
    {
        Text = Compose(localizationKey, caseModifier, subStringLocalizationKey);
        if (textView is not null)
        {
            textView.Text = Text;
            FitWidth(textView);
        }
        else if (GetComponent<UiText>() is { } ui) ui.Text = Text;
    }

    // Some languages say it in many more letters: such a text shrinks to its room instead of running over its neighbours.
    private void FitWidth(TextRenderer text)
    {
        if (maxWidth <= 0f) return;
        if (fullSize <= 0f) fullSize = text.FontSize;
        text.FontSize = fullSize;
        float width = text.GetPreferredSize().X;
        if (width > maxWidth) text.FontSize = fullSize * maxWidth / width;
    }

    /// <summary>The key's text, case-modified, with "{i}" replaced by the i-th non-empty sub-key's text.</summary>
    public static string Compose(string? key, CaseModifier modifier, IReadOnlyList<string?> subKeys)
    {
        if (string.IsNullOrEmpty(key)) return MissingKeyText;
        var text = modifier.Apply(Locale.GetLocalizedString(key));
        for (int i = 0; i < subKeys.Count; i++)
        {
            var sub = subKeys[i];
            if (string.IsNullOrEmpty(sub)) continue;
            text = text.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", modifier.Apply(Locale.GetLocalizedString(sub)));
        }
        return text;
    }
}
