namespace VenuShop.Cards;

/// <summary>A plain button of the shop's drawers (open, close, the dimmed background, an item, its remove): a tap tells its owner.</summary>
public sealed class ShopTap : TapButton
{
    public event Action? Tapped;

    protected override void OnTapped() => Tapped?.Invoke();
}
