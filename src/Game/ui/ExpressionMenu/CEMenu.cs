using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Tweens;
using UISystem;

/// <summary>
/// The emoji strip at the bottom of a location: a toggle opens it, its emojis come in pages of twelve plus a reset
/// button, the child swipes between pages, and an emoji tapped or dragged gives characters its face. Every position
/// inside the strip is in its own units (a reference screen height of <see cref="ReferenceHeight"/>).
/// </summary>
public sealed partial class CEMenu : Component, ICharacterExpressionsMenuEvents
{
    // Open, the strip stands high enough that its buttons are whole above the screen's bottom edge.
    public const float OPEN_POSITION = 24f;
    public const float CLOSED_POSITION = -47.5f;
    public const float HIDDEN_POSITION = -200f;
    public const float MOVE_IN_TIME = 0.26f;
    public const float MOVE_OUT_TIME = 0.26f;
    public const float MOVE_INOUT_COOLDOWN = 0.25f;
    public const float PANEL_SWIPE_TIME = 0.45f;
    public const float OUTSIDE_PANEL_POSITION_OFFSET = 1200f;
    public const float WIDTH_PER_EMOJI = 45f;
    public const float CONST_POSITION_OFFSET = 40f;
    public const int EMOJIS_PER_PAGE = 12;
    /// <summary>The remote switch of the whole menu.</summary>
    public const string RemoteConfigKey = "CHARACTER_EXPRESSIONS_ENABLED";
    /// <summary>Sorting order of the strip's drawings, above the HUD's.</summary>
    public const int SortingOrder = 20;

    // Designer-set: the slide, the toggle, the page templates and the toggle's looks (made by the layout when absent).
    public KimoView? Mover;
    public KimoTouchBindings? OpenButton;
    public Entity? openButtonHighlightBadge;
    public KimoTouchBindings? CloseButton;
    public Entity? microphoneButton, movementButton;
    public KimoView? PackPanelPrefab;
    public ExpressionIconConfig ResetIconConfig = new() { Icon = "art/ui/emoji/reset", Expression = (int)CharacterExpression.Neutral };
    public Transform? PanelsParent;
    public Entity? OpenCloseButton;
    public string OpenAnimation = "art/ui/emoji/toggle-close", CloseAnimation = "art/ui/emoji/toggle-open", OnboardingAnimation = "art/ui/emoji/toggle-open";
    public CEPageIndicator? PageIndicatorPrefab;
    /// <summary>The screen height the strip's units are measured against.</summary>
    public float ReferenceHeight = 600f;

    public event Action? OnOpen;
    public event Action? OnClose;
    public event Action? OnSwipe;

    private ICharacterExpressionProvider? expressionProvider;
    private IEmojiConfigurationProvider? emojiConfigProvider;
    private ICharacterExpressionsUnseenContent? unseenContent;
    private IUICanvas? uiCanvasProvider;
    private ITapEvents? tapEvents;
    public CharacterExpressionsPresenter? Presenter;
    private CEContentHighlighter? highlighter;
    private CEMenuAnalyticsFacade? analyticsFacade;
    private CEMenuAudioFacade? audioFacade;
    private IUIVisibilityService? uiVisibilityService;
    private ILoadingManager? loadingManager;
    private IBackNavigationService? backNavigation;
    private ScaleRectToSafeAreaWithReferenceResolution? safeArea;

    private bool open;
    private bool entryPointHidden;
    private readonly List<CEMenuEmoji> allMenuEmojis = new();
    private readonly Dictionary<string, bool> entrypointStateRequests = new();
    private readonly List<CEPageIndicator> pageIndicators = new();
    private Tween? moverTween;
    private float moveStartTime = float.MinValue, swipeStartTime = float.MinValue;
    private readonly List<ExpressionPackPanel> expressionPackPanels = new();
    private int currentPackIndex;
    private float bottomSafeAreaOffset;
    private float scale = 1f;
    private readonly Action close;

    public CEMenu() => close = Close;

    /// <summary>A page of emojis: its rectangle, its buttons (the reset button last) and its margins.</summary>
    public sealed class ExpressionPackPanel
    {
        public KimoView? Rect;
        public List<CEMenuEmoji> MenuEmojis = new();
        public float LefMarginOffset;
        public float RightMarginOffset;
    }

