namespace VenuShop.Cards;

/// <summary>A card's press area: a tap on it is the card's press.</summary>
public sealed class PackCardTap : TapButton
{
    public event Action? Pressed;

    protected override void OnTapped() => Pressed?.Invoke();
}
