using Engine.Core;
using Engine.Text;

namespace GrowthTests.BundleDetails;

/// <summary>A child pack's thumbnail with its name under it; the held ones show the owned mark.</summary>
public class BundlePackIconWithTitleView : BundlePackIconThumbnailView
{
    public TextRenderer? titleTmp;
    /// <summary>Shown when the child has this pack.</summary>
    public Entity? ownedMark;
    /// <summary>The title's size shrinks to fit its width unless set by hand.</summary>
    public bool autoSize = true;
    public float titleWidth = 1.6f, minimumTitleSize = 0.12f;

    public void SetTitle(string title)
    {
        if (titleTmp is null) return;
        titleTmp.Text = title;
        if (autoSize) FitTitle();
    }

    public float GetTitleFontSize() => titleTmp?.FontSize ?? 0f;

    /// <summary>Automatic sizing ends here: the grid gives every title one size.</summary>
    public void SetTitleFontSize(float size)
    {
        autoSize = false;
        if (titleTmp is not null) titleTmp.FontSize = size;
    }

    public void SetOwned(bool owned) => ownedMark?.SetActive(owned);

    private void FitTitle()
    {
        float width = titleTmp!.GetPreferredSize().X;
        if (width > titleWidth && width > 0f) titleTmp.FontSize = MathF.Max(minimumTitleSize, titleTmp.FontSize * titleWidth / width);
    }
}
