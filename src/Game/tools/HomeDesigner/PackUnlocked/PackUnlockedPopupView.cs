using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Curves;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Routines;
using Engine.Text;
using Engine.Tweens;
using HomeDesigner.Catalogue;

namespace HomeDesigner.PackUnlocked;

/// <summary>
/// Shows the home designer's packs that arrived unseen: for each, a gift box drops onto the darkened screen and wobbles
/// until the child taps; it bursts with confetti into a panel of the pack's furniture; after the confirm button the
/// furniture flies into the create button or leaves with the panel. Then the screen brightens and the popup goes.
/// </summary>
public sealed class PackUnlockedPopupView : Component, ILateUpdate
{
    public const string TitleKey = "YAVO_HD_LINE_16";
    public const int VectorPartPoolSize = 80, BuilderPoolSize = 40;
    public const float DarkAlpha = 0.7f, FadeSeconds = 0.5f, SlideOutX = 650f;

    // Settings an opener may change after making the popup.
    public bool ShouldOpenCatalogAfterClose { get; set; } = true;
    public bool SendItemsToCreateButton { get; set; }
    public float ItemScaleMultiplier { get; set; } = 1f;
    public bool IgnoreFeatureFlagPack { get; set; }
    /// <summary>True once a pack's presentation has ended; the tutorial's opener waits for it.</summary>
    public bool Hidden { get; set; }

    public ShapeRenderer? fadeBackground;
    public Entity? boxAnim;
    /// <summary>The box's drop (its height above its resting place over time) and its burst (its scale over time).</summary>
    public Curve? boxDropAnimation, boxExplodeAnimation;
    public Curve? boxWobbleX, boxWobbleY;
    public Entity? packPanel;
    /// <summary>The area of the previews, its top-left corner at its origin; sized in the drawings' units.</summary>
    public Entity? svgParent;
    public float[] svgParentSize = [300f, 130f];
    public Entity? confirmButton;
    public Entity? packTitleBanner;
    public TextRenderer? packTitle;
    public Entity? patternsIncludedIndicator, nonVisibleFurnitureIndicator;
    /// <summary>Where collected items fly: the create button.</summary>
    public Entity? itemTarget;
    public AudioParameters DropAudio = new(), TapAudio = new(), ExplodeBeginAudio = new(), ExplosionAudio = new(), SwooshOutAudio = new();

    private CatalogLibrary? library;
    private IHDUnseenContentService? unseen;
    private ObjectPool<CatalogUiItemBuilder>? builders;
    private readonly List<CatalogUiItemBuilder> inUse = new();
    private readonly List<Transform> itemsInPackTransforms = new();
    private Component? pulse;
    private Vector3 boxRest, panelRest;
    private bool waitingForConfirm;
    // The room's screen buttons (its back button, its strip) silenced while the popup is up, to be given back after.
    private readonly List<KimoButton> silencedButtons = new();

    /// <summary>The item previews of the pack being shown, in layout order.</summary>
    public IReadOnlyList<Transform> ItemsInPack => itemsInPackTransforms;
    public bool WaitingForConfirm => waitingForConfirm;

    /// <summary>Whether the home designer holds unseen packs and its new-content marks are on.</summary>
    public static bool ShouldShow() => DI.TryGet(out IHDUnseenContentService service) && service is not null && service.GetUnseenPacks(false).Count > 0;

    /// <summary>Makes the confirm button pulse (the tutorial's way to point at it) until it is pressed.</summary>
    public void SetConfirmButtonPulseAnimation(PulsationData data)
    {
        if (confirmButton is null) return;
        var animate = confirmButton.AddComponent<AnimateShowHidePulsating>();
        animate.SetAnimationData(data);
        pulse = animate;
    }

    public void Confirm() => waitingForConfirm = false;

    protected override void Awake()
    {
        // The dark layer is a plain rectangle over the whole screen, so it is made here rather than drawn.
        if (fadeBackground is null)
        {
            var fade = new Entity("Fade", Entity.Scene);
            fade.Transform.SetParent(Transform, keepWorld: false);
            fade.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
            fadeBackground = fade.AddComponent<ShapeRenderer>();
            fadeBackground.AddShape(new Engine.Vector.VectorPath().AddRectangle(-20f, -12f, 40f, 24f), Color.White);
            fadeBackground.Color = new Color(0f, 0f, 0f, 0f);
            fadeBackground.SortingOrder = 80;
        }
        DI.TryGet(out unseen);
        library = CatalogLibrary.Shipped();
        foreach (var audio in Entity.FindAll<AudioManagerHomeDesigner>(includeInactive: false)) audio.FadeInEditAudio();
        if (confirmButton?.GetComponent<PackUnlockedConfirmTap>() is { } tap) tap.Tapped += Confirm;
    }

