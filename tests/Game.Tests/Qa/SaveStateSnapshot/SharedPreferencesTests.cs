/*
 * Checks two pure helpers for the preferences file, one that builds its name from the application
 * identifier and one that reads the keys out of its XML text, with no file or engine needed.
 */
using Kimo.Diagnostics.SaveStateSnapshot;
using Xunit;

namespace Game.Tests.Qa.SaveStateSnapshot;

/// <summary>The phone's preferences file: its name, and its keys URL-decoded in file order.</summary>
public sealed class SharedPreferencesTests
{
    [Fact]
    public void TheFileIsNamedByTheApplicationIdentifier() =>
        Assert.Equal("com.example.dollhouse.v2.playerprefs", PersistentStateSnapshot.PlayerPrefsExtensions.SharedPreferencesName("com.example.dollhouse"));

    /// <summary>
    /// The value's type does not matter. A name used twice is listed once (vol), an element without
    /// a name is skipped, and text that is not XML gives an empty list instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("<map><string name=\"a%20b\">x</string><int name=\"count\" value=\"3\" /></map>", new[] { "a b", "count" })]
    [InlineData("<?xml version='1.0' encoding='utf-8'?><map><float name=\"vol\" value=\"0.5\"/><string name=\"vol\">y</string></map>", new[] { "vol" })]
    [InlineData("<map><string>no name</string><boolean name=\"on%2Foff\" value=\"true\"/></map>", new[] { "on/off" })]
    [InlineData("<map/>", new string[0])]
    [InlineData("not xml at all", new string[0])]
    public void TheKeysAreReadInFileOrderAndDecoded(string xml, string[] keys) =>
        Assert.Equal(keys, PersistentStateSnapshot.PlayerPrefsExtensions.KeysOfSharedPreferences(xml));
}
