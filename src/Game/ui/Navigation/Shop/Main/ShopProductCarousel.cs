using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Text;
using UISystem.Components;
using VenuShop.Cards;

namespace VenuShop.UserInterface.Main;

/// <summary>One category's row of square cards under its title; moved into focus, its cards hop in turn from the left and their new badges pulse.</summary>
public sealed class ShopProductCarousel : UIComponent
{
    public const float HopHeight = 0.25f, HopDelay = 0.25f, HopUp = 0.125f, HopDown = 0.075f;

    public TextRenderer? title;
    public Transform? contentContainer;
    /// <summary>
    /// The row's own sideways scroller where the row sits in a canvas; its drags start and end are told on. The
    /// shop's screen is not a canvas: there its swipe drags the row (<see cref="SetDragging"/>).
    /// </summary>
    public NestedScrollRect? nestedScrollRect;

    private Routine? hop;
    private Action? onDragUpdated;
    private NestedScrollRect? listened;

    public bool InFocus { get; private set; }
    public bool IsDragging { get; private set; }
    public Transform? ContentContainer => contentContainer;
    public NestedScrollRect? NestedScrollRect => nestedScrollRect;

    /// <summary>Told when the row comes into focus and when it leaves it.</summary>
    public event Action? OnInFocus, OnOutOfFocus;
    public string CategoryId { get; private set; } = "";
    /// <summary>The row's colours, or none (the default colours then).</summary>
    public VenuShop.UserInterface.ViewData.Carousels.CarouselVisualConfig? VisualConfig { get; private set; }

    public VenuShop.UserInterface.ViewData.Carousels.CarouselVisualConfig GetColorConfig() => VisualConfig ?? VenuShop.UserInterface.ViewData.Carousels.CarouselVisualConfig.Default;

    public IEnumerable<PackVisuals> Cards =>
        contentContainer?.Children.Select(c => c.Entity.GetComponent<PackVisuals>()).OfType<PackVisuals>() ?? [];

    public void Initialize(string categoryId, string name, VenuShop.UserInterface.ViewData.Carousels.CarouselVisualConfig? visualConfig = null, Action? onDragUpdated = null)
    {
        CategoryId = categoryId;
        VisualConfig = visualConfig;
        this.onDragUpdated = onDragUpdated;
        if (title is not null) title.Text = name;
    }

    // Only while the row is shown: a hidden row's drags say nothing about what is on screen.
    protected override void OnEnable()
    {
        listened = nestedScrollRect;
        if (listened is null) return;
        listened.OnDragStarted += HandleDragStatusUpdated;
        listened.OnDragEnded += HandleDragStatusUpdated;
    }

    protected override void OnDisable()
    {
        if (listened is null) return;
        listened.OnDragStarted -= HandleDragStatusUpdated;
        listened.OnDragEnded -= HandleDragStatusUpdated;
        listened = null;
    }

    /// <summary>A drag on the row began or was let go; told once each. False when nothing changed.</summary>
    public bool SetDragging(bool dragging)
    {
        if (IsDragging == dragging) return false;
        IsDragging = dragging;
        if (Entity.ActiveInHierarchy) HandleDragStatusUpdated();
        return true;
    }

    private void HandleDragStatusUpdated() => onDragUpdated?.Invoke();

    public void MovedInFocus()
    {
        InFocus = true;
        foreach (var card in Cards) card.SetInFocus(true);
        hop?.Stop();
        hop = StartRoutine(Hop());
        OnInFocus?.Invoke();
    }

    public void MovedOutOfFocus()
    {
        InFocus = false;
        foreach (var card in Cards) card.SetInFocus(false);
        OnOutOfFocus?.Invoke();
    }

    // One card after another: up in an eighth of a second, down in less, after a short wait.
    private IEnumerator Hop()
    {
        for (float t = 0; t < HopDelay; t += Engine.Timing.Time.DeltaTime) yield return null;
        foreach (var card in Cards.ToList())
        {
            if (!card.Alive() || card.Transform.Children.Count == 0) continue;
            var body = card.Transform.Children[0];
            float baseY = body.LocalPosition.Y;
            for (float t = 0; t < HopUp + HopDown; t += Engine.Timing.Time.DeltaTime)
            {
                float lift = t < HopUp ? t / HopUp : 1f - (t - HopUp) / HopDown;
                body.LocalPosition = new Vector3(body.LocalPosition.X, baseY + HopHeight * lift, body.LocalPosition.Z);
                yield return null;
            }
            body.LocalPosition = new Vector3(body.LocalPosition.X, baseY, body.LocalPosition.Z);
        }
    }
}
