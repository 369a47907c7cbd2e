using System.Numerics;
using Engine.Core;
using Engine.Routines;
using UISystem;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The strip of tab buttons on top of the main shop screen. Its buttons stand in a row under <see cref="tabsParent"/>,
/// which slides sideways to bring a tab inside the strip's window, <see cref="maskImage"/> (<see cref="maskHalfWidth"/>
/// either side of its middle, in its own units).
/// </summary>
public sealed class ShopTabsView : Component, IShopTabsView
{
    public Transform? tabsParent;
    /// <summary>Tells when a finger starts dragging the strip.</summary>
    public ScrollListener? scrollListener;
    /// <summary>The strip's visible window; none: the view itself.</summary>
    public Transform? maskImage;
    public float tabSpacing = 2.1f, tabWidth = 1.9f, maskHalfWidth = 6.2f;

    private readonly List<ShopTabComponent> tabVisuals = new();
    private IWebImageProvider? webImageProvider;
    private IUIComponentProvider? uiComponentProvider;
    private Routine? movementRoutine;

    public event Action<int>? OnTabPressed;
    public event Action? OnTabsInstantiated;

    public IReadOnlyList<ShopTabComponent> Tabs => tabVisuals;
    public bool IsMoving => movementRoutine is { IsRunning: true };

    private Transform Content => tabsParent ?? Transform;

    public void Initialize(IWebImageProvider? provider, IReadOnlyList<TabButtonViewData> tabs)
    {
        webImageProvider = provider;
        uiComponentProvider = DI.TryGet(out IUIComponentProvider components) && components is not null ? components : new UIComponentProvider();
        if (scrollListener is not null)
        {
            // A finger that starts dragging the strip takes over from a tab sliding into view.
            scrollListener.OnDragStart -= StopOnDrag;
            scrollListener.OnDragStart += StopOnDrag;
        }
    }

    private void StopOnDrag(Vector2 way) => TryStopScrollMovement();

    public void Show(IReadOnlyList<TabButtonViewData> tabs)
    {
        tabVisuals.Clear();
        var components = uiComponentProvider ?? new UIComponentProvider();
        for (int i = 0; i < tabs.Count; i++)
        {
            if (components.Create<ShopTabComponent>() is not { } tab) break;
            int index = i;
            tab.Entity.Transform.SetParent(Content, keepWorld: false);
            tab.Entity.Transform.LocalPosition = new Vector3((i - (tabs.Count - 1) / 2f) * tabSpacing, 0f, -0.05f);
            ShopArtwork.ShowAll(tab.Entity);
            tab.Init(new ShopTabComponent.Prop
            {
                TabName = tabs[i].DisplayName, HasNewContent = tabs[i].HasNewContent, IconUri = tabs[i].IconUrl ?? "",
                ActiveButtonColor = Engine.Rendering.Color.TryParseHex(tabs[i].ActiveButtonColor, out var colour) ? colour : null,
                WebImageProvider = webImageProvider, OnButtonPressed = () => OnTabPressed?.Invoke(index),
            });
            tab.Data = tabs[i];
            tabVisuals.Add(tab);
        }
        StartRoutine(TabsInstantiatedFrameBuffer());
    }

    // The new buttons are laid out by then.
    private System.Collections.IEnumerator TabsInstantiatedFrameBuffer()
    {
        yield return null;
        yield return null;
        OnTabsInstantiated?.Invoke();
    }

    /// <summary>Presses a tab as a finger would.</summary>
    public void Press(int index) => OnTabPressed?.Invoke(index);

    public bool[] GetTabsOutsideViewportStatus() => tabVisuals.Select(t => !CheckIfTabIsFullyVisible(t)).ToArray();

    // World x only: a tab is inside when neither of its edges leaves the window's.
    private bool CheckIfTabIsFullyVisible(ShopTabComponent tab)
    {
        var (maskLeft, maskRight) = Edges(Mask, maskHalfWidth);
        var (left, right) = Edges(tab.Transform, tabWidth / 2f);
        return left >= maskLeft - 1e-4f && right <= maskRight + 1e-4f;
    }

    private Transform Mask => maskImage ?? Transform;

    private static (float Left, float Right) Edges(Transform t, float halfWidth)
    {
        float a = t.TransformPoint(new Vector3(-halfWidth, 0f, 0f)).X, b = t.TransformPoint(new Vector3(halfWidth, 0f, 0f)).X;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    public void SelectTab(int index)
    {
        if (index >= 0 && index < tabVisuals.Count) tabVisuals[index].Select();
    }

    public void DeselectTab(int index)
    {
        if (index >= 0 && index < tabVisuals.Count) tabVisuals[index].Deselect();
    }

    /// <summary>Slides the strip by one tab's width towards the tab.</summary>
    public void MoveTabIntoView(int index)
    {
        if (index < 0 || index >= tabVisuals.Count) return;
        float target = Content.LocalPosition.X + tabWidth * GetMovementDirection(tabVisuals[index]);
        TryStopScrollMovement();
        movementRoutine = StartRoutine(ShowTab(target));
    }

    // Leftwards for a tab past the window's right edge, else rightwards.
    private float GetMovementDirection(ShopTabComponent tab) => Edges(tab.Transform, tabWidth / 2f).Right > Edges(Mask, maskHalfWidth).Right + 1e-4f ? -1f : 1f;

    /// <summary>A finger on the strip stops a slide where it is.</summary>
    public void TryStopScrollMovement()
    {
        StopRoutine(movementRoutine);
        movementRoutine = null;
    }

    private System.Collections.IEnumerator ShowTab(float target)
    {
        while (true)
        {
            var at = Content.LocalPosition;
            if (MathF.Abs(at.X - target) <= 0.01f) break;
            Content.LocalPosition = at with { X = at.X + (target - at.X) * Math.Clamp(5f * Engine.Timing.Time.DeltaTime, 0f, 1f) };
            yield return null;
        }
        movementRoutine = null;
    }

    public void Reset()
    {
        foreach (var tab in tabVisuals) Entity.Destroy(tab.Entity);
        tabVisuals.Clear();
    }

    public void SetContentSeen(int[] indices)
    {
        foreach (int i in indices)
            if (i >= 0 && i < tabVisuals.Count) tabVisuals[i].SetContentSeen();
    }
}
