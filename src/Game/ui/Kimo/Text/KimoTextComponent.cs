/*
 * Pushes text settings and a string into a text mesh, and alters the string or the font size so
 * that the result suits the owner view's box. Update does the whole job: it starts from the given
 * text at full font size, applies the horizontal mode, then the vertical cut, which has to see the
 * lines that wrapping made. The word, character and truncate helpers rely on Overflow, which
 * measures the mesh against the box and returns null when there is nothing to do. Setters only
 * store values; the mesh changes at the next Update.
 */
using Engine;
using Engine.Core;
using System.Text;
using Engine.Text;
using Kimo.Locale;

/// <summary>
/// Applies text parameters to its view's text mesh and fits the text into the view's box: overflow, wrap,
/// truncate or shrink horizontally, and optionally cut the lines below the box. Right-to-left languages are
/// laid out from the right.
/// </summary>
[Serializable]
public class KimoTextComponent
{
    public enum TextFitMode { OverFlow = 0, Wrap = 1, Truncate = 2, Resize = 3 }

    public enum VerticalFitMode { Truncate = 0, Overflow = 1 }

    public TextFitMode horizontalTextFitMode = TextFitMode.OverFlow;
    public VerticalFitMode verticalTextFitMode = VerticalFitMode.Overflow;
    public KimoTextParameters _textParameters = new();
    private TextRenderer? _textMesh;
    private readonly List<string> _words = new();
    private KimoView? _kimoView;
    private bool _hasInitialized;
    private static bool _shouldLineBreakOnCharacter;

    static KimoTextComponent() => RunReset.Register(() => _shouldLineBreakOnCharacter = false);

    /// <summary>The font size the mesh was last given, after any shrinking.</summary>
    public int MeshFontSize { get; private set; }

    /// <summary>
    /// Shared by all text components, and consulted only in Wrap mode when the locale service, the
    /// mesh's font or the view's area is missing.
    /// </summary>
    public static void SetShouldLineBreakOnCharacter(bool value) => _shouldLineBreakOnCharacter = value;

    /// <summary>Sets the owner view, only the first time.</summary>
    public void Init(KimoView view)
    {
        // Update sets this flag too, so an Init after it has no effect, while Update itself can
        // still change the owner.
        if (_hasInitialized) return;
        _kimoView = view;
        _hasInitialized = true;
    }

    public KimoTextParameters GetTextParameters() => _textParameters;

    public void SetParameters(KimoTextParameters parameters) => _textParameters = parameters;

    public void SetFont(string font) => _textParameters.font = font;

    /// <summary>The owner object's text mesh, cached; none without an owner.</summary>
    public TextRenderer? GetTextMesh() =>
        _textMesh.Alive() ? _textMesh : _textMesh = _kimoView?.GetComponent<TextRenderer>();

    public TextRenderer? GetTextMeshRenderer() => GetTextMesh();

    /// <summary>Applies the parameters, the anchor and the text to the mesh and fits the text into the owner's box.</summary>
    public void Update(KimoView.TextAnchor anchor, string text, KimoView view)
    {
        // The cached mesh belongs to the former owner, and GetTextMesh would go on returning it
        // while it is alive.
        if (_kimoView != view) _textMesh = null;
        _kimoView = view;
        _hasInitialized = true;
        var mesh = GetTextMesh();
        if (mesh is null) return;
        var p = _textParameters;
        ApplyAnchor(mesh, anchor);
        bool rtl = Locale.IsCurrentLanguageRTL();
        mesh.Direction = rtl ? TextDirection.RightToLeft : TextDirection.LeftToRight;
        // Only Left is mirrored for right-to-left languages; the other alignments stay as set.
        mesh.Alignment = rtl && p.alignment == HorizontalAlignment.Left ? HorizontalAlignment.Right : p.alignment;
        mesh.LineSpacing = p.lineSpacing;
        // Starts again from the caller's text, so cuts and line breaks made by an earlier Update
        // do not pile up.
        mesh.Text = ExpandTabs(text ?? "", p.tabSize);
        if (!string.IsNullOrEmpty(p.font)) mesh.FontPath = p.font;
        mesh.Color = p.color;
        mesh.WrapWidth = 0f;
        // Undoes the shrinking of an earlier Resize before anything is measured.
        SetMeshFontSize(mesh, p.EffectiveFontSize);
        if ((int)horizontalTextFitMode > 3) throw new ArgumentOutOfRangeException(nameof(horizontalTextFitMode), horizontalTextFitMode, "Unknown text fit mode.");
        // The same scale that SetMeshFontSize gives the mesh, so measurements match what is drawn:
        // character size 1 and font size 24 give 2.4.
        float m = p.characterSize * p.EffectiveFontSize / 10f;
        var area = view.rect;
        switch (horizontalTextFitMode)
        {
            case TextFitMode.Truncate:
                TruncateHorizontally(mesh);
                break;
            case TextFitMode.Wrap:
                if (KimoUIManager.localeService is { } locale && mesh.Font is { } font && area is not null)
                    mesh.Text = locale.GetStringConstrainedToWidth(mesh.Text, font, m, area.GetLocalSize().X);
                else if (_shouldLineBreakOnCharacter) WrapOnCharacters(mesh);
                else WrapOnWords(mesh);
                break;
            case TextFitMode.Resize:
                if (area is not null && mesh.Font is { } f)
                {
                    var d = KimoUIManager.localeService?.CalculateTextDimensions(mesh.Text, f, m) ?? Locale.CalculateTextDimensions(mesh.Text, f, m);
                    var box = area.GetLocalSize();
                    // The tighter axis decides, and the cap of 1 prevents enlarging. A 200 × 50
                    // text in a 100 × 40 box has ratios 0.5 and 0.8, so font size 25 becomes 12.5,
                    // rounded down to 12.
                    float ratio = MathF.Min(MathF.Min(d.X > 0f ? box.X / d.X : 1f, d.Y > 0f ? box.Y / d.Y : 1f), 1f);
                    SetMeshFontSize(mesh, (int)MathF.Floor(ratio * p.EffectiveFontSize));
                }
                break;
        }
        if (verticalTextFitMode == VerticalFitMode.Truncate) TruncateVertically(mesh);
    }

