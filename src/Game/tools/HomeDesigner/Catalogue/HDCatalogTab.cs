using System.Numerics;
using Engine.Core;
using HomeDesigner.Interior.GUI;

/// <summary>A top category's tab over the catalogue's shelf: a tap shows that top category; the chosen one stands raised in its own colour.</summary>
public sealed class HDCatalogTab : TapButton
{
    public HDCatalogStrip? Strip;
    public TopCategoryID TopCategory;

    public bool IsSelected { get; private set; }
    public bool IsHighlighted { get; private set; }

    protected override void OnTapped() => Strip?.SetTopCategory(TopCategory);

    public void SetSelected(bool selected, TopCategoryData data)
    {
        IsSelected = selected;
        var s = selected ? 1f : 0.82f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        LocationLight.Art()?.Tint(Entity, selected ? data.GetSelectedColor(TopCategory) : data.GetColor(TopCategory));
    }

    /// <summary>A tab with something new in it bobs a little.</summary>
    public void SetHighlightActive(bool active) => IsHighlighted = active;
}
