/*
 * Checks how the backend address is settled from the program option and the stored setting. Each
 * row writes both sources, compares Current and IsOffline with the expected address, then clears
 * both, because they are process-wide state that later tests would read.
 */
using Engine.Settings;
using GameSystem.ServerEnvironment;
using Xunit;

namespace Game.Tests.App;

[Collection(SerialCollection.Name)]
public class BackendAddressTests
{
    [Theory]
    // program option, setting -> the address the game talks to (null: offline)
    [InlineData(null, null, null)]
    [InlineData(null, "http://127.0.0.1:5180", "http://127.0.0.1:5180/")]
    [InlineData("http://127.0.0.1:5181/", "http://127.0.0.1:5180/", "http://127.0.0.1:5181/")]
    [InlineData(null, "https://example.test/api/?q=1#x", "https://example.test/api/")]
    [InlineData(null, " ", null)]
    [InlineData(null, "ftp://example.test/", null)]
    [InlineData("not an address", "http://127.0.0.1:5180/", null)]
    public void TheOptionWinsOverTheSettingAndAnythingButAnHttpAddressIsOffline(string? option, string? setting, string? expected)
    {
        var store = SettingsStore.Current;
        try
        {
            BackendAddress.FromCommandLine = option;
            // A null row deletes the key, so a value left by an earlier test cannot answer.
            if (setting is null) store.DeleteKey(BackendAddress.SettingKey);
            else store.SetString(BackendAddress.SettingKey, setting);

            // An unusable option does not fall back: the last row has a valid setting and still
            // gives null.
            Assert.Equal(expected, BackendAddress.Current);
            Assert.Equal(expected is null, BackendAddress.IsOffline);
        }
        finally
        {
            BackendAddress.FromCommandLine = null;
            store.DeleteKey(BackendAddress.SettingKey);
        }
    }
}
