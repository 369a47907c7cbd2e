/*
 * Turns touches into events and the listener's calls into movement and graphics; it never decides
 * by itself to open or close the fan. SetButton builds one entry per call under buttonParent, and
 * Show wires the menu button and puts the strip away. A release of the menu button only raises
 * MenuButtonPressed, and whoever listens calls ShowButtons or HideButtons in answer. Those two and
 * OnboardingRevealButtons share showHideTween, so each stops the slide before it starts its own.
 * The view also keeps the banner's name and click, which are separate from the fan.
 */
using UISystem.Components;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Timing;
using Engine.Tweens;
using UISystem;
using Color = Engine.Rendering.Color;

/// <summary>
/// The create button in the HUD's corner and the fan of tool buttons that slides out beside it. One cooldown
/// covers every entry, so a double tap opens a tool once.
/// </summary>
public sealed class CreateButtonView : Component, ICreateButtonView
{
    public const float MAX_OPENING_TIME = 0.4f;
    public static readonly Vector2 EntrySize = new(1.15f, 1.15f);
    public const float EntrySpacing = 1.35f;

    /// <summary>The create button itself, and the strip holding the entries (slid along x).</summary>
    public KimoTouchBindings? menuButton;
    /// <summary>
    /// The strip that is slid and switched on or off. While it is null, SetButton and the three
    /// methods that move the fan return without doing anything.
    /// </summary>
    public KimoView? buttonParent;
    public Entity? unseenContentDot, graphicClosed, graphicOpen, graphicUninteractable;
    public Transform? graphicTransform;
    /// <summary>
    /// Seconds during which further clicks are dropped. At 0 the test in CooldownClick can never
    /// hold, so every click passes.
    /// </summary>
    public float buttonCoolDown = 0.2f;
    /// <summary>The strip's x when open and when tucked away behind the button.</summary>
    public float shownX = 1.35f, hiddenX = 0f;
    /// <summary>The fan opens to the left (a right-to-left HUD) instead of to the right.</summary>
    public bool fansLeft;
    /// <summary>A text the open fan lies over (the room's hint): hidden while the fan is open.</summary>
    public Engine.Text.TextRenderer? coveredWhileOpen;

    private float currentCoolDown;
    private Tween? showHideTween, showTweenPunch;
    private readonly List<Entity> buttons = new();
    /// <summary>
    /// Holds only the entries dressed as menu buttons. The Recording entry is in buttons but not
    /// here, so SetInteractableVisuals does not reach it.
    /// </summary>
    private readonly List<CreateButtonMenuButton> menuEntries = new();
    /// <summary>
    /// The elements this view itself registered, so that OnDestroy leaves alone those that were
    /// already registered by someone else.
    /// </summary>
    private readonly List<UIElement> registered = new();
    private IUIElementLocator? uiLocator;
    private UIButtonAnimator? buttonAnimator;
    private string? bannerName;
    private Action? bannerClick;
    /// <summary>
    /// A set, so hiding twice under the same flag still needs only one removal. BannerName is null
    /// while any flag is in it, though the stored name and click remain.
    /// </summary>
    private readonly HashSet<string> bannerHideFlags = new();

    public event Action<CreateButtonPresenter.ButtonType>? OnButtonPressed;
    public event Action? MenuButtonPressed;
    /// <summary>
    /// Starts with an empty handler, so the reveal can raise it without a null check.
    /// </summary>
    public event Action CompletedOnboardingReveal = () => { };

    public IReadOnlyList<Entity> EntryObjects => buttons;
    public bool GraphicOpen => graphicOpen is { ActiveSelf: true };
    public bool MainDotVisible => unseenContentDot is { ActiveSelf: true };
    public string? BannerName => bannerHideFlags.Count == 0 ? bannerName : null;

    /// <summary>
    /// SetButton registers elements only through this locator, so entries built before Awake are
    /// not registered.
    /// </summary>
    protected override void Awake() => uiLocator = DI.TryGet(out IUIElementLocator l) ? l : null;

