/*
 * Builds a bundle's grid from a list of pack records, row by row, and then brings the titles to
 * one size. Initialize supplies the services and the device form that the row and icon templates
 * are chosen by, so it comes before CreateOwnedPacks. Clickable icons send their pack id out
 * through OnChildPackClicked, while RequestPdp raises OnPdpRequested. Title sizes can be evened
 * out again a frame later with EqualizeTitleSizesNextFrame.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Text;

namespace GrowthTests.BundleDetails;

/// <summary>
/// Every child pack of a bundle with its thumbnail and name, three to a row, the last row filled with empty places;
/// the titles share one size.
/// </summary>
public sealed class BundleOwnedPacksView : Component
{
    public const int packsPerRow = 3;
    public const float LargestTitleSize = 72f;

    public Entity? alreadyOwnedContainer;
    public Transform? ownedPacksParent;
    public TextRenderer? titleTmp;
    public float iconSpacing = 1.05f, rowSpacing = 1.1f;

    private bool isTablet;
    private IWebImageProvider? webImageProvider;
    private ILocalizationService? localization;

    public readonly List<BundlePackIconWithTitleView> packViews = new();

    /// <summary>The rows made, each with its icons and empty places in order.</summary>
    public readonly List<Entity> Rows = new();

    public event Action<string>? OnChildPackClicked, OnPdpRequested;

    public void Initialize(IWebImageProvider webImageProvider, ILocalizationService localization, bool isTablet)
    {
        this.webImageProvider = webImageProvider;
        this.localization = localization;
        this.isTablet = isTablet;
    }

    public void SetTitle(int packCount)
    {
        if (titleTmp is not null)
            titleTmp.Text = (localization ?? new LocalizationService()).GetLocalizedStringWithFormat(BundleDetailsLocalization.SummaryPackCountKey, BundleDetailsLocalization.SummaryPackCountDefault, packCount);
    }

    /// <summary>The held packs say so; the others are not offered here.</summary>
    public void CreateOwnedPacks(IReadOnlyList<(string Id, string Name, string ThumbnailUri, bool Owned)> packs, bool clickable)
    {
        // Without packs the whole section is hidden, and no rows or empty places are made.
        if (packs.Count == 0)
        {
            alreadyOwnedContainer?.SetActive(false);
            return;
        }
        alreadyOwnedContainer?.SetActive(true);
        Entity? row = null;
        for (int k = 0; k < packs.Count; k++)
        {
            // Index 0 also meets this test, so a row is requested before the first icon; with
            // seven packs, rows start at 0, 3 and 6.
            if (k % packsPerRow == 0) row = NewRow();
            var icon = clickable
                ? BundlePackUtils.Instantiate<ClickableBundlePackIconWithTitleView>("ClickableBundlePackIconWithTitle_Owned", isTablet, row?.Transform)
                : BundlePackUtils.Instantiate<BundlePackIconWithTitleView>("BundlePackIconWithTitle_Owned", isTablet, row?.Transform);
            // The column below comes from k, not from the number of icons made, so a missing icon
            // leaves its place vacant and the others keep theirs.
            if (icon is null) continue;
            if (icon is ClickableBundlePackIconWithTitleView button)
            {
                button.packId = packs[k].Id;
                button.onButtonClicked = id => OnChildPackClicked?.Invoke(id);
            }
            Place(icon.Entity, k % packsPerRow);
            if (webImageProvider is not null) icon.SetWebImageProvider(webImageProvider);
            icon.Load(packs[k].ThumbnailUri);
            icon.SetTitle(packs[k].Name);
            icon.SetOwned(packs[k].Owned);
            packViews.Add(icon);
        }
        // Starts at the first free column of the last row: seven packs leave 7 % 3 = 1, so columns
        // 1 and 2 are filled. Six packs leave 0, and the k > 0 test stops the loop at once, as a
        // full row needs no filling.
        for (int k = packs.Count % packsPerRow; k > 0 && k < packsPerRow; k++)
            if (BundlePackUtils.Instantiate("BundlePackIconWithTitle_Empty_Owned", isTablet, row?.Transform) is { } empty) Place(empty, k);
        // Runs only after the loop, because SetTitle may shrink each title to fit its own name and
        // the smallest size is known once they are all set.
        EqualizeTitleSizes();
    }

    /// <summary>The smallest title's size, never above 72, on every title, automatic sizing off.</summary>
    public void EqualizeTitleSizes()
    {
        // The fold starts from the largest size, which makes that the ceiling; fitted sizes of 0.2
        // and 0.15 give 0.15 to both titles. Setting the size also ends automatic fitting, so a
        // later SetTitle on these icons keeps the shared size.
        float size = packViews.Aggregate(LargestTitleSize, (s, v) => MathF.Min(s, v.GetTitleFontSize()));
        foreach (var view in packViews) view.SetTitleFontSize(size);
    }

    public void EqualizeTitleSizesNextFrame() => StartRoutine(NextFrame());

    private IEnumerator NextFrame()
    {
        yield return null;
        EqualizeTitleSizes();
    }

    /// <summary>A details page asked for by one of the icons' hosts.</summary>
    public void RequestPdp(string packId) => OnPdpRequested?.Invoke(packId);

    private Entity? NewRow()
    {
        if (BundlePackUtils.Instantiate("BundlePacks_Row", isTablet, ownedPacksParent) is not { } row) return null;
        // The count is read before this row is added, so the first row stands at 0, the second at
        // -1.1 and the third at -2.2.
        row.Transform.LocalPosition = new Vector3(0f, -Rows.Count * rowSpacing, -0.01f);
        Rows.Add(row);
        return row;
    }

    /// <summary>
    /// Column 1 is the middle: columns 0, 1 and 2 stand at -1.05, 0 and 1.05. The offset of one
    /// fits three to a row and must change along with packsPerRow.
    /// </summary>
    private void Place(Entity icon, int column) => icon.Transform.LocalPosition = new Vector3((column - 1) * iconSpacing, 0f, -0.01f);
}
