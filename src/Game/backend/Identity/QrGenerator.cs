using Engine.Resources;
using QRCoder;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>
/// The QR code a second device scans: the web app's address with the session, level Q, 20 pixels a module and the
/// quiet zone. Made as pixels only; a window uploads it when it is first drawn.
/// </summary>
public static class QrGenerator
{
    public const int PixelsPerModule = 20;

    /// <summary>The text the code holds: the address with its query replaced by sessionId, then QR=true.</summary>
    public static string Content(string address, string? sessionId) =>
        Helpers.BuildRequestUrl(address, [new("sessionId", sessionId), new("QR", "true")]);

    public static Engine.Rendering.Texture Generate(string address, string? sessionId)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(Content(address, sessionId), QRCodeGenerator.ECCLevel.Q);
        var png = new PngByteQRCode(data).GetGraphic(PixelsPerModule, drawQuietZones: true);
        return TextureLoader.Decode(png, "sign-in QR code") ?? throw new IdentityException("The sign-in's QR code could not be made.");
    }
}
