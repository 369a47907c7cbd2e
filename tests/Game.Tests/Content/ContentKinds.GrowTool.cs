/*
 * Checks the texts of the grown-ups' gate: the language names come from the raw JSON, and each is
 * then loaded through ParentalLock, so the texts are judged as the game's own reader gives them.
 */
using System.Text.Json;

namespace Game.Tests.Content;

public static partial class ContentKinds
{
    private static readonly string[] GateKeys =
    [
        "parental-lock-title", "parental-lock-direction-right", "parental-lock-direction-left", "parental-lock-direction-up",
        "parental-lock-direction-down", "parental-lock-font", "parental-lock-font-padding", "parents-page-title", "parents-page-text", "promo-page-title",
    ];

    // Every language of the gate has every text, a font the build ships and a whole-number padding.
    private static void GateTexts(ContentFile file)
    {
        // A resource that is not found becomes an empty text, which is no JSON, so Parse throws
        // instead of the check passing.
        using var doc = JsonDocument.Parse(Engine.Resources.Resources.LoadText(file.ResourcePath) ?? "");
        file.Require(doc.RootElement.TryGetProperty("default", out _), "no \"default\" language");
        foreach (var language in doc.RootElement.EnumerateObject())
        {
            var texts = Kimo.GrowTool.ParentalLock.LoadLanguage(language.Name);
            foreach (var key in GateKeys) file.Require(texts.ContainsKey(key), language.Name + " lacks \"" + key + "\"");
            // A language without this key gives null here, which TryParse refuses, so it is
            // reported twice: as lacking the key and as having no whole number.
            file.Require(int.TryParse(texts.GetValueOrDefault("parental-lock-font-padding"), out _), language.Name + ": the padding is not a whole number");
            file.RequirePath(texts.GetValueOrDefault("parental-lock-font"), language.Name + " font", "");
        }
    }
}
