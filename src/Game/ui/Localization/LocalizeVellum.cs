using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Text;
using Engine.UI;
using Kimo.Locale;

/// <summary>
/// Localises an interface text and a world text before the first frame; the text typed on the object is the
/// fallback for a missing key.
/// </summary>
public class LocalizeVellum : Component, IUpdate
{
    public string localizationKey = "";
    public UiText? textMesh;
    public TextRenderer? textMesh3d;
    public Language testLanguage, previousTestLanguage;
    private ILocalizationService? localizationService;

    protected override void Start()
    {
        DI.TryGet(out localizationService);
        Localize(null);
    }

    public void Update() => previousTestLanguage = testLanguage;

    private void Localize(string? language)
    {
        textMesh ??= GetComponent<UiText>();
        textMesh3d ??= GetComponent<TextRenderer>();
        var service = localizationService;
        if (textMesh is not null) textMesh.Text = service?.GetLocalizedString(localizationKey, textMesh.Text, language) ?? "";
        if (textMesh3d is not null) textMesh3d.Text = service?.GetLocalizedString(localizationKey, textMesh3d.Text, language) ?? "";
    }

    /// <summary>Editor tool: the text in the test language.</summary>
    public void TestLanguage()
    {
        if (!Runtime.IsStarted) { Log.Info(LocalizeTextMesh.PlayModeOnly); return; }
        var code = Locale.LanguageEnumToCode.GetValueOrDefault(testLanguage, "");
        Localize(code.Length == 0 ? null : code);
    }
}