    public void SetButton(CreateButtonPresenter.ButtonData data)
    {
        if (buttonParent is null) return;
        var type = data.ButtonType;
        float side = fansLeft ? -1f : 1f;
        // The number of entries built so far gives the place, so the order of calls is the order
        // in the fan. The third entry sits at 2 * 1.35 = 2.7, or -2.7 when fanning left, with a
        // gap of 1.35 - 1.15 = 0.2 between boxes.
        var at = new Vector2(side * buttons.Count * EntrySpacing, 0f);
        var entry = KimoViewFactory.Create<KimoTouchBindings>(type.ToString(), EntrySize, fansLeft ? KimoView.TextAnchor.MiddleRight : KimoView.TextAnchor.MiddleLeft, at,
            new Vector3(at, -0.02f), buttonParent.Transform);
        // The entries fan out beside the create button, outside the box of the row that holds them.
        entry.AcceptsHitsOutsideParent = true;
        // The entry's box starts at its origin (anchored on its outer side), so its drawings sit at the box's middle.
        var middle = new Vector3(side * EntrySize.X / 2f, 0f, 0f);
        // Dot places itself relative to a button's centre, so the shift by middle is added
        // afterwards. Fanning right, its x becomes 0.42 + 0.575 = 0.995 in a box that runs from 0
        // to 1.15.
        var dot = Dot(entry.Transform, "UnseenContentDot");
        dot.Transform.LocalPosition += middle;
        dot.SetActive(data.HasUnseenContent?.Invoke() == true);
        if (type == CreateButtonPresenter.ButtonType.Recording)
        {
            if (data.ButtonBackgroundPath is { } bg) SvgDrawingSetup.Show(Child(entry.Transform, type + "Background", middle), bg, 1);
            SvgDrawingSetup.Show(Child(entry.Transform, type + "Icon", middle + new Vector3(0f, 0f, -0.01f)), data.ButtonIconPath, 2);
            // Recording follows the press and the exit instead of a click. Its event is raised
            // when the component reports that recording started, and it does not pass through
            // CooldownClick.
            var recording = entry.Entity.AddComponent<StartRecordingButton>();
            entry.Pressed += recording.OnEnter;
            entry.Exited += recording.OnExit;
            recording.OnRecordingStarted += () => OnButtonPressed?.Invoke(CreateButtonPresenter.ButtonType.Recording);
        }
        else
        {
            var menuEntry = CreateMenuEntryLook.Dress(entry, middle, data.ButtonBackgroundPath, data.ButtonIconPath, dot);
            menuEntry.SetOnClick(() => CooldownClick(type));
            menuEntries.Add(menuEntry);
            // Any type not named here takes the wardrobe's element. The check below then keeps a
            // second entry from registering an element that is already taken.
            var element = type switch
            {
                CreateButtonPresenter.ButtonType.CharacterCreator => UIElement.PlaySceneCreateMenuCharacterCreatorButton,
                CreateButtonPresenter.ButtonType.Stylist => UIElement.PlaySceneCreateMenuStylistButton,
                CreateButtonPresenter.ButtonType.HomeDesigner => UIElement.PlaySceneCreateMenuHomeDesignerButton,
                _ => UIElement.PlaySceneCreateMenuWardrobeButton,
            };
            if (uiLocator is not null && !uiLocator.IsRegistered(element))
            {
                uiLocator.Register(element, entry.Transform);
                registered.Add(element);
            }
        }
        buttons.Add(entry.Entity);
    }

