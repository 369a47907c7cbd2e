namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>
/// A token refresh's outcome: the new tokens, or none with whether the platform refused the refresh token (400 or
/// 401). Only a refusal signs the player out; a server or network fault keeps the tokens for the next try.
/// </summary>
public readonly record struct RefreshAnswer(AuthResult? Result, bool Refused);
