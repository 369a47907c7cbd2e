/*
 * Checks a colour cache that hides the active images under a transform by writing a changed colour
 * to each, and later writes the remembered colours back. The colour tests build a root image and a
 * child image in a fresh app run through Branch, drive Hide and Restore on the root's transform,
 * and read the colours straight after each call. The last test builds the cache directly and
 * checks only how its constructor refuses null functions.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Xunit;
using ColourCache = HideOnHideUi.Caches.Cache<Engine.UI.UiImage, Engine.Rendering.Color>;
using Game.Tests.App;

namespace Game.Tests.UI.UISystem.Scrolling;

[Collection("Engine")]
public class HideCacheTests
{
    private static readonly Color Red = new(1, 0, 0), Clear = new(1, 0, 0, 0);

    /// <summary>
    /// The three functions read a colour, write one, and turn a shown colour into its hidden form.
    /// The last keeps red, green and blue and zeroes alpha, so Red becomes Clear. A test passes its
    /// own reader to return null for an image.
    /// </summary>
    private static ColourCache Alphas(Func<UiImage, Color?>? get = null) =>
        new(get ?? (i => i.Color), (i, c) => i.Color = c, c => c with { A = 0 });

    private static (AppTestRun Run, Entity Root, UiImage Panel, UiImage Child) Branch()
    {
        var run = new AppTestRun();
        var root = new Entity("Root");
        var panel = root.AddComponent<UiImage>();
        panel.Color = Red;
        var child = new Entity("Child");
        child.Transform.SetParent(root.Transform);
        var image = child.AddComponent<UiImage>();
        image.Color = Red;
        return (run, root, panel, image);
    }

    [Fact]
    public void HidingTwiceThenRestoringBringsBackTheColoursBeforeTheFirstHide()
    {
        var (run, root, panel, child) = Branch();
        using var _ = run;
        var cache = Alphas();
        cache.Hide(root.Transform);
        Assert.Equal(Clear, panel.Color);
        Assert.Equal(Clear, child.Color);
        // By now both images are Clear. If this second call recorded what it sees, Restore would
        // bring back Clear and not Red.
        cache.Hide(root.Transform);
        cache.Restore(root.Transform);
        Assert.Equal(Red, panel.Color);
        Assert.Equal(Red, child.Color);
        Assert.Equal(2, cache.Count); // remembered for good
    }

    [Fact]
    public void AComponentWithNothingToRememberIsNeverTouchedAndRestoreWithoutHideChangesNothing()
    {
        var (run, root, panel, child) = Branch();
        using var _ = run;
        child.Color = new Color(0, 1, 0);
        // Null from the reader means there is nothing to remember for the child. The panel still
        // goes clear, so null skips one image and not the whole branch.
        var cache = Alphas(i => i == child ? null : i.Color);
        cache.Restore(root.Transform);
        Assert.Equal(Red, panel.Color);
        cache.Hide(root.Transform);
        Assert.Equal(new Color(0, 1, 0), child.Color);
        Assert.Equal(Clear, panel.Color);
    }

    [Fact]
    public void APieceAddedLaterIsHiddenAndRestoredByTheNextCallsAndInactiveOnesAreLeftAlone()
    {
        var (run, root, panel, child) = Branch();
        using var _ = run;
        var cache = Alphas();
        child.Entity.SetActive(false);
        cache.Hide(root.Transform);
        Assert.Equal(Red, child.Color);
        child.Entity.SetActive(true);
        var late = new Entity("Late");
        late.Transform.SetParent(root.Transform);
        var added = late.AddComponent<UiImage>();
        added.Color = new Color(0, 0, 1);
        // Three cases meet in this call: the panel is already hidden and must keep Red as its
        // remembered colour, the child is active for the first time, and the late image is new.
        cache.Hide(root.Transform);
        Assert.Equal(0, added.Color.A);
        Assert.Equal(0, child.Color.A);
        cache.Restore(root.Transform);
        Assert.Equal(new Color(0, 0, 1), added.Color);
        Assert.Equal(Red, panel.Color);
    }

    [Theory]
    [InlineData(0, "get")]
    [InlineData(1, "set")]
    [InlineData(2, "makeHiddenStrategy")]
    [InlineData(3, "get")] // all missing: the first is named
    public void AMissingFunctionIsRefusedByName(int missing, string name)
    {
        // The number picks which argument is null, and 3 makes all of them null. That case expects
        // "get", so the first parameter has to be checked before the others.
        Func<UiImage, bool?>? get = missing is 0 or 3 ? null : i => i.Enabled;
        Action<UiImage, bool>? set = missing is 1 or 3 ? null : (i, v) => i.Enabled = v;
        Func<bool, bool>? hidden = missing is 2 or 3 ? null : _ => false;
        var e = Assert.Throws<ArgumentNullException>(() => new HideOnHideUi.Caches.Cache<UiImage, bool>(get!, set!, hidden!));
        Assert.Equal(name, e.ParamName);
    }
}