    public bool IsOpen => open;
    public bool EntryPointHidden => entryPointHidden;
    public int CurrentPackIndex => currentPackIndex;
    public float Scale => scale;
    public float BottomSafeAreaOffset => bottomSafeAreaOffset;
    public IReadOnlyList<ExpressionPackPanel> Panels => expressionPackPanels;
    public IReadOnlyList<CEMenuEmoji> AllMenuEmojis => allMenuEmojis;
    public IReadOnlyList<CEPageIndicator> PageIndicators => pageIndicators;
    public CEMenuAnalyticsFacade? AnalyticsFacade => analyticsFacade;
    public CEMenuAudioFacade? AudioFacade => audioFacade;
    public ExpressionIconConfig ExposedResetIconConfigForConversionRemoveWhenDone => ResetIconConfig;

    protected override void Awake()
    {
        expressionProvider = DI.TryGet(out ICharacterExpressionProvider p) ? p : null;
        emojiConfigProvider = DI.TryGet(out IEmojiConfigurationProvider e) ? e : null;
        unseenContent = DI.TryGet(out ICharacterExpressionsUnseenContent u) ? u : null;
        uiCanvasProvider = DI.TryGet(out IUICanvas c) ? c : null;
        tapEvents = DI.TryGet(out ITapEvents t) ? t : null;
        uiVisibilityService = DI.TryGet(out IUIVisibilityService v) ? v : null;
        backNavigation = DI.TryGet(out IBackNavigationService b) ? b : null;
        unseenContent?.CheckForNewContent();
        if (uiVisibilityService is not null)
        {
            uiVisibilityService.OnBlockedChange += OnBlockedChange;
            uiVisibilityService.OnUIOpen += OnUIOpen;
        }
        analyticsFacade = GetComponent<CEMenuAnalyticsFacade>();
        audioFacade = GetComponent<CEMenuAudioFacade>();
        if (DI.TryGet(out ICharacterProvider characters) && characters is not null && DI.TryGet(out ICharacterExpressionService expressions) && expressions is not null)
            Presenter = new CharacterExpressionsPresenter(this, analyticsFacade, audioFacade, characters, expressions,
                DI.TryGet(out ICharacterSelectionModel selection) ? selection : null);
        if (tapEvents is not null)
        {
            tapEvents.OnBackgroundTapped += CancelPendingTapToApply;
            tapEvents.OnCharacterPicked += OnCharacterPicked;
        }
        if (!(DI.TryGet(out IRemoteConfigService config) && CharacterExpressionsUnseenContent.ReadFlag(config, RemoteConfigKey)))
        {
            Entity.SetActive(false);
            return;
        }
        if (Presenter is null) Log.Error(Entity.Name + ": no character provider or expression service; emojis will not apply.");
        if (Mover is null) CEMenuLayout.Build(this);
        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        scale = WideScreenScale(aspect);
        BuildPanels();
        safeArea = GetComponentInParent<ScaleRectToSafeAreaWithReferenceResolution>(includeInactive: true);
        if (safeArea is not null) safeArea.OnInsetsApplied += OnInsetsApplied;
        if (unseenContent is not null)
        {
            highlighter = new CEContentHighlighter(unseenContent, new EntityMarker(openButtonHighlightBadge), allMenuEmojis, pageIndicators,
                microphoneButton?.GetComponent<CharacterExpressionOptionButton>());
            highlighter.SetButtonHighlight();
            highlighter.InitializeEmojiHighlightColors();
        }
        if (DI.TryGet(out ILoadingManager loading) && loading is not null)
        {
            loadingManager = loading;
            loading.OnSceneLoaded += OnSceneLoaded;
        }
        if (OpenButton is not null) OpenButton.Released += Open;
        if (CloseButton is not null) CloseButton.Released += Close;
    }

    protected override void Start()
    {
        CloseButton?.Entity.SetActive(false);
        ShowPageDots(open);
    }

