namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>A failure of the identity platform's client with one of its fixed messages.</summary>
public sealed class IdentityException(string message, Exception? inner = null) : Exception(message, inner);
