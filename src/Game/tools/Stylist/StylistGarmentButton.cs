using Engine.Core;
using UISystem.Components;

/// <summary>
/// A garment in edit mode's grid: a tap runs what the edit view gave it (on or off the mannequin); its dot shows
/// while the garment is new to the child.
/// </summary>
public sealed class StylistGarmentButton : TapButton
{
    public string PartId = "";
    public Entity? NewBadge;
    private UIButtonAnimator? animator;

    /// <summary>What a tap does; set each time the grid shows the button.</summary>
    public Action? OnPressed;
    public bool Selected { get; private set; }
    public bool Highlighted { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshBadge();
    }

    public void RefreshBadge() => NewBadge?.SetActive(StylistSession.Unseen is { } unseen && !unseen.HasSeenItem(PartId));

    /// <summary>Chosen, the tile is tinted as the outfit lists tint theirs; a highlight ends with it.</summary>
    public void SetSelected(bool selected)
    {
        Selected = selected;
        Highlighted = false;
        LocationLight.Art()?.Tint(Entity, selected ? WardrobeScrollItem.SelectedColor : Engine.Rendering.Color.White);
    }

    public void SetHighlight(bool on) => Highlighted = on;

    protected override void OnTapped()
    {
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        OnPressed?.Invoke();
    }
}
