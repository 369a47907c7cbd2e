/*
 * Checks that a failed token write is logged with its path but without token text, and that the
 * store goes on holding the earlier tokens. A recording logger is put into the game's static log,
 * one pair of tokens is stored, and the write of a second pair is made to fail on disk.
 */
using GameSystem.Logging;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Models;
using Xunit;

namespace Game.Tests.Backend.Identity;

[Collection("Engine")]
public sealed class IdentityLogTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "dollhouse-tests", "identity-log-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Gathers messages of every level and full exception texts in one list, so a token leaked
    /// through any of them is found.
    /// </summary>
    private sealed class Lines : ILogger
    {
        public readonly List<string> All = new();
        public void LogInfo(string message) => All.Add(message);
        public void LogWarning(string message) => All.Add(message);
        public void LogError(string message) => All.Add(message);
        public void LogException(Exception exception) => All.Add(exception.ToString());
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void AFailedWriteOfTheTokensLogsWhereAndWhyButNeverATokenAndKeepsTheHeldOnes()
    {
        var lines = new Lines();
        KimoLog.SetLogger(lines);
        var storage = new FileSystemStorage(root);
        var store = new TokenStore(storage, new FakeTime());
        // The expiry is in Unix seconds and falls in 2096, far past the fake clock's 2026, so the
        // held token does not count as expired.
        var held = new AuthResult { AccessToken = Tokens.Expiring(4_000_000_000, "secret-access"), RefreshToken = Tokens.Expiring(4_000_000_000, "secret-refresh") };
        store.StoreTokens(held);
        // The record's path taken by a folder: the rename fails.
        File.Delete(storage.GetFilePath(TokenStore.Key));
        Directory.CreateDirectory(storage.GetFilePath(TokenStore.Key));

        var next = new AuthResult { AccessToken = Tokens.Expiring(4_000_000_001, "other-access"), RefreshToken = "other-refresh" };
        Assert.ThrowsAny<Exception>(() => store.StoreTokens(next));

        // The failed write must leave the first token in use, so the new pair may not replace it
        // in memory.
        Assert.Equal(held.AccessToken, store.GetAccessToken());
        // Tests beside this one log too: only this store's line is its own, and no line may hold a token.
        Assert.Single(lines.All, l => l.Contains(storage.GetFilePath(TokenStore.Key)));
        foreach (var token in new[] { held.AccessToken, held.RefreshToken, next.AccessToken, next.RefreshToken })
            Assert.DoesNotContain(lines.All, l => l.Contains(token));
    }
}
