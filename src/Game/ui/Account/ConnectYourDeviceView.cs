using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Account.UI;

/// <summary>The QR code to scan with another device, and a sign-in on this one.</summary>
public sealed class ConnectYourDeviceView : AccountSubview
{
    public KimoButton? googleLoginButton, helpShiftButton;
    /// <summary>The code's image; hidden until <see cref="ShowQrCode"/> fills it.</summary>
    public SpriteRenderer? qrCodeTexture;
    private float qrSide = 3f;
    // A code fetched while the screen has not woken yet waits for it.
    private Texture? pending;

    public event Action? OnSingleDeviceLoginButtonClicked;
    public event Action? OnHelpShiftButtonClicked;

    protected override void Build(AccountViewLayout.ScreenData screen)
    {
        base.Build(screen);
        if (qrCodeTexture is not null || screen.QrCode is not { } spot) return;
        var code = new Entity("QrCode", Entity.Scene);
        code.Transform.SetParent(Transform, keepWorld: false);
        code.Transform.LocalPosition = new Vector3(spot.Position, -0.2f);
        qrSide = spot.Side;
        qrCodeTexture = code.AddComponent<SpriteRenderer>();
        code.SetActive(false);
        if (pending is { } waiting) ShowQrCode(waiting);
    }

    protected override void BindButtons()
    {
        Bind(googleLoginButton, () => OnSingleDeviceLoginButtonClicked?.Invoke());
        Bind(helpShiftButton, () => OnHelpShiftButtonClicked?.Invoke());
    }

    public void ShowQrCode(Texture qrCode)
    {
        pending = qrCode;
        if (qrCodeTexture is null) return;
        qrCode.Smooth = false;
        qrCodeTexture.Sprite = new Sprite(qrCode, pixelsPerUnit: qrCode.Width / qrSide, name: "account QR code");
        qrCodeTexture.Entity.SetActive(true);
    }
}
