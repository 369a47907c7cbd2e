using Engine.Core;

namespace VenuShop.Cards;

/// <summary>A card's wish-list toggle: a tap flips it between its empty and full heart and tells the card.</summary>
public sealed class WishListHeart : TapButton
{
    public Entity? fullIcon, emptyIcon;
    public bool isActive;

    public event Action<bool>? Tapped;

    public bool IsActive => isActive;

    protected override void Start() => SetActive(isActive);

    public void SetActive(bool active)
    {
        isActive = active;
        fullIcon?.SetActive(active);
        emptyIcon?.SetActive(!active);
    }

    protected override void OnTapped()
    {
        SetActive(!isActive);
        Tapped?.Invoke(isActive);
    }
}
