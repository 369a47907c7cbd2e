using Engine.Core;
using Engine.Rendering;
using UISystem.Components;

/// <summary>
/// A button of a palette row: it shows one item, marks it while it is the current choice, carries the item's
/// "new" sparkle, and a tap applies the item's change set through the interface manager.
/// </summary>
public abstract class AvatarPaletteButton : TapButton
{
    public enum ButtonType { Simple = 0, Preview = 1, Color = 2, Clothes = 3, BodyType = 4, Items = 5, CustomClothes = 6, SmallPreview = 7 }

    /// <summary>The tile drawn behind the item; tinted with <see cref="SelectedColor"/> while selected.</summary>
    public Entity? Tile;
    /// <summary>The "new" sparkle.</summary>
    public Entity? highglightSparkle;
    public Color SelectedColor = Color.White;
    private UIButtonAnimator? animator;

    public AvatarPaletteItem? Item { get; private set; }
    public bool IsSelected { get; private set; }

    public virtual void SetItem(AvatarPaletteItem item, int index)
    {
        Item = item;
        SetSelected(item.IsSelected());
    }

    public virtual void SetSelected(bool selected)
    {
        IsSelected = selected;
        if (selected && Item is not null and not AvatarPaletteBodyTypeItem)
        {
            Item.MarkAsSeen();
            SetUnseenItemBadge(false);
        }
        CreatorArt.Tint(Tile, selected ? SelectedColor : Color.White);
    }

    public void SetUnseenItemBadge(bool shown) => highglightSparkle?.SetActive(shown);

    public virtual void OnMannequinChanged(AvatarFeatureSet featureSet)
    {
        if (Item is not null) SetSelected(Item.IsSelected());
    }

    public virtual void CleanUp() => Item = null;

    public void Show() => Entity.SetActive(true);

    public void Hide() => Entity.SetActive(false);

    protected virtual string? GetTappedSoundEffect(ResourcePackageCharacterCreatorUI package) => package.SFX_ItemSelect;

    protected override void OnTapped()
    {
        if (Item is null || AvatarInterfaceManager.Instance is not { } manager) return;
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        manager.ApplyFeatureSet(Item.GetFeatureSet());
        CharacterCreatorSounds.Play(GetTappedSoundEffect);
    }
}
