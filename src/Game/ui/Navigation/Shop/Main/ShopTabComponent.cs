using Engine.Core;
using Engine.Text;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

/// <summary>One tab of the shop's strip: its name, the open or waiting look, and the new badge while it holds unseen packs.</summary>
public sealed class ShopTabComponent : UIComponent
{
    public TextRenderer? title;
    public Entity? selectedArt, unselectedArt, newBadge;
    public ShopTap? button;

    public TabButtonViewData? Data { get; private set; }
    public bool IsSelected => selectedArt is { ActiveSelf: true };
    public bool ShowsNew => newBadge is { ActiveSelf: true };

    public event Action<ShopTabComponent>? Pressed;

    public void Init(TabButtonViewData data)
    {
        Data = data;
        if (title is not null) title.Text = data.DisplayName;
        if (button is not null) button.Tapped += () => Pressed?.Invoke(this);
        SetSelected(false);
        SetNew(data.HasNewContent);
    }

    public void SetSelected(bool selected)
    {
        selectedArt?.SetActive(selected);
        unselectedArt?.SetActive(!selected);
    }

    public void SetNew(bool isNew) => newBadge?.SetActive(isNew);
}
