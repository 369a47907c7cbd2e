using System.Numerics;
using Engine.Core;

// The palette's layout: the panel keeps the size its margins give it on the design screen and rests that far in
// from the interface's right edge; the content view holds the tabs, the scroll view and the slider, and the scroll
// view's height is what the tabs and the slider leave of it.
public sealed partial class AvatarPaletteController
{
    /// <summary>The panel's margins on the design screen: from the screen's middle, its right, top and bottom edges.</summary>
    public const float MARGIN_LEFT = 1.9f, MARGIN_RIGHT = 1.1f, MARGIN_TOP = 1.45f, MARGIN_BOTTOM = 2.55f;
    /// <summary>Left of the rows on either side of the panel, in all.</summary>
    public const float CONTAINER_SIDE_PADDING = 0.4f;

    /// <summary>Holds the tabs, the scroll view and the slider; sized to what they take.</summary>
    public KimoView? PaletteContentView;
    /// <summary>The box the rows show through, and their scroll in it.</summary>
    public AvatarPaletteScrollView? PaletteScrollView;
    /// <summary>The items container's width at the design size, in its own units.</summary>
    public float containerBaseWidth = 4.6f;
    /// <summary>How far right of its place the panel waits while hidden.</summary>
    public float HiddenShift = 7.5f;

    private float containerScale = 1f;
    private float shownXPos, hiddenXPos;
    private float containerTabsHeight, containerDefaultHeight, colorPaletteContentHeight, paletteTabsContentHeight, featurePaletteContentHeight;
    private float subPanelTabPositionOpen, paletteContentViewTabOffset;
    private CreatorPanelSlide? slide;

    private CreatorPanelSlide Slide => slide ??= new CreatorPanelSlide(Entity, new Vector2(HiddenShift, 0f));

    /// <summary>The panel's size: what the margins leave of half the design screen's width and of its height.</summary>
    public static Vector2 PanelSize => new(AvatarInterfaceManager.DesignInterfaceRect.Width * 0.5f - (MARGIN_LEFT + MARGIN_RIGHT),
        AvatarInterfaceManager.DesignInterfaceRect.Height - (MARGIN_TOP + MARGIN_BOTTOM));

    public float ContainerScaleValue => containerScale;
    public (float Shown, float Hidden) PanelXPositions => (shownXPos, hiddenXPos);
    /// <summary>The scroll view's heights: with neither sub-panel, under the tabs and over the slider.</summary>
    public (float Features, float Tabs, float Colors) ScrollViewHeights => (featurePaletteContentHeight, paletteTabsContentHeight, colorPaletteContentHeight);
    /// <summary>The content view's heights, with the tabs out and in.</summary>
    public (float Default, float Tabs) ContentViewHeights => (containerDefaultHeight, containerTabsHeight);

    /// <summary>
    /// Keeps the panel at the interface's right edge, as far in as its right margin, at its design size; works out the
    /// heights the scroll view and the content view take with each sub-panel.
    /// </summary>
    public void AdaptToScreenSize(Engine.Core.Rect interfaceRect)
    {
        var size = PanelSize;
        containerScale = (size.X - CONTAINER_SIDE_PADDING) / containerBaseWidth;
        if (PaletteItemsContainer is { } container) container.Transform.LocalScale = new Vector3(containerScale, containerScale, container.Transform.LocalScale.Z);
        float wantedX = interfaceRect.XMax - MARGIN_RIGHT - size.X * 0.5f;
        float designX = AvatarInterfaceManager.DesignInterfaceRect.XMax - MARGIN_RIGHT - size.X * 0.5f;
        Slide.MoveRest(new Vector2(AvatarInterfaceManager.EdgeShift(wantedX, designX) - (Slide.RestPosition.X - RestXAtDesign()), 0f));
        shownXPos = Slide.RestPosition.X;
        hiddenXPos = shownXPos + HiddenShift;
        ComputeContentHeights();
        SetDefaultVerticalPosition();
    }

    private float? restXAtDesign;
    // The rest the scene placed the panel at, before any screen moved it.
    private float RestXAtDesign() => restXAtDesign ??= Slide.RestPosition.X;

    // c is the rows' view with neither sub-panel; the tabs take their height off its top, the slider its reserve off its bottom.
    private void ComputeContentHeights()
    {
        float c = ViewTop - ViewBottom, tabs = PaletteTabs?.GetHeight() ?? 0f;
        featurePaletteContentHeight = c;
        containerTabsHeight = c;
        paletteTabsContentHeight = c - tabs;
        colorPaletteContentHeight = c - SliderReserve;
        containerDefaultHeight = c + tabs;
        // The tabs sit over the rows in their own place: the content does not move for them, the rows' top lowers.
        paletteContentViewTabOffset = 0f;
        subPanelTabPositionOpen = 0f;
        SetContentHeight(containerDefaultHeight);
    }

    /// <summary>The content view back at its resting height, with the tabs out of the way.</summary>
    public void SetDefaultVerticalPosition() => SetContentY(paletteContentViewTabOffset);

    private void SetContentY(float y)
    {
        if (PaletteContentView is not { } view) return;
        var t = view.Transform;
        t.LocalPosition = t.LocalPosition with { Y = y };
    }

    // About its middle, so that the views laid out from its anchor stay where they are.
    private void SetContentHeight(float height)
    {
        if (PaletteContentView?.rect is not { } area) return;
        var r = area.BoxTestRect;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(r.BlPos.X, -height * 0.5f), new Vector2(r.Size.X, height));
    }

    /// <summary>The rows' content, from the view's top: every row and the padding above the first and below the last.</summary>
    public float ItemsContainerHeight => rowHeight * rowCount + 2f * CONTAINER_PADDING;

    // The rows are placed against the container's anchor, so sizing it moves none of them.
    private void SizeItemsContainer()
    {
        if (PaletteItemsContainer?.GetComponent<CollisionArea>() is not { } area) return;
        var r = area.BoxTestRect;
        float height = ItemsContainerHeight;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(r.BlPos.X, ViewTop - height), new Vector2(r.Size.X, height));
    }

    /// <summary>Slides the panel in from the right; at once without a duration.</summary>
    public void Show(float duration = 0f) => Slide.Show(duration);

    /// <summary>Slides the panel out to the right, inactive once there.</summary>
    public void Hide(float duration = 0f) => Slide.Hide(duration);
}
