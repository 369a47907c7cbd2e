/*
 * Checks text views: choosing parameters per language, fitting text to its box, text direction,
 * and typing into an input field. TextView builds a view with a renderer and a font size of 10,
 * and stepping the stage then applies the fit mode, whose result is read back from the
 * TextRenderer. The input tests script pointer and key events for frames counted from NextFrame
 * before stepping, so the order within a test follows those frame numbers and not the order of the
 * calls.
 */
using System.Numerics;
using Engine.Input;
using Engine.Text;
using Kimo.Locale;
using Xunit;
using Fit = KimoTextComponent.TextFitMode;

namespace Game.Tests.UI;

[Collection("Engine")]
public class KimoTextTests
{
    /// <summary>
    /// The renderer is added before the text and parameters are set. The caller's set-up runs last,
    /// so it can override the font size of 10, which corresponds to a renderer size of 1.
    /// </summary>
    private static KimoTextView TextView(KimoStage stage, string text, Vector2 box, Action<KimoTextView>? setUp = null) =>
        stage.View<KimoTextView>("text", box, setUp: v =>
        {
            v.Entity.AddComponent<TextRenderer>();
            v.text = text;
            v.GetTextComponent().GetTextParameters().fontSize = 10;
            setUp?.Invoke(v);
        });

    /// <summary>
    /// A language with a matching entry gets a separate parameter object carrying the override, so
    /// the basic size stays 5. Without a match the basic object itself is returned, and changing it
    /// would change the template.
    /// </summary>
    [Theory]
    [InlineData("fr", 7)]
    [InlineData("fr-CA", 7)]      // the "fr" entry covers Canadian French
    [InlineData("de", 5)]         // no entry: the basic parameters themselves
    public void ATemplateOverridesTheFontSizeForLanguagesItsEntryPrefixes(string language, int fontSize)
    {
        var template = new KimoTextTemplate();
        template._basicTextParameters.fontSize = 5;
        template._localizedTextTemplates.Add(new KimoLocalizedTextTemplate { language = "fr", fontSize = new() { hasOverride = true, value = 7 } });
        var p = template.GetParametersForLanguage(language);
        Assert.Equal(fontSize, p.fontSize);
        Assert.Equal(language == "de", ReferenceEquals(p, template.GetBasicParameters()));
        Assert.Equal(5, template.GetBasicParameters().fontSize);
    }

    /// <summary>
    /// The text is measured at renderer size 1, which is what font size 10 draws at. A box half as
    /// wide therefore needs size 5, while one twice as wide leaves it at 10.
    /// </summary>
    [Theory]
    [InlineData(2f, 10)]          // fits: keeps its size, never grows
    [InlineData(0.5f, 5)]         // twice as wide as the box: half the size
    public void ResizeOnlyShrinksTextToTheBox(float boxPerTextWidth, int fontSize)
    {
        using var stage = new KimoStage();
        var font = FontLibrary.GetOrDefault(FontLibrary.DefaultPath)!;
        var d = Kimo.Locale.Locale.CalculateTextDimensions("Hello there", font, 1f);
        // The factor 1.001 keeps rounding from costing a font size when the text fits exactly, and
        // four times the text's height keeps the box's height from limiting the result.
        var view = TextView(stage, "Hello there", new Vector2(d.X * boxPerTextWidth * 1.001f, d.Y * 4f), v => v.GetTextComponent().horizontalTextFitMode = Fit.Resize);
        stage.Step();
        Assert.Equal(fontSize, view.GetTextComponent().MeshFontSize);
        Assert.Equal(fontSize / 10f, view.GetComponent<TextRenderer>()!.FontSize, 4);
    }

    /// <summary>
    /// The box is 2.5 lines high in the first case, and the partly visible third line is dropped
    /// instead of being cut through.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(0.5f, 1)]         // a box smaller than one line keeps one
    public void VerticalTruncationKeepsTheLinesThatFit(float linesInBox, int kept)
    {
        using var stage = new KimoStage();
        const string five = "a\nb\nc\nd\ne";
        // A separate renderer at the same size measures the five lines, so the line height follows
        // the default font and is not written down here.
        var probe = new Engine.Core.Entity("probe").AddComponent<TextRenderer>();
        probe.Text = five;
        probe.FontSize = 1f;
        float lineHeight = probe.Bounds.Size.Y / 5f;
        var view = TextView(stage, five, new Vector2(20, lineHeight * linesInBox), v => v.GetTextComponent().verticalTextFitMode = KimoTextComponent.VerticalFitMode.Truncate);
        stage.Step();
        Assert.Equal(kept, view.GetComponent<TextRenderer>()!.Text.Split('\n').Length);
    }

