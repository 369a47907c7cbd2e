using System.Numerics;
using Engine.Core;
using Engine.Timing;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// The shop's poster on the post office's wall: held, it swings between 5 and 2.5 degrees; let go over it, it
/// opens the shop. It hangs only while the shop is switched on, the child has been back to the start screen once
/// and the remote flag puts the shop in the post office.
/// </summary>
public sealed class NativeShopBanner : Component
{
    public const string RemoteFlag = "NATIVE_SHOP_IN_POST_OFFICE", EventName = "pxn_shop_entry_postoffice_poster", Context = "interior banner";
    private static readonly Vector3 StartRotation = new(0f, 0f, 5f), EndRotation = new(0f, 0f, -5f);

    public TouchInputParser? touchParser;
    /// <summary>Played as a finger takes the poster, and as it lets go over it.</summary>
    public RandomizedAudioClip touchSound = new(), releaseSound = new();

    private float lerpTime;

    /// <summary>Whether the poster shows: the shop on, the child back at the start once, the flag true.</summary>
    public static bool ShouldShow =>
        ShopSettings.IsEnabled && LocalAppMetrics.HasReturnedToStartScreen
        && DI.TryGet(out IRemoteConfigService config) && config is not null && config.TryGetValue(RemoteFlag, out var flag) && flag is true or "true" or "True";

    protected override void OnEnable()
    {
        if (!ShouldShow)
        {
            Entity.SetActive(false);
            return;
        }
        touchParser ??= GetComponent<TouchInputParser>();
        if (touchParser is not null)
        {
            touchParser.OnPick += Picked;
            touchParser.OnHold += Held;
            touchParser.OnRelease += Released;
        }
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, StartRotation.Z * MathF.PI / 180f);
    }

    protected override void OnDisable()
    {
        if (touchParser is null) return;
        touchParser.OnPick -= Picked;
        touchParser.OnHold -= Held;
        touchParser.OnRelease -= Released;
    }

    private void Picked(TouchParserManager.VTouch touch, bool inside) => Play(touchSound);

    private void Play(RandomizedAudioClip sound)
    {
        if (sound.GetClip() is not { } clip) return;
        LastSound = clip;
        if (AudioParams.Create(Transform, new AudioParameters { AudioClipPath = clip }) is { } play) ISoundPlayer.Shared.PlayClip(play);
    }

    /// <summary>The clip the poster played last.</summary>
    public string? LastSound { get; private set; }

    private void Held(TouchParserManager.VTouch touch, bool inside)
    {
        if (!inside) return;
        lerpTime += Time.DeltaTime;
        // Ping-pong over a quarter: up and back every half second, never reset.
        float r = lerpTime % 0.5f, t = 0.25f - MathF.Abs(r - 0.25f);
        float degrees = StartRotation.Z + (EndRotation.Z - StartRotation.Z) * t;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    private void Released(TouchParserManager.VTouch touch, bool inside)
    {
        if (!inside) return;
        Play(releaseSound);
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null) tracking.TrackEvent(new PxnShopEntryPostofficePoster(), EventName, isLegacy: true);
        if (DI.TryGet(out IShopContext shop) && shop is not null) shop.ShopTrackingManager.SendShopEntryAttemptedEvent(Context, null);
        if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(new ShopLoadArguments { Context = Context });
    }
}
