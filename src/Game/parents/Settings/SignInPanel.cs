/*
 * Builds a sign-in panel out of scene entities and keeps its status line in step with an
 * asynchronous cross-device sign-in. Open lays out the entities and ends in Start, which either
 * settles on the offline text or subscribes to the scan event and launches Follow. Follow awaits
 * the QR code and then the outcome, while OnScanned may change the text in between; both write
 * through Show. Close undoes all this, and since it can run during either wait, the asynchronous
 * steps test IsOpen before they touch the panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Vector;
using GameSystem.Account;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.CommonIdentityPlatform.Core.Models;
using Kimo.Locale;

/// <summary>
/// A grown-up's sign-in on another device, opened from the settings screen: the panel shows the session's QR code
/// and follows the sign-in (waiting, scanned, signed in, failed); offline it says so and sends nothing. Closing
/// cancels the sign-in. Laid out by "Data/UI/sign_in_panel".
/// </summary>
public sealed class SignInPanel
{
    /// <summary>
    /// Each key serves twice: as the locale key of the status text and as the value StatusKey
    /// reports.
    /// </summary>
    public const string OfflineKey = "sign_in_offline", WaitingKey = "sign_in_waiting", ScannedKey = "sign_in_scanned",
        SignedInKey = "sign_in_done", FailedKey = "sign_in_failed";

    private Entity? open;
    private Engine.Text.TextRenderer? status;
    private SpriteRenderer? code;
    private CancellationTokenSource? closing;
    private IIdentityService? identity;

    /// <summary>
    /// Asks whether the root entity still lives, not just whether the field is set, so a root
    /// destroyed by other means also counts as closed.
    /// </summary>
    public bool IsOpen => open.Alive();

    /// <summary>The status line's text key now.</summary>
    public string StatusKey { get; private set; } = "";

    public void Open()
    {
        if (IsOpen) return;
        var layout = SignInPanelLayout.Load();
        var scene = Engine.Scenes.SceneManager.ActiveScene;
        var camera = Camera.Main;
        // The panel is centred on where the camera looks now; without a main camera it sits at the
        // origin.
        var centre = camera is null ? Vector2.Zero : new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var root = new Entity("SignInPanel", scene);
        // In front of the settings screen it was opened from.
        root.Transform.Position = new Vector3(centre, KimoSceneUi.Depth - 4f);
        open = root;
        var palette = UiPalette.Current;
        // The sheet is a button without a listener, so tapping beside the box does not close the
        // panel. Its pressed scale of one keeps the shade from changing size under a finger.
        var sheet = KimoViewFactory.Create<KimoButton>("SignInSheet", new Vector2(120f, 120f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            Vector3.Zero, root.Transform, scene, b => b._pressedScaleModifier = Vector2.One);
        var shade = sheet.Entity.AddComponent<ShapeRenderer>();
        // Spans -60 to 60 on both axes to match the sheet's 120 by 120 extent; the white shape
        // takes its half-transparent tint from the renderer's colour.
        shade.AddShape(new VectorPath().AddRectangle(-60f, -60f, 120f, 120f), Color.White);
        shade.Color = new Color(0.16f, 0.12f, 0.24f, 0.5f);
        KimoViewFactory.Create<KimoView>("SignInBox", layout.Extent, KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, -0.1f), root.Transform, scene, v =>
            {
                var bg = v.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = UiPalette.Parse(layout.Fill, Color.White);
                bg.Outline = UiPalette.Parse(layout.Outline, Color.White);
                bg.CornerRadius = 0.5f;
                bg.OutlineWidth = 0.08f;
            });
        var title = KimoSceneUi.Label(root.Transform, scene, "SignInTitle", new Vector3(layout.Title.Position, -0.2f), layout.Title.Size, palette.InkColor);
        title.Text = Locale.GetLocalizedString(layout.Title.Key, layout.Title.Fallback);
        status = KimoSceneUi.Label(root.Transform, scene, "SignInStatus", new Vector3(layout.Status.Position, -0.2f), layout.Status.Size, palette.InkColor);
        var codeEntity = new Entity("SignInCode", scene);
        codeEntity.Transform.SetParent(root.Transform, keepWorld: false);
        codeEntity.Transform.LocalPosition = new Vector3(layout.QrCode.Position, -0.2f);
        code = codeEntity.AddComponent<SpriteRenderer>();
        // Kept in a field because the image arrives only later, in Follow.
        qrSide = layout.QrCode.Side;
        var close = KimoViewFactory.Create<KimoButton>("SignInClose", layout.Close.Extent, KimoView.TextAnchor.MiddleCenter, layout.Close.Position,
            new Vector3(layout.Close.Position, -0.2f), root.Transform, scene, b =>
            {
                b._pressedScaleModifier = new Vector2(1.08f, 1.08f);
                var bg = b.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = palette.Button(layout.Close.Style).Fill;
                bg.CornerRadius = 0.42f;
                b.AddListener(new CloseListener(this));
            });
        var closeLabel = KimoSceneUi.Label(close.Transform, scene, "SignInCloseLabel", new Vector3(0f, 0f, -0.01f), 0.34f, palette.Button(layout.Close.Style).Label);
        closeLabel.Text = Locale.GetLocalizedString(layout.Close.Key, layout.Close.Fallback);
        // Must come last: Show writes to the status label, and Follow needs the root, the code
        // renderer and qrSide.
        Start();
    }

    private float qrSide;

    private void Start()
    {
        // Offline here means no identity service is registered, or the registered one is an
        // IdentityService that reports itself offline. This path leaves closing null and
        // subscribes to nothing.
        if (!DI.TryGet(out identity) || identity is null || identity is IdentityService { IsOffline: true })
        {
            Show(OfflineKey, "The game is offline: there is nothing to sign in to.");
            return;
        }
        Show(WaitingKey, "Scan the code with your phone to sign in.");
        closing = new CancellationTokenSource();
        // Subscribed before the sign-in is launched, so an early scan is not missed.
        identity.Events.QrCodeScanned += OnScanned;
        // Without an account context the bearer is null and the sign-in is requested without a
        // token.
        var bearer = DI.TryGet(out IAccountContext account) ? account?.AuthToken : null;
        _ = Follow(identity, bearer, closing.Token);
    }

    // Runs on the frame loop: the sign-in's continuations come back to it.
    private async Task Follow(IIdentityService service, string? bearer, CancellationToken cancellationToken)
    {
        PollingTask handle;
        // A cancellation thrown while starting lands in this catch too; after Close it is only
        // logged, as IsOpen is then false.
        try { handle = await service.CrossDeviceAuth(bearer, cancellationToken); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            GameSystem.Logging.KimoLog.Warning("The sign-in could not start: " + ex.Message);
            if (IsOpen) Show(FailedKey, "The sign-in did not work. Close and try again.");
            return;
        }
        if (!IsOpen) return;
        if (handle.QrCode is { } image && code is not null)
        {
            // Smoothing is turned off so the code's squares keep hard edges when scaled.
            image.Smooth = false;
            // Pixels per unit are chosen so the image is qrSide units wide whatever its
            // resolution: 200 pixels over a side of 4 give 50 pixels per unit.
            code.Sprite = new Sprite(image, pixelsPerUnit: image.Width / qrSide, name: "sign-in QR code");
        }
        await handle.Task;
        if (!IsOpen) return;
        // Any status besides these two leaves the last text standing.
        if (handle.Status == PollingState.Completed) Show(SignedInKey, "Signed in.");
        else if (handle.Status == PollingState.Failed) Show(FailedKey, "The sign-in did not work. Close and try again.");
    }

    private void OnScanned()
    {
        if (IsOpen) Show(ScannedKey, "Scanned: finish signing in on your phone.");
    }

    private void Show(string key, string fallback)
    {
        StatusKey = key;
        if (status is not null) status.Text = Locale.GetLocalizedString(key, fallback);
    }

    public void Close()
    {
        // Offline, identity may be set although nothing was subscribed; removing a handler that
        // was never added does nothing.
        if (identity is not null) identity.Events.QrCodeScanned -= OnScanned;
        // Cancelling after the sign-in ended is harmless: the outcome is settled with TrySet*.
        closing?.Cancel();
        closing?.Dispose();
        closing = null;
        // The sprite is assigned only in Follow, so closing before a code arrived releases
        // nothing.
        code?.Sprite?.Texture.Release();
        // Everything else hangs below the root, so only the root is destroyed here.
        if (open.Alive()) Entity.Destroy(open);
        open = null;
    }

    private sealed class CloseListener(SignInPanel panel) : IKimoButtonListener
    {
        public void ButtonTapped(KimoButton button) => panel.Close();
    }
}
