using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text box typed into with the keyboard: a tap focuses it (one field at a time), typed characters go in
/// at the caret, Backspace and Delete remove, Left, Right, Home and End move the caret, Enter submits (a new
/// line in multi-line fields), Escape or a press elsewhere ends editing. It shows its value in
/// <see cref="TextView"/> (tags shown as typed) and <see cref="Placeholder"/> while empty, and draws the caret.
/// </summary>
public sealed class UiInputField : UiGraphic, IUpdate, IPressHandler
{
    public UiText? TextView;
    public UiGraphic? Placeholder;
    /// <summary>Most characters kept; 0 has no limit.</summary>
    public int CharacterLimit;
    public bool Multiline;
    public bool ReadOnly;
    public float CaretWidth = 2;

    private string _value = "";
    private static UiInputField? _focused;

    static UiInputField() => RunReset.Register(() => _focused = null);

    public UiInputField() => Color = new Color(0.1f, 0.1f, 0.1f);

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;
    public event Action<string>? EditEnded;

    /// <summary>The field being typed into, if any.</summary>
    public static UiInputField? Focused => _focused is { IsActiveAndEnabled: true } ? _focused : null;

    public bool IsFocused => Focused == this;
    public int Caret { get; private set; }

    public string Value
    {
        get => _value;
        set
        {
            var v = Limit(Clean(value ?? ""));
            Caret = Math.Min(Caret, v.Length);
            if (v == _value) { Show(); return; }
            _value = v;
            Show();
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Sets the text without raising <see cref="ValueChanged"/> (a screen showing a value it was given).</summary>
    public void SetValueWithoutNotify(string value)
    {
        _value = Limit(Clean(value ?? ""));
        Caret = Math.Min(Caret, _value.Length);
        Show();
    }

    public void Focus()
    {
        if (ReadOnly) return;
        if (_focused is { } other && other != this) other.EndEdit();
        _focused = this;
        Caret = _value.Length;
    }

    public void EndEdit()
    {
        if (_focused != this) return;
        _focused = null;
        EditEnded?.Invoke(_value);
    }

    public void OnPress(PointerInfo p)
    {
        if (UiGroup.AllowsInteraction(Entity)) Focus();
    }

    protected internal override void OnEnable() { base.OnEnable(); Show(); }

    protected internal override void OnDisable() { base.OnDisable(); EndEdit(); }

    public void Update()
    {
        if (!IsFocused) return;
        foreach (var t in Input.Input.Touches)
            if (t.Phase == TouchPhase.Began && !Under(t.Position)) { EndEdit(); return; }
        if (Input.Input.GetKeyDown(Key.Escape)) { EndEdit(); return; }

        var typed = Input.Input.TypedText;
        var sb = new StringBuilder(_value);
        int caret = Math.Clamp(Caret, 0, sb.Length);
        foreach (var ch in typed)
        {
            if (ch == '\n' || ch == '\r') { if (!Multiline) continue; }
            else if (char.IsControl(ch)) continue;
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            sb.Insert(caret++, ch == '\r' ? '\n' : ch);
        }
        if (Input.Input.GetKeyDown(Key.Backspace) && caret > 0) sb.Remove(--caret, 1);
        if (Input.Input.GetKeyDown(Key.Delete) && caret < sb.Length) sb.Remove(caret, 1);
        if (Input.Input.GetKeyDown(Key.Left)) caret = Math.Max(0, caret - 1);
        if (Input.Input.GetKeyDown(Key.Right)) caret = Math.Min(sb.Length, caret + 1);
        if (Input.Input.GetKeyDown(Key.Home)) caret = 0;
        if (Input.Input.GetKeyDown(Key.End)) caret = sb.Length;
        bool enter = Input.Input.GetKeyDown(Key.Enter);
        if (enter && Multiline) { if (CharacterLimit <= 0 || sb.Length < CharacterLimit) sb.Insert(caret++, '\n'); enter = false; }

        Caret = caret;
        Value = sb.ToString();
        if (enter)
        {
            Submitted?.Invoke(_value);
            EndEdit();
        }
    }

    private bool Under(Vector2 screen)
    {
        foreach (var hit in UiHitTest.At(screen))
            if (hit.Entity.Transform.IsChildOf(Transform)) return true;
        return false;
    }

    private void Show()
    {
        if (TextView is not null) { TextView.RichTextTags = false; TextView.Text = _value; }
        if (Placeholder is not null) Placeholder.Enabled = _value.Length == 0;
    }

    private string Clean(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
            if (!char.IsControl(ch) || (Multiline && ch == '\n')) sb.Append(ch);
        return sb.ToString();
    }

    private string Limit(string s) => CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;

    public override void Fill(UiMesh mesh, Core.Rect r)
    {
        if (!IsFocused || TextView is null) return;
        // Blinks twice a second on the frame clock, so runs replay the same frames.
        if ((int)(Timing.Time.UnscaledTime * 2) % 2 == 1) return;
        var (x, top, bottom) = TextView.CaretAt(Caret);
        var m = TextView.Transform.WorldMatrix * Transform.WorldToLocalMatrix;
        var a = Vector2.Transform(new Vector2(x, bottom), m);
        var b = Vector2.Transform(new Vector2(x, top), m);
        mesh.AddQuad(new Vector2(a.X - CaretWidth / 2, MathF.Min(a.Y, b.Y)), new Vector2(a.X + CaretWidth / 2, MathF.Max(a.Y, b.Y)), new Vector4(0, 0, 1, 1), ToColor32(Color));
    }

    public override bool HitsLocal(Vector2 local) => true;
}