    protected override void Start()
    {
        var parent = svgParent ?? Entity;
        builders = new ObjectPool<CatalogUiItemBuilder>(() =>
        {
            if (builders is { CountAll: >= BuilderPoolSize }) Log.Warning("PackUnlockedPopupView: the preview pool ran dry; making another.");
            var made = new Entity("ItemPreview", Entity.Scene);
            made.Transform.SetParent(parent.Transform, keepWorld: false);
            return made.AddComponent<CatalogUiItemBuilder>();
        }, b => b.Entity.SetActive(true), b => { b.Clear(); b.Entity.SetActive(false); }, maxSize: BuilderPoolSize * 4);
        var made = new List<CatalogUiItemBuilder>();
        for (int i = 0; i < BuilderPoolSize; i++) made.Add(builders.Get());
        foreach (var b in made) builders.Release(b);
        boxRest = boxAnim?.Transform.LocalPosition ?? Vector3.Zero;
        panelRest = packPanel?.Transform.LocalPosition ?? Vector3.Zero;
        ResetAnimation();
        SilenceRoomButtons();
        StartRoutine(ShowPendingPacks());
    }

    // The popup's own touch area stands in front of the room's things, but the screen buttons take their touches
    // before any thing does: a tap on the back button would leave the room with the box still unopened.
    private void SilenceRoomButtons()
    {
        foreach (var button in Entity.FindAll<KimoButton>(includeInactive: true))
            if (button.Entity.Scene == Entity.Scene && button._wantsTouches && !button.Transform.IsChildOf(Transform))
            {
                button._wantsTouches = false;
                silencedButtons.Add(button);
            }
    }

    protected override void OnDestroy()
    {
        foreach (var button in silencedButtons)
            if (button.Alive()) button._wantsTouches = true;
        silencedButtons.Clear();
    }

