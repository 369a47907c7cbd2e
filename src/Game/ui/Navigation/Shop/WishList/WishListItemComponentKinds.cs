namespace VenuShop.Cards;

// The four kinds of wish-list item behave alike; each has its own template, for the phone or the tablet and for a
// single pack or a bundle.

/// <summary>A bundle's item on a phone.</summary>
public sealed class WishListItemComponentBundle : WishListItemComponent;

/// <summary>A pack's item on a tablet.</summary>
public sealed class WishListItemComponentTablet : WishListItemComponent;

/// <summary>A bundle's item on a tablet.</summary>
public sealed class WishListItemComponentTabletBundle : WishListItemComponent;
