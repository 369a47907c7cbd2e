using Engine.Core;
using Engine.Text;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

/// <summary>One tab of the shop's strip: its name, the open or waiting look, and the new badge while it holds unseen packs.</summary>
public sealed class ShopTabComponent : UIComponent
{
    /// <summary>What a tab is made from.</summary>
    public sealed class Prop
    {
        public string TabName { get; init; } = "";
        public bool HasNewContent { get; init; }
        public string IconUri { get; init; } = "";
        /// <summary>The open tab's colour; none when the catalogue's colour text does not read.</summary>
        public Engine.Rendering.Color? ActiveButtonColor { get; init; }
        public IWebImageProvider? WebImageProvider { get; init; }
        public Action? OnButtonPressed { get; init; }
    }

    public TextRenderer? title;
    public Entity? selectedArt, unselectedArt, newBadge;
    public ShopTap? button;

    /// <summary>The tab's record, for those that look a tab up by its id.</summary>
    public TabButtonViewData? Data { get; set; }
    public bool IsSelected => selectedArt is { ActiveSelf: true };
    public bool ShowsNew => newBadge is { ActiveSelf: true };
    /// <summary>The colour the catalogue gives the open tab, when it gives one that reads.</summary>
    public Engine.Rendering.Color? SelectedColor { get; private set; }

    public void Init(Prop prop)
    {
        if (title is not null) title.Text = prop.TabName;
        if (button is not null && prop.OnButtonPressed is { } pressed) button.Tapped += pressed;
        SelectedColor = prop.ActiveButtonColor;
        Deselect();
        newBadge?.SetActive(prop.HasNewContent);
    }

    public void Select() => SetSelected(true);

    public void Deselect() => SetSelected(false);

    public void SetSelected(bool selected)
    {
        selectedArt?.SetActive(selected);
        unselectedArt?.SetActive(!selected);
    }

    public void SetContentSeen() => newBadge?.SetActive(false);
}
