/*
 * Checks the token store and the payload decoder on their own, with storage in memory and a fake
 * clock. Tokens are built with chosen claims and stored, then the expiry answers, the getters and
 * the raw record are read back.
 */
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Models;
using Xunit;

namespace Game.Tests.Backend.Identity;

public class TokenStoreTests
{
    // Seconds from now to each token's expiry -> whether each needs refreshing.
    [Theory]
    [InlineData(59, 100, true, false)]
    [InlineData(61, 100, false, false)]
    [InlineData(61, 1, false, false)]
    [InlineData(61, 0, false, true)]
    public void TheAccessTokenCountsAsExpiredAMinuteEarlyAndTheRefreshTokenOnTime(long accessIn, long refreshIn, bool access, bool refresh)
    {
        var time = new FakeTime();
        var store = new TokenStore(new MemoryIdentityStorage(), time);
        store.StoreTokens(new AuthResult { AccessToken = Tokens.Expiring(time.UnixNow + accessIn), RefreshToken = Tokens.Expiring(time.UnixNow + refreshIn) });
        // The access token has a margin of 60 seconds: 59 left is due and 61 is not. The refresh
        // token has none: 1 second left is valid and 0 is expired.
        Assert.Equal(access, store.AccessTokenNeedsRefreshing());
        Assert.Equal(refresh, store.RefreshTokenNeedsRefreshing());

        store.ForceExpireAccessToken();
        Assert.True(store.AccessTokenNeedsRefreshing());
    }

    [Fact]
    public void TokensWithoutExpiryOrOfSpacesAndAnEmptyResultCountAsNone()
    {
        var files = new MemoryIdentityStorage();
        var store = new TokenStore(files, new FakeTime());
        // Nothing was stored yet: loading a missing key writes the default back, so building the
        // store leaves the JSON text "null".
        Assert.Equal("null", files.Records[TokenStore.Key]);

        // The token has no exp claim and so counts as due, and an account id of spaces reads as
        // null.
        store.StoreTokens(new AuthResult { AccountId = "   ", AccessToken = Tokens.Jwt("{\"typ\":\"access\"}") });
        Assert.True(store.AccessTokenNeedsRefreshing());
        Assert.Null(store.GetAccountId());

        store.StoreTokens(new AuthResult { AccessToken = "   " });
        Assert.Null(store.GetAccessToken());

        // Storing no result empties the record but keeps its key, while ClearTokens below removes
        // the key as well.
        store.StoreTokens(null);
        Assert.Equal("null", files.Records[TokenStore.Key]);
        Assert.Null(store.GetAccessToken());
        store.ClearTokens();
        Assert.False(files.Records.ContainsKey(TokenStore.Key));
    }

    /// <summary>
    /// A token without a dot fails with a fixed message. The payload "abcde" has five characters, a
    /// length no Base64 text can have, and there any error will do.
    /// </summary>
    [Theory]
    [InlineData("onlyone", "Token incorrectly formatted")]
    [InlineData("a.abcde.c", null)]
    public void APayloadThatCannotBeReadFails(string token, string? message)
    {
        var error = Record.Exception(() => Helpers.DecodeTokenPayload<TokenPayload>(token));
        Assert.NotNull(error);
        if (message is not null) Assert.Equal(message, error.Message);
    }

    [Fact]
    public void ThePayloadsClaimsFillTheRecordWhateverThePaddingAndAlphabet()
    {
        // "?" and ">" in the text put "_" and "-" into the URL-safe segment.
        var payload = Helpers.DecodeTokenPayload<TokenPayload>(Tokens.Jwt("{\"iat\":1,\"exp\":99,\"sub\":\"a?>b\",\"extra\":true}"));
        Assert.Equal((1L, 99L, "a?>b"), (payload.Iat, payload.Exp, payload.Sub));
    }
}
