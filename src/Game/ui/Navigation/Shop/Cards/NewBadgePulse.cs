using UISystem.Components;
using Engine.Core;
using VenuShop.UserInterface.Components.PackCard;

namespace VenuShop.Cards;

/// <summary>How a card's new badge pulses, by the remote value "PULSATE_NEW_SHOP_BADGE" (1: the badge, 2: the card as well).</summary>
public static class NewBadgePulse
{
    public const string Key = "PULSATE_NEW_SHOP_BADGE";

    /// <summary>The remote value as a number, or null when it is missing or no number.</summary>
    public static int? Level()
    {
        if (!DI.TryGet(out IRemoteConfigService config) || config is null || !config.TryGetValue(Key, out var value) || value is null) return null;
        return int.TryParse(value.ToString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    /// <summary>Pulsators on the new badge under the root, its first two children and, at level 2, the card; none without a badge.</summary>
    public static List<GlobalPulsator> Add(Entity card, Transform badgeRoot, bool startEnabled, float childScale)
    {
        var made = new List<GlobalPulsator>();
        if (Level() is not { } level || badgeRoot.Entity.GetComponentsInChildren<UIPackCardBadgeNew>().FirstOrDefault() is not { } badge) return made;
        made.Add(GlobalPulsator.AddTo(badge.Entity, addToDropShadow: true, startEnabled, 0.1f));
        foreach (var child in badge.Transform.Children.Take(2).ToList()) made.Add(GlobalPulsator.AddTo(child.Entity, addToDropShadow: false, startEnabled, childScale));
        if (level == 2) made.Add(GlobalPulsator.AddTo(card, addToDropShadow: false, startEnabled, 0.033f));
        return made;
    }
}