    /// <summary>1 on a 4:3 screen, growing to 1.35 on a 2.17:1 one.</summary>
    public static float WideScreenScale(float aspect) => 1f + 0.35f * Math.Clamp((aspect - 1.3333f) / 0.8333f, 0f, 1f);

    /// <summary>
    /// How many emojis the page holds: as few pages of at most twelve as will do, shared out so that no two differ by
    /// more than one and no page is left with a single emoji.
    /// </summary>
    public static int EmojisOnPage(int available, int page)
    {
        if (available <= 0) return EMOJIS_PER_PAGE;
        int pages = (available + EMOJIS_PER_PAGE - 1) / EMOJIS_PER_PAGE;
        return available / pages + (page < available % pages ? 1 : 0);
    }

    // Pages of evenly shared available emojis, each closed with the reset button.
    private void BuildPanels()
    {
        if (PackPanelPrefab is { } prefab)
            foreach (var image in prefab.Entity.GetComponentsInChildren<Kimo.SVG.Runtime.SVGMeshComponent>(includeInactive: true))
                image.Transform.LocalScale *= scale;
        var configs = emojiConfigProvider?.GetAll() ?? [];
        int available = configs.Count(c => expressionProvider is null || expressionProvider.IsAvailable(c));
        ExpressionPackPanel? panel = null;
        CEMenuEmoji? template = null;
        // A page's emojis are copies of its template read once for them all (a read cost as much as the copy): nothing
        // changes the template while its copies are made.
        IEnumerator<Entity>? copies = null;
        // So are the pages and their dots, of their templates.
        using var panels = CopiesOf(PackPanelPrefab?.Entity, configs.Count);
        using var dots = CopiesOf(PageIndicatorPrefab?.Entity, configs.Count);
        for (int i = 0; i < configs.Count; i++)
        {
            var config = configs[i];
            if (expressionProvider is null || expressionProvider.IsAvailable(config))
            {
                if (panel is null)
                {
                    (panel, template) = OpenPanel(panels, dots);
                    copies = CopiesOf(template?.Entity, configs.Count + 1);
                }
                if (template is not null) AddEmoji(panel, template, copies, config);
            }
            if (panel is null) continue;
            if (panel.MenuEmojis.Count >= EmojisOnPage(available, expressionPackPanels.Count - 1) || i == configs.Count - 1)
            {
                ClosePanel(panel, template, copies);
                copies?.Dispose();
                (panel, template, copies) = (null, null, null);
            }
        }
        PackPanelPrefab?.Entity.SetActive(false);
        PageIndicatorPrefab?.Entity.SetActive(false);
        CEMenuLayout.PlaceDots(pageIndicators);
        DisplayActivePanel(true);
    }

    // Copies of a template under its parent, made from one read of it as they are walked; null without a template.
    private static IEnumerator<Entity>? CopiesOf(Entity? template, int count) =>
        template?.Transform.Parent is { } parent ? Entity.InstantiateCopies(template, parent, count).GetEnumerator() : null;

    // The next of the copies, or a copy of its own (a template without a parent).
    private static Entity NextCopy(IEnumerator<Entity>? copies, Entity template) =>
        copies is not null && copies.MoveNext() ? copies.Current : Entity.Instantiate(template, template.Transform.Parent);

    private (ExpressionPackPanel, CEMenuEmoji?) OpenPanel(IEnumerator<Entity>? panels, IEnumerator<Entity>? dots)
    {
        var panel = new ExpressionPackPanel();
        if (PackPanelPrefab is { } prefab)
        {
            var made = NextCopy(panels, prefab.Entity);
            made.Name = "ExpressionPackPanel" + expressionPackPanels.Count;
            made.SetActive(true);
            panel.Rect = made.GetComponent<KimoView>();
            panel.Rect?.SetUIPosition(Vector2.Zero);
        }
        var template = panel.Rect?.Entity.GetComponentInChildren<CEMenuEmoji>(includeInactive: true);
        if (PageIndicatorPrefab is { } dot)
        {
            var madeDot = NextCopy(dots, dot.Entity);
            madeDot.SetActive(true);
            if (madeDot.GetComponent<CEPageIndicator>() is { } indicator)
            {
                // The dot's image is held by its interface, which a copy does not carry over, nor its shape made in code.
                if (madeDot.GetComponent<Engine.Rendering.ShapeRenderer>() is { } image)
                {
                    CEMenuLayout.DrawDot(image);
                    indicator.image ??= image;
                }
                pageIndicators.Add(indicator);
            }
        }
        expressionPackPanels.Add(panel);
        return (panel, template);
    }

