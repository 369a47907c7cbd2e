using Engine.Core;
using Engine.Text;
using Engine.Rendering;

/// <summary>
/// A button of the clothes checker: next and previous outfit, the seed's copy, or a button whose action its view
/// gives it (a worn garment's toggle, a tab, an option). Its text label, when it has one, carries its name and colour.
/// </summary>
public sealed class StylistClothesCheckerButton : TapButton
{
    public enum Kind
    {
        Next,
        Previous,
        Part,
        Copy,
        Tab,
        Option,
    }

    public StylistOutfitCheckerView? View;
    public Kind Action;
    public TextRenderer? label;
    /// <summary>The action given by the view that made the button.</summary>
    public Action? Pressed;

    public bool Selected { get; private set; }
    public string Text => label?.Text ?? "";

    public void SetText(string text)
    {
        if (label is not null) label.Text = text;
    }

    public void SetColor(Color color)
    {
        if (label is not null) label.Color = color;
    }

    /// <summary>A selected button is drawn at full size, an unselected one smaller.</summary>
    public void SetSelected(bool selected)
    {
        Selected = selected;
        Transform.LocalScale = selected ? System.Numerics.Vector3.One : new System.Numerics.Vector3(0.8f, 0.8f, 1f);
    }

    protected override void OnTapped()
    {
        var view = View ??= Entity.GetComponentInParent<StylistOutfitCheckerView>();
        switch (Action)
        {
            case Kind.Next: view?.NextPressed(); break;
            case Kind.Previous: view?.PreviousPressed(); break;
            case Kind.Copy: view?.CopyPressed(); break;
            default: Pressed?.Invoke(); break;
        }
    }
}
