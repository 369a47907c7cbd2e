namespace VenuShop.ShopExceptions;

/// <summary>The signed-in identity lacks the profile or account id the catalogue's requests need.</summary>
public sealed class ShopAuthorizationException(string message) : Exception(message);