    private void AddEmoji(ExpressionPackPanel panel, CEMenuEmoji template, IEnumerator<Entity>? copies, ExpressionIconConfig config)
    {
        var made = NextCopy(copies, template.Entity);
        made.Name = "Emoji" + (CharacterExpression)config.Expression;
        made.SetActive(true);
        var emoji = made.GetComponent<CEMenuEmoji>()!;
        emoji.Init((CharacterExpression)config.Expression, config.Icon, Presenter, uiCanvasProvider);
        emoji.Hide(true, 0f, MOVE_OUT_TIME);
        allMenuEmojis.Add(emoji);
        panel.MenuEmojis.Add(emoji);
    }

    private void ClosePanel(ExpressionPackPanel panel, CEMenuEmoji? template, IEnumerator<Entity>? copies)
    {
        if (template is not null) AddEmoji(panel, template, copies, ResetIconConfig);
        float m = WIDTH_PER_EMOJI * scale;
        int n = panel.MenuEmojis.Count;
        float width = m * (n + 1);
        panel.LefMarginOffset = width / 2f - 0.5f * m - 20f;
        panel.RightMarginOffset = width / 2f - 1.75f * m + 20f;
        if (panel.Rect is { } rect) CEMenuLayout.SizePanel(rect, panel.MenuEmojis, width, m);
        if (template is not null) Entity.Destroy(template.Entity);
    }

    private void OnCharacterPicked(IDcomponent id) => Presenter?.HandleCharacterTapped(id);

    private void CancelPendingTapToApply() => Presenter?.CancelPendingTapToApply();

    private void OnInsetsApplied(Vector2 offsetMin, Vector2 offsetMax)
    {
        bottomSafeAreaOffset = offsetMin.Y;
        if (!entryPointHidden && !open && moverTween is not { IsPlaying: true }) Mover?.SetUIPosition(new Vector2(0f, ClosedY));
    }

    private float ClosedY => CLOSED_POSITION - bottomSafeAreaOffset;

    private void OnSceneLoaded(SceneLoadArguments arguments)
    {
        if (arguments is LocationLoadArguments { OpenCharacterExpressions: true }) Open();
    }

    public void ToggleHighlight(bool toggle) => highlighter?.ToggleButtonHighlight(toggle);

    public void SetEmojisUnselected()
    {
        foreach (var emoji in allMenuEmojis) emoji.SetSelectedPulseAnimation(false);
    }

    public void RefreshPageIndicatorHighlight()
    {
        if (currentPackIndex < expressionPackPanels.Count && currentPackIndex < pageIndicators.Count)
            highlighter?.RefreshPageIndicatorHighlight(expressionPackPanels[currentPackIndex].MenuEmojis, currentPackIndex);
    }

    protected override void OnDestroy()
    {
        moverTween?.Kill();
        if (tapEvents is not null)
        {
            tapEvents.OnBackgroundTapped -= CancelPendingTapToApply;
            tapEvents.OnCharacterPicked -= OnCharacterPicked;
        }
        if (uiVisibilityService is not null)
        {
            uiVisibilityService.OnBlockedChange -= OnBlockedChange;
            uiVisibilityService.OnUIOpen -= OnUIOpen;
        }
        if (loadingManager is not null) loadingManager.OnSceneLoaded -= OnSceneLoaded;
        if (safeArea is not null) safeArea.OnInsetsApplied -= OnInsetsApplied;
        backNavigation?.Remove(close);
        unseenContent?.MarkAllUnseenAsSeen();
    }

    /// <summary>The open button's badge as the highlighter sees it.</summary>
    private sealed class EntityMarker(Entity? entity) : IHighlightMarker
    {
        public void SetShown(bool shown) => entity?.SetActive(shown);

        public void SetColors(Engine.Rendering.Color[] colours) { }
    }
}
