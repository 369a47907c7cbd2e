using GameSystem.Account;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Backend.Accounts;

// The device token lives in the process's settings store.
[Collection(SerialCollection.Name)]
public class AccountContextTests
{
    // Payloads in the token's URL-safe base64 without padding: '-' and '_' stand for '+' and '/'.
    [Theory]
    [InlineData("h.eyJhY2NvdW50SWQiOiJhPj4-IiwicHJvZmlsZUlkIjoicC0xIn0.s", "a>>>", "p-1")]
    [InlineData("h.eyJhY2NvdW50SWQiOiI_Pz8iLCJwcm9maWxlSWQiOiJwLTEifQ.s", "???", "p-1")]
    [InlineData("h.bm90IGpzb24.s", null, null)]
    [InlineData("h.eyJhY2NvdW50SWQiOjd9.s", null, null)]
    [InlineData("no-dots", null, null)]
    public void TheIdsAreReadFromTheTokensPayloadOrAreNone(string token, string? account, string? profile)
    {
        var context = new AccountContext(1) { AuthToken = token };
        Assert.Equal((account, profile), (context.AccountId, context.ProfileId));
    }
}
