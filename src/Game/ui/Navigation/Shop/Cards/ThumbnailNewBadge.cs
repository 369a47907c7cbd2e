using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace VenuShop.Cards;

/// <summary>
/// A new-content badge that, once the catalogue has loaded, keeps swapping with the picture of the newest unseen pack
/// (the one that needs the highest version): the plain badge grows, gives way to the picture, which bounces, and comes
/// back. Anything missing (a service, the catalogue within 10 s, a picture) leaves only the plain badge.
/// </summary>
public sealed class ThumbnailNewBadge : Component
{
    public const float LoadWaitSeconds = 10f;

    public Transform? baseNewBadge, thumbnailBadge, thumbnailVisual;
    public float displayDuration = 1f;
    public float visualBounceDuration = 0.35f;
    public float showDuration = 1f;
    public float hideDuration = 1f;

    private IProductProvider? productProvider;
    private WebImageLoader? webImageLoader;
    private TweenSequence? loop;
    private readonly List<Tween> steps = new();

    /// <summary>The picture's address once the badge was set up, else null.</summary>
    public string? ThumbnailUri { get; private set; }
    public bool IsAnimating => loop is { IsActive: true };

    protected override void Awake()
    {
        productProvider = DI.TryGet(out IProductProvider provider) ? provider : null;
        webImageLoader = Entity.GetComponentInChildren<WebImageLoader>(includeInactive: true);
    }

    protected override void Start() => StartRoutine(WaitForCatalogue());

    private IEnumerator WaitForCatalogue()
    {
        if (productProvider is null)
        {
            Entity.SetActive(false);
            yield break;
        }
        for (float waited = 0f; !productProvider.IsInitiallyLoaded && waited < LoadWaitSeconds; waited += Engine.Timing.Time.DeltaTime) yield return null;
        if (productProvider.IsInitiallyLoaded) SetUp();
        else Entity.SetActive(false);
    }

    private void SetUp()
    {
        var unseen = DI.TryGet(out IUnseenShopContentService service) ? service : null;
        if (unseen is null || productProvider is null || webImageLoader is null || unseen.GetUnseenPacks() is not { Length: > 0 } ids)
        {
            Entity.SetActive(false);
            return;
        }
        // Highest required version first; a stable sort keeps the unseen list's order among equals.
        var newest = ids.Select(id => productProvider.Packs.FirstOrDefault(p => p.PackId == id)).OfType<Network.Model.ProductPackModel>()
            .OrderByDescending(p => p.RequiredVersion).FirstOrDefault();
        var thumbnail = newest?.Thumbnails?.FirstOrDefault();
        if (thumbnail?.Url is not { } url || !DI.TryGet(out IShopContext shop) || shop?.WebImageProvider is not { } images)
        {
            Entity.SetActive(false);
            return;
        }
        ThumbnailUri = url.Contains("{0}", StringComparison.Ordinal) ? string.Format(System.Globalization.CultureInfo.InvariantCulture, url, "@2x") : url;
        webImageLoader.Load(images, ThumbnailUri);
        StartAnimation();
    }

    private void StartAnimation()
    {
        if (baseNewBadge is null || thumbnailBadge is null || thumbnailVisual is null)
        {
            Entity.SetActive(false);
            return;
        }
        loop = Tween.Sequence().Call(Show).Wait(displayDuration).Call(Hide).Wait(hideDuration).Wait(displayDuration * 0.66f);
        loop.RepeatForever(LoopMode.Restart);
    }

    private void Show()
    {
        if (baseNewBadge is null || thumbnailBadge is null || thumbnailVisual is null) return;
        var badge = baseNewBadge;
        var shown = thumbnailBadge;
        var visual = thumbnailVisual;
        KillSteps();
        steps.Add(Tween.Sequence()
            .Then(badge.TweenScale(new Vector3(1.35f), showDuration))
            .Call(() =>
            {
                shown.Entity.SetActive(true);
                badge.Entity.SetActive(false);
            })
            .Then(visual.TweenScale(new Vector3(1.2f), visualBounceDuration).WithEase(Ease.OutElastic, 1f)));
    }

    private void Hide()
    {
        if (baseNewBadge is null || thumbnailBadge is null || thumbnailVisual is null) return;
        KillSteps();
        thumbnailVisual.LocalScale = Vector3.One;
        thumbnailBadge.Entity.SetActive(false);
        baseNewBadge.Entity.SetActive(true);
        steps.Add(baseNewBadge.TweenScale(Vector3.One, hideDuration).WithEase(Ease.OutElastic, 0.5f));
    }

    private void KillSteps()
    {
        foreach (var step in steps) step.Kill();
        steps.Clear();
    }

    // The loop runs while the badge shows: hidden it stops, shown again it starts afresh.
    protected override void OnEnable()
    {
        if (ThumbnailUri is not null && !IsAnimating) StartAnimation();
    }

    protected override void OnDisable()
    {
        loop?.Kill();
        KillSteps();
    }

    protected override void OnDestroy()
    {
        loop?.Kill();
        KillSteps();
    }
}
