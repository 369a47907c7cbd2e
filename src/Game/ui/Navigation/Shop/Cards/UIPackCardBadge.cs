using VenuShop.UserInterface;
using Engine.Text;

namespace VenuShop.UserInterface.Components.PackCard;

/// <summary>A card's badge: one label; each kind is its own template under "UIComponents/", which gives its look.</summary>
public abstract class UIPackCardBadge : UIComponent<UIPackCardBadge.Props>
{
    public sealed class Props
    {
        public string LocalizedString { get; init; } = "";
    }

    public TextRenderer? textLabel;

    public override void Init(Props properties)
    {
        if (textLabel is not null) textLabel.Text = properties.LocalizedString;
    }
}

/// <summary>The pack is new to the child.</summary>
public sealed class UIPackCardBadgeNew : UIPackCardBadge;

/// <summary>The family owns the pack.</summary>
public sealed class UIPackCardBadgeOwned : UIPackCardBadge;

/// <summary>The pack needs a newer app.</summary>
public sealed class UIPackCardBadgeUpdate : UIPackCardBadge;