    private static Entity Child(Transform parent, string name, Vector3 local)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = local;
        return e;
    }

    /// <summary>A small red dot at the top right of a button.</summary>
    public static Entity Dot(Transform parent, string name)
    {
        // The radius of 0.14 is half the side of 0.28, which rounds the square into a circle. The
        // area is centred on the entity and its test type is NONE, as it only gives the dot its
        // size.
        var e = new Entity(name);
        e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(0.42f, 0.42f, -0.03f);
        var size = new Vector2(0.28f, 0.28f);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.NONE;
        area.BoxTestRect = new CollisionArea.Rectangle(-size / 2f, size);
        var dot = e.AddComponent<KimoViewBackground>();
        dot.ShadowOffset = Vector2.Zero;
        dot.Fill = UiPalette.Current.Button("danger").Fill;
        dot.Outline = new Engine.Rendering.Color(1f, 1f, 1f);
        dot.OutlineWidth = 0.05f;
        dot.CornerRadius = 0.14f;
        return e;
    }

    internal void CooldownClick(CreateButtonPresenter.ButtonType type)
    {
        // A count above 0 and below buttonCoolDown means a countdown is running, so the click is
        // dropped. The count is shared, so a click on one entry also holds back the other entries
        // that come through here.
        if (currentCoolDown > 0f && currentCoolDown < buttonCoolDown) return;
        StartRoutine(CountDown());
        OnButtonPressed?.Invoke(type);
    }

    // Runs on the same frame, then once per frame until the cooldown has passed.
    private IEnumerator CountDown()
    {
        while (true)
        {
            // The test comes before the addition, so the count goes back to 0 one frame after
            // reaching the limit. With 0.2 and frames of 0.06 it goes 0.06, 0.12, 0.18, 0.24, and
            // then resets.
            if (currentCoolDown >= buttonCoolDown)
            {
                currentCoolDown = 0f;
                yield break;
            }
            currentCoolDown += Time.DeltaTime;
            yield return null;
        }
    }

    public void SetAbsent() => menuButton?.Entity.SetActive(false);

    /// <summary>
    /// Meant to be called once: each call adds the handler again, and two would raise
    /// MenuButtonPressed twice for one release. The animator is made here too, so the punches do
    /// nothing before this call.
    /// </summary>
    public void Show()
    {
        if (menuButton is not null) menuButton.Released += RaiseMenuButtonPressed;
        if (graphicTransform is not null) buttonAnimator = new UIButtonAnimator(graphicTransform);
        SetGraphic(open: false);
        buttonParent?.Entity.SetActive(false);
    }

    private void RaiseMenuButtonPressed() => MenuButtonPressed?.Invoke();

    private void SetGraphic(bool open)
    {
        graphicOpen?.SetActive(open);
        graphicClosed?.SetActive(!open);
    }

    public void SetButtonAsCreateMenu()
    {
        buttonAnimator?.ResetScale();
        buttonAnimator?.PlayPunch();
        SetGraphic(open: false);
    }

    public void SetButtonAsCloseButton()
    {
        buttonAnimator?.ResetScale();
        buttonAnimator?.PlayPunch();
        SetGraphic(open: true);
    }

    /// <summary>
    /// The slide is stopped where it is, so the next one goes on from the current x, while the
    /// punch is brought to its end so that the strip is not left at a squashed scale. Without the
    /// kill, a hide still under way would switch off a strip that had just been reopened.
    /// </summary>
    private void KillTweens()
    {
        showHideTween?.Kill();
        showTweenPunch?.Complete();
    }

    public void ShowButtons()
    {
        if (buttonParent is not { } strip) return;
        KillTweens();
        buttonAnimator?.ResetScale();
        buttonAnimator?.PlayPunch();
        SetGraphic(open: true);
        strip.Entity.SetActive(true);
        if (coveredWhileOpen is not null) coveredWhileOpen.Enabled = false;
        showHideTween = Tween.To(strip.GetUIPositionX, strip.SetUIPositionX, fansLeft ? -shownX : shownX, MAX_OPENING_TIME, strip).WithEase(Ease.OutCubic);
        showTweenPunch = strip.Transform.PunchScale(new Vector3(0f, -0.5f, 0f), 0.2f, 10, 1f);
    }

    public void HideButtons()
    {
        if (buttonParent is not { } strip) return;
        KillTweens();
        // The strip stays active until the slide ends so that it can be seen moving, and the
        // covered text returns only then. The main button's graphic is not changed here;
        // SetButtonAsCreateMenu does that.
        showHideTween = Tween.To(strip.GetUIPositionX, strip.SetUIPositionX, hiddenX, MAX_OPENING_TIME, strip).WithEase(Ease.InCubic)
            .WhenDone(() =>
            {
                strip.Entity.SetActive(false);
                if (coveredWhileOpen is not null) coveredWhileOpen.Enabled = true;
            });
    }

    /// <summary>
    /// A slower opening, in which the graphic turns to its open state only after the slide. The
    /// whole sequence is kept in showHideTween, so a later ShowButtons or HideButtons can stop it.
    /// </summary>
    public void OnboardingRevealButtons()
    {
        if (buttonParent is not { } strip) return;
        KillTweens();
        buttonAnimator?.ResetScale();
        strip.Entity.SetActive(true);
        var sequence = Tween.Sequence();
        if (graphicTransform is not null) sequence.Then(Tween.Punch(() => graphicTransform.LocalScale, v => graphicTransform.LocalScale = v, new Vector3(0.4f), 0.5f, 1, 0.1f));
        sequence.Then(Tween.To(strip.GetUIPositionX, strip.SetUIPositionX, fansLeft ? -shownX : shownX, 0.8f, strip).WithEase(Ease.OutSine).WithDelay(0.25f));
        sequence.Call(() => SetGraphic(open: true));
        showHideTween = sequence.WithDelay(0.2f).WhenDone(() => CompletedOnboardingReveal());
    }

    /// <summary>
    /// Only the scale shrinks and the entity stays active, so ShowCreateButton just scales it back.
    /// SetAbsent switches the entity off instead, which scaling does not undo.
    /// </summary>
    public void HideCreateButton() => menuButton?.Transform.TweenScale(Vector3.Zero, 0.1f);

    public void ShowCreateButton() => menuButton?.Transform.TweenScale(Vector3.One, 0.2f).WithDelay(0.3f);

    public void SetMainButtonUnseenContentDotVisible(bool visible) => unseenContentDot?.SetActive(visible);

    public void SetButtonUnseenContentDot(IReadOnlyList<CreateButtonPresenter.ButtonData> entries)
    {
        foreach (var data in entries)
        {
            // Recording has no CreateButtonMenuButton to pass the answer to; its dot is set once,
            // in SetButton. The others are found by the type's name, which SetButton gave them,
            // and a type without an entry is passed over.
            if (data.ButtonType == CreateButtonPresenter.ButtonType.Recording) continue;
            var name = data.ButtonType.ToString();
            var entry = buttons.FirstOrDefault(b => b.Name == name);
            entry?.GetComponent<CreateButtonMenuButton>()?.SetUnseenContentDot(data.HasUnseenContent?.Invoke() == true);
        }
    }

    /// <summary>A tutorial step greys the button out.</summary>
    public void SetInteractableVisuals(bool interactable)
    {
        // Beyond the colours, this sets the interactable flag of each menu entry, which also stops
        // its press feedback. For the main button only the overlay changes, and its touch bindings
        // stay as they are.
        graphicUninteractable?.SetActive(!interactable);
        foreach (var entry in menuEntries)
        {
            entry.SetInteractable(interactable);
            entry.GetComponent<RecolorableComponent>()?.Recolor(interactable ? Color.White : CreateMenuEntryLook.Uninteractable);
        }
    }

    public void SetLegacyBanner(string templateName, Action onClick)
    {
        bannerName = templateName;
        bannerClick = onClick;
    }

    /// <summary>A tap on the banner, while it shows.</summary>
    public void TapBanner()
    {
        if (BannerName is not null) bannerClick?.Invoke();
    }

    public void HideBanner() => bannerHideFlags.Add("createButton");
    public void RemoveBannerHideFlag() => bannerHideFlags.Remove("createButton");
    public void ShowBannerFromTutorial() { }

    protected override void OnDestroy()
    {
        // Without a locator SetButton registered nothing, so there is nothing to take back.
        if (uiLocator is null) return;
        foreach (var element in registered) uiLocator.Deregister(element);
        registered.Clear();
    }
}