    private void SetMeshFontSize(TextRenderer mesh, int size)
    {
        MeshFontSize = size;
        mesh.FontSize = _textParameters.characterSize * size / 10f;
    }

    /// <summary>
    /// Only the vertical part of the anchor is used; horizontal placement comes from the alignment
    /// parameter.
    /// </summary>
    private static void ApplyAnchor(TextRenderer mesh, KimoView.TextAnchor anchor)
    {
        mesh.VerticalAlignment = KimoView.AnchorToYAnchor(anchor) switch
        {
            KimoView.YAnchor.Top => VerticalAlignment.Top,
            KimoView.YAnchor.Bottom => VerticalAlignment.Bottom,
            _ => VerticalAlignment.Middle,
        };
    }

    // The mesh draws no tab stops: a tab becomes as many spaces as the tab size.
    private static string ExpandTabs(string text, float tabSize) =>
        text.Contains('\t') ? text.Replace("\t", new string(' ', Math.Max(0, (int)tabSize))) : text;

    // The rendered text against the box, in world units; null when it already fits or cannot be measured.
    private (float Width, float Height, float CharWidth)? Overflow(TextRenderer mesh, bool vertical)
    {
        // Width and Height in the result are the box's, not the text's. CharWidth is an average:
        // 120 units over a longest line of 30 characters give 4. A text exactly as large as the
        // box counts as overflowing.
        var area = _kimoView?.rect;
        if (area is null || string.IsNullOrEmpty(mesh.Text)) return null;
        var bounds = mesh.Bounds.Size;
        var size = area.GetWorldSize();
        if (vertical ? bounds.Y < size.Y : bounds.X < size.X) return null;
        int longest = mesh.Text.Split('\n').Max(l => l.Length);
        // Text made only of line breaks has no characters to average over and would divide by
        // zero.
        return longest == 0 ? null : (size.X, size.Y, bounds.X / longest);
    }

    private void WrapOnWords(TextRenderer mesh)
    {
        if (Overflow(mesh, false) is not { } o) return;
        _words.Clear();
        foreach (var line in mesh.Text.Split('\n'))
            foreach (var w in line.Split(' '))
                if (w.Length > 0) _words.Add(w);
        var s = new StringBuilder(mesh.Text);
        float r = o.Width, u = o.CharWidth;
        int i = 0;
        for (int k = 0; k < _words.Count; k++)
        {
            int len = _words[k].Length;
            // Each word costs its length plus one space. With width 10 and character width 1,
            // "hello big world" leaves 4 after "hello" and 0 after "big", so the space before
            // "world" becomes a line break. Overwriting the space keeps the length, so i stays
            // valid.
            if (r < u + u * len && k > 0 && i < s.Length && s[i] != '\n' && i > 0)
            {
                s[i - 1] = '\n';
                r = o.Width - u * len;
            }
            else r -= u + u * len;
            i += len + 1;
        }
        mesh.Text = s.ToString();
    }

    /// <summary>
    /// Charges each character twice the average width u. With width 10 and u 1, "abcdefgh" uses up
    /// the width after five characters and becomes "abcde\nfgh".
    /// </summary>
    private static void WrapOnCharactersInto(StringBuilder s, float width, float u)
    {
        float r = width;
        int count = s.ToString().Replace("\n", "").Length;
        for (int i = 0; i < count && i < s.Length; i++)
        {
            if (r < 2f * u && i > 0 && s[i] != '\n')
            {
                // The insert pushes the current character to i + 1, where the next pass charges it
                // to the new line.
                s.Insert(i, '\n');
                r = width - u;
            }
            else r -= 2f * u;
        }
    }

    private void WrapOnCharacters(TextRenderer mesh)
    {
        if (Overflow(mesh, false) is not { } o) return;
        var s = new StringBuilder(mesh.Text);
        WrapOnCharactersInto(s, o.Width, o.CharWidth);
        mesh.Text = s.ToString();
    }

    private void TruncateHorizontally(TextRenderer mesh)
    {
        if (Overflow(mesh, false) is not { } o) return;
        // One limit from the average character width serves each line: width 50 at 4 per character
        // keeps 12.
        int keep = (int)MathF.Floor(o.Width / o.CharWidth);
        mesh.Text = string.Join("\n", mesh.Text.Split('\n').Select(l => l.Length > keep ? l[..Math.Max(0, keep)] : l));
    }

    private void TruncateVertically(TextRenderer mesh)
    {
        if (Overflow(mesh, true) is not { } o) return;
        var lines = mesh.Text.Split('\n');
        float lineHeight = mesh.Bounds.Size.Y / lines.Length;
        int keep = Math.Max(1, lineHeight > 0f ? (int)MathF.Floor(o.Height / lineHeight) : lines.Length);
        mesh.Text = string.Join("\n", lines.Take(keep));
    }
}
