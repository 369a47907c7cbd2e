using Platform.Gifts;
using Xunit;

namespace Game.Tests.Backend.Gifts;

public class UuidV5Tests
{
    public static TheoryData<string, string, string> Vectors => new()
    {
        // namespace, name, id
        { "00000000-0000-0000-0000-000000000000", "abc", "b0871d79-68c6-576d-bef4-26488c9c9223" },
        { "db340fe4-d4d4-4132-999a-b79902940500", "abc", "d3e3344d-a61b-5754-8f81-ce19a86b3586" },
    };

    [Theory, MemberData(nameof(Vectors))]
    public void IdsMatchTheVectorsOfTheIdsAlreadyHandedOut(string ns, string name, string expected) =>
        Assert.Equal(Guid.Parse(expected), UuidV5.Create(Guid.Parse(ns), name));

    public static TheoryData<string, string, string> StandardVectors => new()
    {
        // namespace, name, the standard's id (RFC 9562's DNS example; Python's uuid5 documentation)
        { "6ba7b810-9dad-11d1-80b4-00c04fd430c8", "www.example.com", "2ed6657d-e927-568b-95e1-2665a8aea6a2" },
        { "6ba7b810-9dad-11d1-80b4-00c04fd430c8", "python.org", "886313e1-3b8a-5372-9b90-0c9aee199e5d" },
    };

    // The ids already handed out exchange the second and third bytes on the way into the hash and on the way out;
    // undone on both sides, the id is the standard's, bit for bit.
    [Theory, MemberData(nameof(StandardVectors))]
    public void WithTheSecondAndThirdBytesExchangedOnBothSidesIdsAreTheStandards(string ns, string name, string standard) =>
        Assert.Equal(Guid.Parse(Exchange12(standard)), UuidV5.Create(Guid.Parse(Exchange12(ns)), name));

    private static string Exchange12(string id) => id[..2] + id[4..6] + id[2..4] + id[6..];

    [Fact]
    public void IdsAreStableCaseSensitiveAndCarryVersionAndVariant()
    {
        var ns = Guid.Parse("db340fe4-d4d4-4132-999a-b79902940500");
        Assert.Equal(UuidV5.Create(ns, "Teddy"), UuidV5.Create(ns, "Teddy"));
        Assert.NotEqual(UuidV5.Create(ns, "Teddy"), UuidV5.Create(ns, "teddy"));
        foreach (var name in new[] { "a", "Teddy", "é🎁", new string('x', 500) })
        {
            var text = UuidV5.Create(ns, name).ToString();
            Assert.Equal('5', text[14]);
            Assert.Contains(text[19], "89ab");
        }
        Assert.Throws<ArgumentNullException>(() => UuidV5.Create(ns, ""));
        Assert.Throws<ArgumentNullException>(() => UuidV5.Create(ns, null!));
    }
}
