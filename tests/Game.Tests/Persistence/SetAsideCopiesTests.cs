using Xunit;

namespace Game.Tests.Persistence;

/// <summary>Copies of a partly unreadable save kept beside it: each damage is kept, the same damage once, and only the newest few.</summary>
public sealed class SetAsideCopiesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));

    public SetAsideCopiesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Save(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private List<string> Kept() => Directory.GetFiles(folder, "*" + SetAsideCopies.Suffix).Select(f => File.ReadAllText(f)).Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void EachNewDamageIsKeptAndOnlyTheNewestFewOfAFileStay()
    {
        var park = Save("Park.pxns", "damage 1");
        // A copy an earlier build wrote under the one name it knew is the oldest.
        File.Copy(park, park + SetAsideCopies.Suffix);
        var kitchen = Save("Kitchen.pxns", "kitchen damage");
        SetAsideCopies.Keep(kitchen);

        for (int i = 2; i <= 5; i++)
        {
            File.WriteAllText(park, "damage " + i);
            var copy = SetAsideCopies.Keep(park);
            Assert.Equal("damage " + i, File.ReadAllText(copy));
            // The same damaged file read again at the next start makes no second copy.
            Assert.Equal(copy, SetAsideCopies.Keep(park));
        }

        Assert.Equal(SetAsideCopies.KeptPerFile, SetAsideCopies.Of(park).Count);
        Assert.Equal(["damage 3", "damage 4", "damage 5", "kitchen damage"], Kept());
        Assert.Equal("damage 5", File.ReadAllText(park));
    }

    [Fact]
    public void NamesThatOnlyLookLikeCopiesAreNeitherCountedNorDeleted()
    {
        var park = Save("Park.pxns", "now");
        var others = new[] { "Park.pxns.pending.set-aside", "Park.pxns.0.set-aside", "Park.pxnsx.set-aside", "Park.pxns.tmp" }
            .Select(n => Save(n, n)).ToList();

        for (int i = 0; i < SetAsideCopies.KeptPerFile + 2; i++)
        {
            File.WriteAllText(park, "damage " + i);
            SetAsideCopies.Keep(park);
        }

        Assert.All(others, o => Assert.True(File.Exists(o), o));
        Assert.Equal(SetAsideCopies.KeptPerFile, SetAsideCopies.Of(park).Count);
    }
}
