/*
 * Drives the map's sign through two separate transforms: the parent carries the rise, sink and
 * tilt, while the sign inside it takes the wiggle, so both can run at once. The presenter calls
 * Initialize, then UpdateSign to fill text, icon and colours, then Show. Show and Hide both go
 * through Move, which sets IsShown and replaces the running tweens. A tap comes back out through
 * OnSignPostPressed, and whoever listens decides whether the drawer opens or WiggleSign answers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using VenuShop.Cards;

namespace VenuShop.PackDrawer;

/// <summary>
/// The district's sign post on the map (template "Prefabs/PackDrawer/Sign/DistrictSignPost"): it rises and swings
/// upright to show, sinks and tips away to hide, and wiggles on a tap that cannot open the drawer.
/// </summary>
public sealed class DistrictSignPostView : Component, IDistrictSignPostView
{
    public const string Template = PackDrawerTemplates.Folder + PackDrawerTemplates.SignPost;

    public string signAppearSoundEffect = "", signDisappearSoundEffect = "", signPressedSoundEffect = "";
    public Engine.Text.TextRenderer? signText;
    public Transform? signPostParentTransform, signTransform, signIconParentTransform;
    public KimoViewBackground? backgroundFill, offlineOverlayTintFill, backgroundStroke, signPost;
    public Entity? newBadge, offlineBadge;
    public ShopTap? button;
    public float displayedTargetY, hiddenTargetY = -3f, hiddenRotation = 25f, displayDuration = 0.5f, hideDuration = 0.35f;
    public float rotateDurationShow = 0.8f, rotateDelayShow = 0.1f, rotateDurationHide = 0.3f, rotateOvershootShow = 1f, rotateOvershootHide = 1.7f, rotatePeriodShow = 0.4f;
    public float wiggleAngle = 12f, wiggleDuration = 0.5f, wiggleDelayOnShow = 0.4f;
    public int wiggleVibrato = 4;

    private ILocalizationService? localization;
    private Entity? icon;
    private Tween? move, rotate, wiggle;
    private bool wired;

    public bool IsShown { get; private set; }
    /// <summary>
    /// Follows the vertical move only. With the default timings a show stops counting after 0.5 s,
    /// though the swing runs until 0.1 + 0.8 = 0.9 s.
    /// </summary>
    public bool IsAnimating => move is { IsActive: true };

    public event Action? OnSignPostPressed;

    /// <summary>
    /// Puts the post in its hidden pose without a tween, matching IsShown being false, so the first
    /// Show rises from hiddenTargetY.
    /// </summary>
    protected override void Awake()
    {
        if (signPostParentTransform is { } t)
        {
            t.LocalPosition = t.LocalPosition with { Y = hiddenTargetY };
            t.LocalEulerAngles = new Vector3(0f, 0f, hiddenRotation);
        }
        if (button is not null && !wired)
        {
            wired = true;
            button.Tapped += OnPressed;
        }
    }

    /// <summary>
    /// Needed before UpdateSign for a translated name; without a service the sign shows the
    /// district's plain Name.
    /// </summary>
    public void Initialize(ILocalizationService? localization) => this.localization = localization;

    public void OnPressed()
    {
        PackDrawerSound.Play(signPressedSoundEffect);
        OnSignPostPressed?.Invoke();
    }

    public void UpdateSign(DistrictSignPostModel? model)
    {
        // Without a model or district the sign keeps what it last showed.
        if (model?.District is not { } district) return;
        if (signText is not null)
            signText.Text = localization?.GetLocalizedStringWithPlaceholder(district.NameLocalizedKey, district.Name, district.Name) ?? district.Name;
        // The icon is rebuilt on each update, so the previous one must go first or drawings would
        // pile up under the parent. A district without a mesh reference ends up with no icon.
        if (icon is not null && !icon.IsDestroyed) Entity.Destroy(icon);
        icon = null;
        if (signIconParentTransform is not null && district.NavigationBarMeshReference is { Length: > 0 } badge)
        {
            icon = new Entity("DistrictIcon", Entity.Scene);
            icon.Transform.SetParent(signIconParentTransform, keepWorld: false);
            SvgDrawingSetup.Show(icon, badge, 83);
        }
        var back = UiPalette.Parse(district.SignBackgroundTint, Engine.Rendering.Color.White);
        if (backgroundFill is not null) backgroundFill.Fill = back;
        if (offlineOverlayTintFill is not null)
        {
            // The overlay reuses the background tint at half alpha, so it follows the district's
            // colour.
            offlineOverlayTintFill.Fill = back with { A = 0.5f };
            offlineOverlayTintFill.Enabled = model.IsOffline;
        }
        if (backgroundStroke is not null) backgroundStroke.Fill = UiPalette.Parse(district.SignStrokeTint, Engine.Rendering.Color.White);
        if (signPost is not null) signPost.Fill = UiPalette.Parse(district.SignPostTint, Engine.Rendering.Color.White);
        if (signText is not null) signText.Color = UiPalette.Parse(district.SignTextColor, Engine.Rendering.Color.Black);
        newBadge?.SetActive(model.ContainsNewContent);
        offlineBadge?.SetActive(model.IsOffline);
    }

    public void Show()
    {
        PackDrawerSound.Play(signAppearSoundEffect);
        // The delay lets the post rise for most of its 0.5 s before the sign shakes at 0.4 s.
        WiggleSign(wiggleDelayOnShow);
        Move(true);
    }

    public void Hide()
    {
        // A repeated Hide stays silent and leaves a running hide alone; Show has no such check and
        // starts over.
        if (!IsShown) return;
        PackDrawerSound.Play(signDisappearSoundEffect);
        Move(false);
    }

    public void WiggleSign(float delay)
    {
        // Completing the old punch first brings the sign to its end angle; a new punch begun
        // mid-swing would take the tilted angle as its rest.
        wiggle?.Kill(complete: true);
        if (signTransform is null) return;
        wiggle = signTransform.PunchRotation(new Vector3(0f, 0f, wiggleAngle), wiggleDuration, wiggleVibrato, 1f).WithDelay(delay);
    }

    private void Move(bool shown)
    {
        // Flips as the motion starts, not when it ends, so a Hide during the rise is still
        // accepted.
        IsShown = shown;
        move?.Kill();
        rotate?.Kill();
        if (signPostParentTransform is not { } t) return;
        // Tweens start from wherever the killed ones left the post, so reversing midway does not
        // jump; X and Z stay as they are.
        var at = t.LocalPosition;
        if (shown)
        {
            move = t.TweenLocalPosition(at with { Y = displayedTargetY }, displayDuration).WithEase(Ease.OutBack);
            rotate = t.TweenLocalRotation(Vector3.Zero, rotateDurationShow, shortest: false).WithEase(Ease.OutElastic, rotateOvershootShow, rotatePeriodShow).WithDelay(rotateDelayShow);
        }
        else
        {
            move = t.TweenLocalPosition(at with { Y = hiddenTargetY }, hideDuration).WithEase(Ease.InBack);
            rotate = t.TweenLocalRotation(new Vector3(0f, 0f, hiddenRotation), rotateDurationHide, shortest: false).WithEase(Ease.InBack, rotateOvershootHide);
        }
    }

    public void DestroyView()
    {
        if (!IsDestroyed && !Entity.IsDestroyed) Entity.Destroy(Entity);
    }

    /// <summary>Makes the sign from its template, unparented; none when the template is missing.</summary>
    public static DistrictSignPostView? Create(Engine.Scenes.Scene scene) => PackDrawerTemplates.Create<DistrictSignPostView>(PackDrawerTemplates.SignPost, scene);
}
