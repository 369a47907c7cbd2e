/*
 * Checks the engine's own Sha256 against two fixed digests and against the platform's SHA256.
 */
using System.Text;
using Engine.IO;

namespace Engine.Tests.Core;

public class Sha256Tests
{
    [Fact]
    public void TheStandardVectorsComeOut()
    {
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(Sha256.HashData("abc"u8)));
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", Convert.ToHexStringLower(Sha256.HashData([])));
    }

    // Lengths about the block and padding edges (55, 56, 63, 64 and 119, 120 bytes), several blocks, and text that is
    // not ASCII: each digest is the platform's.
    [Theory]
    [InlineData(1)] [InlineData(55)] [InlineData(56)] [InlineData(57)] [InlineData(63)] [InlineData(64)] [InlineData(65)]
    [InlineData(119)] [InlineData(120)] [InlineData(128)] [InlineData(1000)]
    public void EveryLengthHashesAsThePlatformDoes(int length)
    {
        // Plain ASCII, so length is also the byte count. Padding takes at least 9 bytes: 55 still
        // fits one block of 64, while 56 needs a second, and 119 and 120 sit on the same edge one
        // block later.
        var data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26))));
        // Always a single block, at 27 to 30 bytes, with characters of one, two and three bytes.
        var text = Encoding.UTF8.GetBytes("مرحبا-" + length + "-MQZX_VJK-ß€");
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.HashData(data));
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(text), Sha256.HashData(text));
    }
}
