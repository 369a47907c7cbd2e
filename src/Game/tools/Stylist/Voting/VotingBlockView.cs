using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The voting block on the map: its panel slides up into the middle over a darkening background, the two outfit
/// cards and the neither button take a vote, and the cross, the background or the stylist's button close it, once.
/// </summary>
public sealed class VotingBlockView : Component, IUpdate, IVotingBlockView
{
    public const float OverlayAlpha = 0.61f;

    public VotingBlockButton? CloseButton, BgCloseButton, OutfitDesignerButton, LeftOutfitButton, RightOutfitButton, NeitherButton;
    public float InOutAnimationDuration = 0.25f;
    public Entity? BackgroundOverlay;
    /// <summary>The panel that slides, and how far below its resting place it waits.</summary>
    public Transform? Panel;
    public float HiddenOffset = -12f;

    private VotingBlockVotingHandler? handler;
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
        handler = Entity.GetComponent<VotingBlockVotingHandler>();
        foreach (var button in new[] { CloseButton, BgCloseButton, OutfitDesignerButton, LeftOutfitButton, RightOutfitButton, NeitherButton })
            if (button is not null) button.Clicked += Pressed;
        restY = Panel?.LocalPosition.Y ?? 0f;
        if (Panel is not null) Panel.LocalPosition = Panel.LocalPosition with { Y = restY + HiddenOffset };
        SetOverlay(0f);
    }

    protected override void Start() => handler?.InitializeVoting();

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

    public void DisplayResult(int option) => handler?.DisplayResults(option);

    public void AnimateIn()
    {
        HideCanvases();
        Tween(restY, OverlayAlpha, null);
    }

    private void HideCanvases()
    {
        foreach (var canvas in Entity.FindAll<Engine.UI.UiCanvas>())
            if (canvas.Enabled && canvas.Entity.Scene == Entity.Scene && !hiddenCanvases.Contains(canvas))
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

    public void AnimateOut(Action onFadeComplete) => Tween(restY + HiddenOffset, 0f, onFadeComplete);

    public void DestroyView() => Entity.Destroy(Entity);

    private void Tween(float y, float alpha, Action? done)
    {
        fromY = Panel?.LocalPosition.Y ?? y;
        toY = y;
        fromAlpha = OverlayShown;
        toAlpha = alpha;
        tweenDone = done;
        tweenTime = 0f;
    }

    public void Update()
    {
        if (tweenTime < 0f) return;
        tweenTime += Engine.Timing.Time.DeltaTime;
        float t = Math.Clamp(tweenTime / InOutAnimationDuration, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        if (Panel is not null) Panel.LocalPosition = Panel.LocalPosition with { Y = fromY + (toY - fromY) * eased };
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
        if (BackgroundOverlay is not null && DI.TryGet(out IWorldArtService art)) art?.Tint(BackgroundOverlay, new Color(1f, 1f, 1f, alpha));
    }
}