    // The popup is no part of the room: its drawings (the previews come as a pack is laid out) take no room light.
    public void LateUpdate()
    {
        if (SceneLighting.Instance is null) return;
        foreach (var mesh in Entity.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true))
            if (!mesh.IsUnlit) mesh.UpdateLightShader(false);
    }

    private void ResetAnimation()
    {
        foreach (var e in new[] { packPanel, confirmButton, packTitleBanner })
            if (e is not null) e.Transform.LocalScale = new Vector3(0f, 0f, e.Transform.LocalScale.Z);
        if (packPanel is not null) packPanel.Transform.LocalPosition = panelRest with { X = 0f };
        boxAnim?.SetActive(false);
    }

    private IEnumerator ShowPendingPacks()
    {
        var packs = unseen?.GetUnseenPacks(IgnoreFeatureFlagPack).ToList() ?? new List<string>();
        if (packs.Count == 0) yield break;
        yield return Fade(DarkAlpha);
        while (DI.TryGet(out ILoadingManager loading) && loading is { IsLeavingScene: true }) yield return null;
        foreach (var pack in packs)
        {
            yield return DisplayPack(pack);
            unseen?.MarkPackAsSeen(pack);
        }
        yield return Fade(0f);
        if (ShouldOpenCatalogAfterClose) HDSceneManager.Instance?.SetEditMode(true);
        Entity.Destroy(Entity);
    }

    // Plays a curve on the game's clock to its last key, every frame's value handed on; no curve plays nothing.
    private static IEnumerator Play(Curve? curve, Action<float> apply)
    {
        if (curve is null) yield break;
        float t = 0f;
        while (t < curve.Duration)
        {
            apply(curve.Evaluate(t));
            yield return null;
            t += Engine.Timing.Time.DeltaTime;
        }
        apply(curve.Evaluate(curve.Duration));
    }

    private WaitUntil Fade(float alpha)
    {
        if (fadeBackground is null) return new WaitUntil(() => true);
        var tween = Tween.Alpha(() => fadeBackground.Color, c => fadeBackground.Color = c, alpha, FadeSeconds, this);
        return new WaitUntil(() => !tween.IsActive);
    }

    private IEnumerator DisplayPack(string packId)
    {
        ResetAnimation();
        if (packTitle is not null) packTitle.Text = Kimo.Locale.Locale.GetLocalizedString(TitleKey);
        FillPackContentVisuals(packId);
        yield return new WaitSeconds(0.5f);

        // The drop plays whole: a tap meanwhile does not burst the box.
        if (boxAnim is not null)
        {
            boxAnim.SetActive(true);
            boxAnim.Transform.LocalScale = Vector3.One;
            DropAudio.Play();
            yield return Play(boxDropAnimation, v => boxAnim.Transform.LocalPosition = boxRest + new Vector3(0f, v, 0f));
            boxAnim.Transform.LocalPosition = boxRest;
        }

        float timer = 0f, period = MathF.Max(boxWobbleX?.Duration ?? 0f, boxWobbleY?.Duration ?? 0f);
        while (!(Input.TouchCount > 0 || Input.GetMouseButtonDown(0)))
        {
            timer += Engine.Timing.Time.DeltaTime;
            if (boxAnim is not null && period > 0f)
            {
                float t = timer % period;
                boxAnim.Transform.LocalScale = new Vector3(boxWobbleX?.Evaluate(t) ?? 1f, boxWobbleY?.Evaluate(t) ?? 1f, 1f);
            }
            yield return null;
        }

        if (boxAnim is not null)
        {
            boxAnim.Transform.LocalScale = Vector3.One;
            TapAudio.Play();
            ExplodeBeginAudio.Play();
            yield return Play(boxExplodeAnimation, v => boxAnim.Transform.LocalScale = new Vector3(v, v, 1f));
            boxAnim.SetActive(false);
            FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_Confetti), p => p.Pfx_Confetti, boxAnim.Transform.Position, null, -1f);
        }
        ExplosionAudio.Play();
        Grow(packPanel, 0f);
        Grow(confirmButton, 0.25f);
        Grow(packTitleBanner, 0.15f);

        waitingForConfirm = true;
        while (waitingForConfirm) yield return null;

        TapAudio.Play();
        if (pulse is not null)
        {
            Destroy(pulse);
            pulse = null;
        }
        confirmButton?.Transform.TweenScale(new Vector3(0f, 0f, confirmButton.Transform.LocalScale.Z), 0.25f).WithEase(Ease.InBack);

        if (SendItemsToCreateButton && itemTarget is not null)
        {
            var target = itemTarget.Transform.Position;
            for (int i = 0; i < itemsInPackTransforms.Count; i++)
            {
                var item = itemsInPackTransforms[i];
                item.TweenPosition(target with { Z = item.Position.Z }, 0.5f).WithDelay(i * 0.1f).WithEase(Ease.InBack);
                item.TweenScale(Vector3.Zero, 0.55f).WithDelay(i * 0.1f).WithEase(Ease.InBack);
            }
            yield return new WaitSeconds(itemsInPackTransforms.Count * 0.1f);
        }

        SwooshOutAudio.Play();
        if (packPanel is not null)
        {
            var slide = packPanel.Transform.TweenLocalPosition(packPanel.Transform.LocalPosition with { X = SlideOutX * CanvasUnit }, 0.5f)
                .WithDelay(0.15f).WithEase(Ease.InBack, 1.6f);
            yield return new WaitUntil(() => !slide.IsActive);
        }
        Hidden = true;
    }

    /// <summary>
    /// The popup's canvas unit in world units (the preview area is scaled by it; its size, the gaps and the slide are
    /// given in it), and a drawing's own unit: the previews' sizes are their drawings' view boxes.
    /// </summary>
    public const float CanvasUnit = 0.02f, DrawingUnit = 0.01f;

    private static void Grow(Entity? e, float delay)
    {
        if (e is null) return;
        e.Transform.TweenScale(new Vector3(1f, 1f, e.Transform.LocalScale.Z), 0.5f).WithDelay(delay).WithEase(Ease.OutBack);
    }

    /// <summary>Lays the pack's visible furniture out in the panel and returns what showed the last pack to the pool.</summary>
    public void FillPackContentVisuals(string packId)
    {
        var ordered = PackItemLayout.Ordered(library?.ListEntries(packId) ?? []);
        foreach (var b in inUse) builders?.Release(b);
        inUse.Clear();
        itemsInPackTransforms.Clear();
        float scale = PackItemLayout.ItemScale(ordered.Count, ItemScaleMultiplier);
        var area = svgParentSize is [var w, var h] ? new Vector2(w, h) : new Vector2(300f, 130f);
        foreach (var placement in PackItemLayout.Lay(ordered, area, scale))
        {
            if (builders?.Get() is not { } builder) break;
            inUse.Add(builder);
            var entry = (CatalogPrefabEntry)placement.Entry;
            builder.Transform.LocalPosition = new Vector3(placement.Position, -0.01f);
            builder.Transform.LocalRotation = Quaternion.Identity;
            builder.Transform.LocalScale = Vector3.One;
            // The area is scaled to canvas units, so a drawing whose view box is its size in canvas units takes this.
            builder.Build(CatalogView.FindPrefabEntryOverrideUIValues(entry), entry.UiScale * scale / DrawingUnit, null, Vector2.Zero, 90 + inUse.Count);
            itemsInPackTransforms.Add(builder.Transform);
        }
        nonVisibleFurnitureIndicator?.SetActive(false);
        patternsIncludedIndicator?.SetActive(false);
    }
}
