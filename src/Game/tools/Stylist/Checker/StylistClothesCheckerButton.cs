using Engine.Core;

/// <summary>A button of the clothes checker: next and previous outfit, adult or baby body, or a worn garment's toggle.</summary>
public sealed class StylistClothesCheckerButton : TapButton
{
    public enum Kind
    {
        Next,
        Previous,
        Adult,
        Baby,
        Part,
    }

    public StylistOutfitCheckerView? View;
    public Kind Action;
    /// <summary>A garment's toggle, given by the view that made it.</summary>
    public Action? Pressed;

    public bool Selected { get; private set; }

    /// <summary>A selected button is drawn at full size, an unselected one smaller.</summary>
    public void SetSelected(bool selected)
    {
        Selected = selected;
        Transform.LocalScale = selected ? System.Numerics.Vector3.One : new System.Numerics.Vector3(0.8f, 0.8f, 1f);
    }

    protected override void OnTapped()
    {
        var presenter = (View ??= Entity.GetComponentInParent<StylistOutfitCheckerView>())?.Presenter;
        switch (Action)
        {
            case Kind.Next: presenter?.OnNextPressed(); break;
            case Kind.Previous: presenter?.OnPrevious(); break;
            case Kind.Adult: presenter?.SetAdult(true); break;
            case Kind.Baby: presenter?.SetAdult(false); break;
            default: Pressed?.Invoke(); break;
        }
    }
}
