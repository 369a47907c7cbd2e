using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The voting block on the map: its panel slides up into the middle over a darkening background, the two outfit
/// cards and the neither button take a vote, and the cross, the background or the stylist's button close it, once.
/// </summary>
public sealed class VotingBlockView : Component, IUpdate, IVotingBlockView
{
    public const float OverlayAlpha = 0.61f;

    public VotingBlockButton? closeButton, bgCloseButton, outfitDesignerButton, leftOutfitButton, rightOutfitButton, neitherButton;
    public float inOutAnimationDuration = 0.25f;
    public Engine.Tweens.Ease easeIn = Engine.Tweens.Ease.OutQuad, easeOut = Engine.Tweens.Ease.OutQuad;
    public Entity? backgroundOverlay;
    /// <summary>The panel that slides, and how far below its resting place it waits.</summary>
    public Transform? votingBlockVisualRectTransform;
    public float HiddenOffset = -12f;

    private VotingBlockVotingHandler? votingHandler;
    /// <summary>The block's own canvas on its object, and the screen canvas whose camera it is drawn with.</summary>
    private Engine.UI.UiCanvas? canvas;
    private UISystem.IUICanvas? uiCanvasProvider;
    private Engine.Tweens.Ease ease;
    private float restY, fromY, toY, fromAlpha, toAlpha, tweenTime = -1f;
    private Action? tweenDone;
    private bool closed;
    // The map's interface canvases (the location carousel) are drawn over the world, so over the block too: they
    // are hidden while it is out.
    private readonly List<Engine.UI.UiCanvas> hiddenCanvases = new();

    public event Action<int>? OnVote;
    public event Action<bool>? OnClose;
    public event Action? OnGoToOd;

    public float OverlayShown { get; private set; }

    protected override void Awake()
    {
        votingHandler = Entity.GetComponent<VotingBlockVotingHandler>();
        foreach (var button in new[] { closeButton, bgCloseButton, outfitDesignerButton, leftOutfitButton, rightOutfitButton, neitherButton })
            if (button is not null) button.Clicked += Pressed;
        restY = votingBlockVisualRectTransform?.LocalPosition.Y ?? 0f;
        votingBlockOriginPosition = votingBlockVisualRectTransform?.LocalPosition ?? System.Numerics.Vector3.Zero;
        if (votingBlockVisualRectTransform is not null) votingBlockVisualRectTransform.LocalPosition = votingBlockVisualRectTransform.LocalPosition with { Y = restY + HiddenOffset };
        SetOverlay(0f);
    }

    /// <summary>Where the panel rests when shown: its place in the template.</summary>
    public System.Numerics.Vector3 votingBlockOriginPosition { get; private set; }

    protected override void Start()
    {
        votingHandler?.InitializeVoting();
        canvas = Entity.GetComponent<Engine.UI.UiCanvas>();
        if (canvas is null) Engine.Diagnostics.Log.Error("Canvas is null");
        uiCanvasProvider = DI.TryGet(out UISystem.IUICanvas ui) ? ui : null;
    }

    private void Pressed(VotingBlockButton.ButtonKind kind)
    {
        switch (kind)
        {
            case VotingBlockButton.ButtonKind.Left: OnVote?.Invoke(0); return;
            case VotingBlockButton.ButtonKind.Right: OnVote?.Invoke(1); return;
            case VotingBlockButton.ButtonKind.Neither: OnVote?.Invoke(2); return;
        }
        // It reacts to one close at most.
        if (closed) return;
        closed = true;
        if (kind == VotingBlockButton.ButtonKind.OutfitDesigner) OnGoToOd?.Invoke();
        else OnClose?.Invoke(kind == VotingBlockButton.ButtonKind.Background);
    }

    public void DisplayResult(int option) => votingHandler?.DisplayResults(option);

    public void AnimateIn()
    {
        HideCanvases();
        Tween(restY, OverlayAlpha, null, easeIn);
    }

    private void HideCanvases()
    {
        foreach (var canvas in Entity.FindAll<Engine.UI.UiCanvas>())
            if (canvas != this.canvas && canvas.Enabled && canvas.Entity.Scene == Entity.Scene && !hiddenCanvases.Contains(canvas))
            {
                canvas.Enabled = false;
                hiddenCanvases.Add(canvas);
            }
    }

    protected override void OnDestroy()
    {
        foreach (var canvas in hiddenCanvases)
            if (canvas.Alive()) canvas.Enabled = true;
        hiddenCanvases.Clear();
    }

    public void AnimateOut(Action onFadeComplete) => Tween(restY + HiddenOffset, 0f, onFadeComplete, easeOut);

    public void DestroyView() => Entity.Destroy(Entity);

    private void Tween(float y, float alpha, Action? done, Engine.Tweens.Ease how)
    {
        ease = how;
        fromY = votingBlockVisualRectTransform?.LocalPosition.Y ?? y;
        toY = y;
        fromAlpha = OverlayShown;
        toAlpha = alpha;
        tweenDone = done;
        tweenTime = 0f;
    }

    public void Update()
    {
        // A canvas without a camera is drawn with the screen canvas's, in front of the map.
        if (canvas is not null && canvas.Camera is null && uiCanvasProvider?.CanvasCamera is { } camera)
        {
            canvas.Camera = camera;
            canvas.PlaneDistance = 1f;
            canvas.SortingOrder = 0;
        }
        if (tweenTime < 0f) return;
        tweenTime += Engine.Timing.Time.DeltaTime;
        float t = Math.Clamp(tweenTime / inOutAnimationDuration, 0f, 1f);
        float eased = Engine.Tweens.Easing.Evaluate(ease, t);
        if (votingBlockVisualRectTransform is not null) votingBlockVisualRectTransform.LocalPosition = votingBlockVisualRectTransform.LocalPosition with { Y = fromY + (toY - fromY) * eased };
        SetOverlay(fromAlpha + (toAlpha - fromAlpha) * eased);
        if (t < 1f) return;
        tweenTime = -1f;
        var done = tweenDone;
        tweenDone = null;
        done?.Invoke();
    }

    private void SetOverlay(float alpha)
    {
        OverlayShown = alpha;
        if (backgroundOverlay is not null && DI.TryGet(out IWorldArtService art)) art?.Tint(backgroundOverlay, new Color(1f, 1f, 1f, alpha));
    }
}
