/*
 * Pins how the device id and name are derived: the id is a 16-digit prefix of a salted SHA-256,
 * and the name gives way to the model when it is missing or a placeholder.
 */
using Kimo.CommonIdentityPlatform.Core.Utils;
using Xunit;

namespace Game.Tests.Backend.Identity;

public class DeviceUtilsTests
{
    [Fact]
    public void TheDeviceIdIsTheFirstSixteenHexDigitsOfTheSaltedHash()
    {
        // The first 16 digits of SHA-256 of "install-1MQZX_VJK".
        Assert.Equal("e337d685921a5526", DeviceUtils.GetDeviceId("install-1"));
        Assert.NotEqual(DeviceUtils.GetDeviceId("install-1"), DeviceUtils.GetDeviceId("install-2"));
        // The well-known SHA-256 result for "abc", without salt, in lowercase and at its full 64
        // digits.
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", DeviceUtils.HexSHA256("abc"));
    }

    /// <summary>
    /// Placeholders match by exact case: "n/a" yields the model, while "N/A" is kept as a name.
    /// </summary>
    [Theory]
    [InlineData("kitchen-pc", "kitchen-pc")]
    [InlineData("n/a", "Model X")]
    [InlineData("N/A", "N/A")]
    [InlineData("<unknown>", "Model X")]
    [InlineData("", "Model X")]
    [InlineData(null, "Model X")]
    public void TheDeviceNameIsTheMachinesElseItsModel(string? name, string expected) =>
        Assert.Equal(expected, DeviceUtils.GetDeviceName(name, "Model X"));
}
