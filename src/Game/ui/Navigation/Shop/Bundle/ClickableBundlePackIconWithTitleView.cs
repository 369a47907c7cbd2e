using VenuShop.Cards;

namespace GrowthTests.BundleDetails;

/// <summary>A child pack's icon that is a button: a tap hands its pack on.</summary>
public sealed class ClickableBundlePackIconWithTitleView : BundlePackIconWithTitleView
{
    public ShopTap? button;
    public string packId = "";
    public Action<string>? onButtonClicked;

    protected override void Awake()
    {
        if (button is not null) button.Tapped += Press;
    }

    public void Press()
    {
        if (packId.Length > 0) onButtonClicked?.Invoke(packId);
    }
}
