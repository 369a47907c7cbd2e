/*
 * Checks colour tags, text fitting and the input field. RichText.Parse is tested on its own; the
 * drawing tests step a UiStage and read vertex colours and positions from its recorder. The
 * fitting tests compare the size that UiText settled on with layouts built directly by TextLayout.
 * The input field test scripts a whole typing session and follows the text through ValueChanged
 * and Submitted.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class TextAndInputTests
{
    /// <summary>
    /// An inner tag hides the outer colour until it closes, then the outer one returns. An unknown
    /// colour leaves both of its tags in the text, and a tag that is never closed colours
    /// everything up to the end.
    /// </summary>
    public static TheoryData<string, string, int, string?> Tags => new()
    {
        // source -> plain text, index probed, colour there (null: the text's own)
        { "a<color=#FF0000>b</color>c", "abc", 1, "#FF0000FF" },
        { "a<color=#FF0000>b</color>c", "abc", 2, null },
        { "<color=red>x<color=#00F>y</color>z</color>", "xyz", 1, "#0000FFFF" },
        { "<color=red>x<color=#00F>y</color>z</color>", "xyz", 2, "#FF0000FF" },
        { "1 < 2 <color=nope>ok</color>", "1 < 2 <color=nope>ok</color>", 0, null },
        { "open <color=#0F0>never closed", "open never closed", 6, "#00FF00FF" },
    };

    [Theory, MemberData(nameof(Tags))]
    public void ColourTagsAreStrippedAndColourTheirCharacters(string source, string plain, int index, string? hex)
    {
        var (text, colors) = RichText.Parse(source);
        Assert.Equal(plain, text);
        // The colours are indexed by position in the plain text, not in the source, and null means
        // that no tag applies there.
        Assert.Equal(hex, colors[index]?.ToHex());
    }

    [Fact]
    public void TaggedGlyphsTakeTheirColourInTheDrawList()
    {
        var stage = new UiStage();
        var text = stage.Box("label", new Vector2(400, 60)).Entity.AddComponent<UiText>();
        text.Text = "ab<color=#00FF00>cd</color>";
        text.Color = new Color(1, 1, 1, 0.5f);
        stage.Step();
        var command = Assert.Single(stage.Recorder.Pass("Main Camera").Commands);
        var colours = stage.Recorder.VerticesOf(command).Select(v => v.Color).Distinct().ToArray();
        // A tag replaces the red, green and blue but keeps the text's own alpha, where 0.5 becomes
        // 128. White comes first because Distinct keeps the order in which the vertices were
        // drawn.
        Assert.Equal([new Color32(255, 255, 255, 128), new Color32(0, 255, 0, 128)], colours);
    }

    [Fact]
    public void BestFitShrinksAWrappedTextRatherThanCutALongWordAcrossLines()
    {
        var stage = new UiStage();
        var text = stage.Box("label", new Vector2(120, 60)).Entity.AddComponent<UiText>();
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 24;
        text.Wrap = true;
        text.Text = "Ladug\u00E5rden";
        stage.Step();
        // At the largest size two lines fit the height, but only by cutting the word; a smaller size keeps it whole.
        var font = text.Font!;
        // The layout settings take whole pixels, so the fitted size is rounded before the same
        // layout is built again.
        int px = (int)MathF.Round(text.ResolvedFontSize);
        Assert.False(TextLayout.Build(font, text.Text, new TextLayoutSettings(px, 120, text.Alignment, text.LineSpacing)).CutsWords);
        // At the maximum of 24 the word does not fit the width of 120, which proves that the fit
        // had a reason to go smaller.
        Assert.True(TextLayout.Build(font, text.Text, new TextLayoutSettings(24, 120, text.Alignment, text.LineSpacing)).CutsWords);

        // Two words keep to two lines at a larger size than the one long word.
        text.Text = "Forest Cabin";
        stage.Step();
        Assert.False(TextLayout.Build(font, text.Text, new TextLayoutSettings((int)MathF.Round(text.ResolvedFontSize), 120, text.Alignment, text.LineSpacing)).CutsWords);
    }

    [Fact]
    public void BestFitShrinksLongTextToFitAndAlignmentPlacesTheBlock()
    {
        var stage = new UiStage();
        var text = stage.Box("label", new Vector2(200, 40)).Entity.AddComponent<UiText>();
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 40;
        // Without wrapping the long text must fit on one line, so a smaller size is the only way
        // to get it into the width of 200.
        text.Wrap = false;
        text.Text = "Hi";
        stage.Step();
        float shortSize = text.ResolvedFontSize;
        text.Text = "A much longer line of text";
        stage.Step();
        Assert.True(text.ResolvedFontSize < shortSize, $"{text.ResolvedFontSize} < {shortSize}");
        Assert.True(text.GetLayoutSize(0).Preferred > 0);

        // Best fit has to go off for the fixed size of 16 to count.
        text.BestFit = false;
        text.FontSize = 16;
        text.Text = "Right";
        text.Alignment = HorizontalAlignment.Right;
        stage.Step();
        var xs = stage.Recorder.VerticesOf(stage.Recorder.Pass("Main Camera").Commands[0]).Select(v => v.Position.X).ToArray();
        // The rectangle ends at 740; the last glyph may stop up to 4 pixels short of that or pass
        // it by 1.
        Assert.InRange(xs.Max(), 640 + 100 - 4, 640 + 100 + 1); // right edge of the rectangle
        Assert.True(xs.Min() > 640 - 100);
    }

    [Fact]
    public void InputFieldTakesTypedTextKeysAndSubmits()
    {
        var input = new ScriptedInputDevice();
        // The tap gives the field focus before the first text arrives in frame 4. The control
        // character in that text is dropped, leaving "Katie"; Backspace then takes the "e", and
        // Home moves the caret to the front for the ">".
        input.PointerDown(2, UiStage.Screen(0, 0), 1).PointerUp(3, id: 1)
             .TypeText(4, "Kat\u0001ie")
             .KeyPress(5, Key.Backspace)
             .KeyPress(7, Key.Home)
             .TypeText(9, ">")
             .TypeText(10, "1234567890")
             .KeyPress(11, Key.Enter);
        var stage = new UiStage(input);
        var field = stage.Box("field", new Vector2(300, 40)).Entity.AddComponent<UiInputField>();
        field.TextView = stage.Box("text", new Vector2(300, 40), default, field.Transform).Entity.AddComponent<UiText>();
        // ">Kati" already has 5 characters, so just 3 of the ten digits fit.
        field.CharacterLimit = 8;
        var changes = new List<string>();
        string? submitted = null;
        field.ValueChanged += changes.Add;
        field.Submitted += v => submitted = v;

        stage.Step(3);
        Assert.True(field.IsFocused);
        stage.Step(10);
        // The caret stayed after ">" (Home put it first), and the limit of 8 cut the digits.
        Assert.Equal(["Katie", "Kati", ">Kati", ">123Kati"], changes);
        Assert.Equal(">123Kati", submitted);
        // Enter both submits the text and ends the focus.
        Assert.False(field.IsFocused);
        Assert.Equal(">123Kati", field.TextView.Text);
    }
}
