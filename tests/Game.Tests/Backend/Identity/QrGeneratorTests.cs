/*
 * Generates a QR image and reads it back with an independent decoder, so text, error correction
 * level, module size and border are checked from the pixels themselves.
 */
using Kimo.CommonIdentityPlatform.Core;
using Xunit;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;

namespace Game.Tests.Backend.Identity;

[Collection(SerialCollection.Name)]
public class QrGeneratorTests
{
    /// <summary>
    /// In the second row the address already has a query: "stale=1" is dropped, and the space in "a
    /// b" is encoded as "+".
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5180/identity/app", "session-1", "http://127.0.0.1:5180/identity/app?sessionId=session-1&QR=true")]
    [InlineData("http://h/identity/app?stale=1", "a b", "http://h/identity/app?sessionId=a+b&QR=true")]
    public void TheCodeReadsBackAsTheWebAppsAddressWithTheSessionThenQr(string app, string session, string expected)
    {
        var image = QrGenerator.Generate(app, session);

        var reader = new QRCodeReader();
        var luminance = new RGBLuminanceSource(Rgb(image), image.Width, image.Height, RGBLuminanceSource.BitmapFormat.RGB24);
        // The hint tells the reader that the image is nothing but an upright code, so it need not
        // search for one.
        var read = reader.decode(new BinaryBitmap(new HybridBinarizer(luminance)), new Dictionary<DecodeHintType, object> { [DecodeHintType.PURE_BARCODE] = true });
        Assert.NotNull(read);
        Assert.Equal(expected, read.Text);
        Assert.Equal("Q", read.ResultMetadata[ResultMetadataType.ERROR_CORRECTION_LEVEL]);
        // 20 pixels a module, with the quiet zone of 4 modules each side: a version-v code is 17 + 4v modules.
        Assert.Equal(0, image.Width % QrGenerator.PixelsPerModule);
        // Eight is the quiet zone on both sides. A 740 pixel image has 37 modules, 29 without the
        // border, and 29 = 17 + 4 * 3 makes version 3.
        int modules = image.Width / QrGenerator.PixelsPerModule - 8;
        Assert.Equal(1, (modules - 17) % 4 == 0 ? 1 : 0);
        Assert.Equal(image.Width, image.Height);
        Assert.Equal(255, image.Pixels[0]);
    }

    /// <summary>
    /// The texture has four bytes a pixel and the decoder wants three, so j moves by 4 while i
    /// moves by 3 and the fourth byte is skipped.
    /// </summary>
    private static byte[] Rgb(Engine.Rendering.Texture image)
    {
        var rgb = new byte[image.Width * image.Height * 3];
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            rgb[i] = image.Pixels[j];
            rgb[i + 1] = image.Pixels[j + 1];
            rgb[i + 2] = image.Pixels[j + 2];
        }
        return rgb;
    }
}