    /// <summary>
    /// The box is too narrow for either line of the text, so wrapping has to add breaks of its own.
    /// </summary>
    [Fact]
    public void WordWrapBreaksOnlyAtSpacesAfterTheFirstWordAndKeepsExistingBreaks()
    {
        using var stage = new KimoStage();
        const string text = "Grandma bakes\nsweet cinnamon buns on Sunday";
        var view = TextView(stage, text, new Vector2(4, 10), v => v.GetTextComponent().horizontalTextFitMode = Fit.Wrap);
        stage.Step();
        var shown = view.GetComponent<TextRenderer>()!.Text;
        Assert.NotEqual(text, shown);
        Assert.StartsWith("Grandma", shown);
        // Turning breaks back into spaces must restore the text, which shows that a new break
        // replaces one space and that no character is lost or added.
        Assert.Equal(text.Replace('\n', ' '), shown.Replace('\n', ' '));
        Assert.Contains("bakes\nsweet", shown);
    }

    [Fact]
    public void AnUnknownFitModeIsRefusedAndRightToLeftLanguagesLayOutFromTheRight()
    {
        using var stage = new KimoStage();
        var view = TextView(stage, "x", new Vector2(4, 1));
        view.GetTextComponent().horizontalTextFitMode = (Fit)4;
        Assert.Throws<ArgumentOutOfRangeException>(() => view.UpdateTextComponent());
        // A valid mode is needed again, or the next update would throw before reaching the text
        // direction.
        view.GetTextComponent().horizontalTextFitMode = Fit.OverFlow;
        // The locale service is shared by the whole process, so it is replaced only inside this
        // test and reset in the finally block even when a check fails.
        LocaleService.SetInstance(new LocaleService(new() { ["ar"] = new() { ["x"] = "س" } }, () => "ar"));
        try
        {
            // The direction is worked out during the update, so it must run again after the
            // language has changed.
            view.UpdateTextComponent();
            var mesh = view.GetComponent<TextRenderer>()!;
            Assert.Equal(TextDirection.RightToLeft, mesh.Direction);
            Assert.Equal(HorizontalAlignment.Right, mesh.Alignment);
        }
        finally { LocaleService.SetInstance(null); }
    }

    /// <summary>
    /// Both cases play the same keys. If the keyboard did not open, the typed text and Enter have
    /// no effect and nothing is submitted.
    /// </summary>
    [Theory]
    [InlineData(3, true)]         // 0.05 s: a tap opens the keyboard
    [InlineData(12, false)]       // 0.2 s: a press does not
    public void AQuickTapStartsTypingAndReturnSubmitsTheTypedText(int heldFrames, bool opens)
    {
        using var stage = new KimoStage();
        var input = stage.View<KimoTextInputView>("field", new Vector2(4, 1), setUp: v => v.Entity.AddComponent<TextRenderer>());
        int shown = 0;
        string? submitted = null;
        input.OnShowKeyboard += _ => shown++;
        input.OnSubmit += (_, t) => submitted = t;
        stage.Step();
        int f = stage.NextFrame;
        stage.Input.PointerDown(f, new Vector2(640, 400)).PointerUp(f + heldFrames);
        // Typing starts at frame 20, after the longer press has ended at 12. Backspace removes the
        // "!", so Enter submits the text without it.
        stage.Input.TypeText(f + 20, "Zoë ").TypeText(f + 21, "شمس!").KeyPress(f + 22, Key.Backspace).KeyPress(f + 24, Key.Enter);
        stage.Step(30);
        Assert.Equal(opens ? 1 : 0, shown);
        Assert.Equal(opens ? "Zoë شمس" : null, submitted);
        Assert.False(input.IsEditing);
    }

    /// <summary>
    /// Backspace arrives while the field is still empty. The eight letters then come in one go, and
    /// the first five are kept instead of the whole input being refused.
    /// </summary>
    [Fact]
    public void AnEmptyFieldIgnoresBackspaceAndTypingStopsAtTheLongestText()
    {
        using var stage = new KimoStage();
        var input = stage.View<KimoTextInputView>("field", new Vector2(4, 1), setUp: v =>
        {
            v.Entity.AddComponent<TextRenderer>();
            v.maxLength = 5;
        });
        stage.Step();
        int f = stage.NextFrame;
        stage.Input.PointerDown(f, new Vector2(640, 400)).PointerUp(f + 2);
        stage.Input.KeyPress(f + 5, Key.Backspace).TypeText(f + 8, "abcdefgh");
        // Twelve frames cover the events up to f + 8. No Enter is sent, so the field is still
        // being edited.
        stage.Step(12);
        Assert.True(input.IsEditing);
        Assert.Equal("abcde", input.Text);
    }
}
