using System.Numerics;
using Engine.Core;
using HomeDesigner.Interior.GUI;

/// <summary>A top category's tab over the catalogue's shelf: a tap shows that top category; the chosen one stands raised in its own colour.</summary>
public sealed class TopCategoryButton : TapButton, IUpdate
{
    public CatalogView? Strip;
    public TopCategoryID TopCategory;

    public bool IsSelected { get; private set; }
    public bool IsHighlighted { get; private set; }

    private Vector3? rest;
    private float bobTime;

    /// <summary>Raised with the top category on each tap, before the catalogue changes to it.</summary>
    public event Action<TopCategoryID>? OnWasClicked;

    protected override void OnTapped() => Tap();

    public void Tap()
    {
        OnWasClicked?.Invoke(TopCategory);
        Strip?.SetTopCategory(TopCategory);
    }

    public void SetSelected(bool selected, TopCategoryData data)
    {
        IsSelected = selected;
        var s = selected ? 1f : 0.82f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        LocationLight.Art()?.Tint(Entity, selected ? data.GetSelectedColor(TopCategory) : data.GetColor(TopCategory));
    }

    /// <summary>A tab with something new in it bobs a little.</summary>
    public void SetHighlightActive(bool active) => IsHighlighted = active;

    public void Update()
    {
        rest ??= Transform.LocalPosition;
        bobTime = IsHighlighted ? bobTime + Engine.Timing.Time.DeltaTime : 0f;
        Transform.LocalPosition = rest.Value + new Vector3(0f, 0.08f * MathF.Abs(MathF.Sin(bobTime * 4f)), 0f);
    }
}
