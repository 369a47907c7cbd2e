using System.Numerics;
using Engine.Core;

/// <summary>
/// The banner beside the map's shop button: shows a library banner's drawing (the default shop banner's when the
/// name has none) until hidden. Taps reach it through the shop button, which stands for it.
/// </summary>
public sealed class BannerSurface : Component, IBannerSurface
{
    public const string DefaultArt = "art/ui/shop-banner-default";

    public Vector3 offset = new(-2.45f, -0.2f, 0f);
    public float scale = 0.8f;
    private Entity? drawing;
    private Action? clicked;

    public string? ShownName { get; private set; }
    /// <summary>The pack of the banner shown; none while no banner shows.</summary>
    public string? currentPackId { get; private set; }
    public bool IsShowingBanner => ShownName is not null;

    public void ShowLegacyBanner(string name, string packId)
    {
        var legacy = DI.TryGet(out ILegacyBanners l) ? l : null;
        ShowBanner(name, legacy?.GetBannerArt(name) ?? DefaultArt, packId);
    }

    public void ShowBanner(string name, string art, string packId)
    {
        if (!drawing.Alive())
        {
            drawing = new Entity("LegacyBanner");
            drawing.Transform.SetParent(Transform, keepWorld: false);
            drawing.Transform.LocalPosition = offset;
            drawing.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        SvgDrawingSetup.Show(drawing!, art, 6);
        drawing!.SetActive(true);
        ShownName = name;
        currentPackId = packId;
    }

    public void AddClickEventListener(Action handler) => clicked += handler;

    /// <summary>A tap on the banner, as the shop button hands it on.</summary>
    public void Tap() => clicked?.Invoke();

    public void HideBanner()
    {
        drawing?.SetActive(false);
        ShownName = null;
        currentPackId = null;
    }
}
