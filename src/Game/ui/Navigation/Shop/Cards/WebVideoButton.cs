namespace VenuShop.Cards;

/// <summary>One of a video surface's buttons (play, pause, full screen, close): a tap tells the surface.</summary>
public sealed class WebVideoButton : TapButton
{
    public event Action? Tapped;

    protected override void OnTapped() => Tapped?.Invoke();
}
