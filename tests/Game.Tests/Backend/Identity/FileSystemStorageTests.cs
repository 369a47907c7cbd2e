/*
 * Fixes how identity records look on disk and how they are read: exact JSON, file names, Unix
 * permissions, tolerance for case and unknown fields, and what becomes of a damaged record. Each
 * test works in its own temporary folder, and either saves through the storage and inspects the
 * file or plants a file by hand and loads it. The token and account stores are built where their
 * constructors are what touches the records.
 */
using System.Text;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Models;
using Xunit;

namespace Game.Tests.Backend.Identity;

// Its calls log through the game's static log, which a serial test may be reading.
[Collection(SerialCollection.Name)]
public sealed class FileSystemStorageTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test and each theory row, so no row sees the files of
    /// another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "dollhouse-tests", "identity-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test can end before the folder exists, as the permission test does on Windows, and
        // Directory.Delete throws on a missing folder.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void ARecordIsWrittenWholeInItsExactFormInAFolderOnlyItsOwnerReads()
    {
        var storage = new FileSystemStorage(root);
        storage.Save(TokenStore.Key, new AuthResult { AccountId = "a", AccessToken = "t", Status = AuthSessionStatus.Ok });

        var path = storage.GetFilePath(TokenStore.Key);
        Assert.Equal(Path.Combine(root, "accounts", "authResultKey.cip"), path);
        var bytes = File.ReadAllBytes(path);
        // 0xEF is the first byte of a UTF-8 byte order mark; the record must begin directly with
        // its JSON.
        Assert.NotEqual(0xEF, bytes[0]);
        // Nulls are written out rather than left off, and the status goes out as a number, Ok as
        // 1.
        Assert.Equal("{\"AccountId\":\"a\",\"AccessToken\":\"t\",\"RefreshToken\":null,\"Status\":1,\"QrScanned\":null}", Encoding.UTF8.GetString(bytes));
        // Compares the whole folder listing, so a temporary file left behind by the write would
        // fail here.
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(storage.GetDirectoryPath()).Select(Path.GetFileName));
        // Unix modes cannot be read on Windows, where GetUnixFileMode throws. Elsewhere the folder
        // must be 0700 and the file 0600.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(storage.GetDirectoryPath()));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
    }

    [Fact]
    public void AFolderLeftOpenByAnOlderBuildIsClosedOnTheNextWrite()
    {
        if (OperatingSystem.IsWindows()) return;
        var storage = new FileSystemStorage(root);
        Directory.CreateDirectory(storage.GetDirectoryPath());
        // The bits are 0755: group and others may list and enter the folder. Save must narrow an
        // existing folder to 0700, not only set the mode on one it creates.
        File.SetUnixFileMode(storage.GetDirectoryPath(), (UnixFileMode)0b111_101_101);
        storage.Save(AccountStore.Key, new Kimo.CommonIdentityPlatform.Core.Models.Account());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(storage.GetDirectoryPath()));
    }

    /// <summary>
    /// The first row mixes case, a status name and an unknown property, which is ignored; the
    /// second gives the same status as its number, 4; the last shows that a missing status reads as
    /// None.
    /// </summary>
    [Theory]
    [InlineData("{\"accountid\":\"a\",\"STATUS\":\"Expired\",\"Unknown\":3}", AuthSessionStatus.Expired, "a")]
    [InlineData("{\"Status\":4}", AuthSessionStatus.Expired, null)]
    [InlineData("{}", AuthSessionStatus.None, null)]
    public void ARecordIsReadWithoutRegardToCaseWithTheStatusAsNumberOrName(string text, AuthSessionStatus status, string? account)
    {
        var storage = new FileSystemStorage(root);
        Directory.CreateDirectory(storage.GetDirectoryPath());
        File.WriteAllText(storage.GetFilePath(TokenStore.Key), text);
        var read = storage.Load<AuthResult?>(TokenStore.Key, null)!;
        Assert.Equal((status, account), (read.Status, read.AccountId));
    }

    // The status is kept as its number: a name is read as the enum's (any case), and what is neither a number nor
    // a status's name fails the record's read as before.
    [Theory]
    [InlineData("{\"Status\":\"completed\"}", "Completed")]
    [InlineData("{\"Status\":\"4\"}", "'4' is not a session status.")]
    [InlineData("{\"Status\":\"Later\"}", "'Later' is not a session status.")]
    [InlineData("{\"Status\":1.5}", null)]
    [InlineData("{\"Status\":true}", null)]
    [InlineData("{\"Status\":null}", null)]
    public void AStatusIsANumberOrAStatussNameAndAnythingElseFailsTheRead(string text, string? outcome)
    {
        var storage = new FileSystemStorage(root);
        Directory.CreateDirectory(storage.GetDirectoryPath());
        File.WriteAllText(storage.GetFilePath(TokenStore.Key), text);
        // The outcome column has three meanings: a status name means the read succeeds, other text
        // is the exact error message, and null asks only for a JsonException. TryParse fails on
        // null and on the messages, which sends those rows on to the refusal checks. The quoted
        // "4" is refused although the bare number 4 is accepted.
        if (Enum.TryParse<AuthSessionStatus>(outcome, out var status))
        {
            Assert.Equal(status, storage.Load<AuthResult?>(TokenStore.Key, null)!.Status);
            // A status that was read from its name is written back as its number.
            Assert.Equal("{\"AccountId\":null,\"AccessToken\":null,\"RefreshToken\":null,\"Status\":" + (int)status + ",\"QrScanned\":null}",
                IdentityJson.Write(storage.Load<AuthResult?>(TokenStore.Key, null)));
            return;
        }
        // ThrowsAny also accepts exceptions derived from JsonException.
        var refused = Assert.ThrowsAny<System.Text.Json.JsonException>(() => storage.Load<AuthResult?>(TokenStore.Key, null));
        if (outcome is not null) Assert.Equal(outcome, refused.Message);
    }

    [Fact]
    public void OnAFirstRunTheStoresLeaveNullRecordsAndADamagedOneIsSetAsideNotLost()
    {
        var storage = new FileSystemStorage(root);
        // The result is discarded because the constructor itself is under test: finding no record,
        // it writes the literal null.
        _ = new TokenStore(storage, new FakeTime());
        _ = new AccountStore(storage);
        Assert.Equal("null", File.ReadAllText(storage.GetFilePath(TokenStore.Key)));
        Assert.Equal("null", File.ReadAllText(storage.GetFilePath(AccountStore.Key)));

        File.WriteAllText(storage.GetFilePath(TokenStore.Key), "{\"AccessToken\":");
        // A second store over the same folder acts as the next start; its constructor meets JSON
        // cut off after the colon and must not throw.
        var store = new TokenStore(storage, new FakeTime());
        Assert.Null(store.GetAccessToken());
        // The damaged text is kept unchanged beside the record, under the same name with a suffix.
        Assert.Equal("{\"AccessToken\":", File.ReadAllText(storage.GetFilePath(TokenStore.Key) + ".set-aside"));
    }

    [Fact]
    public void DeletingAMissingRecordIsNoError()
    {
        var storage = new FileSystemStorage(root);
        // Nothing was saved under this key, so the call must neither throw nor leave a file.
        storage.Delete("nothing");
        Assert.False(File.Exists(storage.GetFilePath("nothing")));
    }

    // The kept records go through generated metadata: each is written in the exact form and read back as by reflection.
    [Theory]
    [InlineData("account", "{\"Id\":\"a\",\"Name\":\"Mia\",\"MarketingOptIn\":true}", "{\"id\":\"a\",\"NAME\":\"Mia\",\"marketingOptIn\":true,\"Extra\":1}")]
    [InlineData("session", "{\"SessionId\":\"s\",\"BearerToken\":null}", "{\"sessionid\":\"s\"}")]
    public void EachKeptRecordIsWrittenAndReadAsByReflection(string kind, string written, string lenient)
    {
        var storage = new FileSystemStorage(root);
        object record = kind == "account" ? new Kimo.CommonIdentityPlatform.Core.Models.Account { Id = "a", Name = "Mia", MarketingOptIn = true } : new AuthSessionInfo { SessionId = "s" };
        // The record is held as object, so each branch passes it under its own type; the static
        // type decides how Save treats it.
        if (record is Kimo.CommonIdentityPlatform.Core.Models.Account account) storage.Save(kind, account); else storage.Save(kind, (AuthSessionInfo)record);
        Assert.Equal(written, File.ReadAllText(storage.GetFilePath(kind)));

        File.WriteAllText(storage.GetFilePath(kind), lenient);
        // Needed because the lenient texts differ in case from the property names, and reflection
        // matches case exactly by default.
        var reflection = new System.Text.Json.JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        object? read = record is Kimo.CommonIdentityPlatform.Core.Models.Account ? storage.Load<Kimo.CommonIdentityPlatform.Core.Models.Account?>(kind, null) : storage.Load<AuthSessionInfo?>(kind, null);
        // Comparing serialized text covers the serialized properties without relying on how the
        // records define equality.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(System.Text.Json.JsonSerializer.Deserialize(lenient, record.GetType(), reflection), record.GetType()),
            System.Text.Json.JsonSerializer.Serialize(read, record.GetType()));
        // The lenient text carries the same values as the saved record, so it must come back to
        // the exact form: the session's missing BearerToken returns as an explicit null, and the
        // account's Extra is dropped.
        Assert.Equal(written, System.Text.Json.JsonSerializer.Serialize(read, record.GetType()));
    }
}
