using Engine.Rendering;

/// <summary>An emoji of the expression menu as the highlighter sees it.</summary>
public interface ICEMenuEmoji
{
    int expression { get; }
    bool IsHighlighted { get; }
    void SetHighlight(bool on);
    void SetHighlightColors(Color[] colours);
}

/// <summary>Something the highlighter can show or hide (the open button's badge, the microphone's sparkle).</summary>
public interface IHighlightMarker
{
    void SetShown(bool shown);
    void SetColors(Color[] colours);
}

/// <summary>
/// Marks what the child has not seen in the expression menu: unseen emoji glow the one time their page shows,
/// their pages' dots pulse, and the open button's badge shows while anything is unseen or the microphone untried.
/// </summary>
public sealed class CEContentHighlighter
{
    public static readonly Color[] highlightColors = [new(1f, 1f, 1f, 1f), new(0.564f, 0.886f, 0.921f, 1f)];

    private readonly ICharacterExpressionsUnseenContent unseenContent;
    private readonly IHighlightMarker openButtonHighlightBadge;
    private readonly IReadOnlyList<ICEMenuEmoji> menuEmojis;
    private readonly IReadOnlyList<CEPageIndicator> pageIndicators;
    private readonly IHighlightMarker? microphoneButton;

    public CEContentHighlighter(ICharacterExpressionsUnseenContent unseenContent, IHighlightMarker openButtonHighlightBadge, IReadOnlyList<ICEMenuEmoji> menuEmojis,
        IReadOnlyList<CEPageIndicator> pageIndicators, IHighlightMarker? microphoneButton)
    {
        this.unseenContent = unseenContent;
        this.openButtonHighlightBadge = openButtonHighlightBadge;
        this.menuEmojis = menuEmojis;
        this.pageIndicators = pageIndicators;
        this.microphoneButton = microphoneButton;
    }

    public void InitializeEmojiHighlightColors()
    {
        foreach (var emoji in menuEmojis) emoji.SetHighlightColors(highlightColors);
        microphoneButton?.SetColors(highlightColors);
    }

    public bool ShouldHighlightOpenButton() => unseenContent.HasUnseenExpression() || !unseenContent.HasInteractedWithMicrophone();

    public void SetButtonHighlight() => openButtonHighlightBadge.SetShown(ShouldHighlightOpenButton());

    public void ToggleButtonHighlight(bool on) => openButtonHighlightBadge.SetShown(on);

    /// <summary>Unseen emoji of the shown page glow and are marked seen, so they glow this one time.</summary>
    public void SetEmojiHighlight(IReadOnlyList<ICEMenuEmoji> page)
    {
        foreach (var emoji in page)
        {
            bool unseen = unseenContent.IsUnseen(emoji.expression);
            emoji.SetHighlight(unseen);
            if (unseen) unseenContent.MarkAsSeen(emoji.expression);
        }
    }

    public void SetAllPageIndicatorHighlight(IReadOnlyList<IReadOnlyList<ICEMenuEmoji>> pages)
    {
        for (int i = 0; i < pages.Count && i < pageIndicators.Count; i++)
            if (pages[i].Any(e => unseenContent.IsUnseen(e.expression))) pageIndicators[i].SetHighlight(true);
    }

    public void SetPageIndicatorHighlight(int index, bool on) => pageIndicators[index].SetHighlight(on);

    public void ClearAllPageIndicatorHighlight()
    {
        foreach (var indicator in pageIndicators) indicator.SetHighlight(false);
    }

    public void RefreshPageIndicatorHighlight(IReadOnlyList<ICEMenuEmoji> page, int index)
    {
        if (!page.Any(e => e.IsHighlighted)) pageIndicators[index].SetHighlight(false);
    }
}
