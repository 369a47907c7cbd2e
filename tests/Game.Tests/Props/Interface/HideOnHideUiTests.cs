/*
 * Checks that hiding a panel turns its graphics invisible and that showing it again brings back
 * the values they had when first hidden. Branch builds the panel used by most tests: a sprite on
 * the root, a text on one child and a sprite on another. The tests call SetHideUI directly or go
 * through the marketing setting, and change values or activity between calls to see what is
 * captured. The entities need a running AppTestRun, so each test that builds a Branch opens one
 * first.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Props.Interface;

/// <summary>A branch hidden for filming and given back as it was, each value remembered once.</summary>
[Collection("Engine")]
public class HideOnHideUiTests
{
    /// <summary>
    /// The root sprite gets an alpha of 0.8, neither 0 nor 1, so a restore that merely made it
    /// opaque would be noticed. The child sprite keeps its default colour.
    /// </summary>
    private sealed class Branch
    {
        public readonly HideOnHideUi Hide;
        public readonly SpriteRenderer Sprite;
        public readonly TextRenderer Text;
        public readonly Entity Child;
        public readonly SpriteRenderer ChildSprite;

        public Branch()
        {
            var root = new Entity("Panel");
            Hide = root.AddComponent<HideOnHideUi>();
            Sprite = root.AddComponent<SpriteRenderer>();
            Sprite.Color = new Color(1f, 0.5f, 0f, 0.8f);
            var label = new Entity("Label");
            label.Transform.SetParent(root.Transform, keepWorld: false);
            Text = label.AddComponent<TextRenderer>();
            Child = new Entity("Sparkle");
            Child.Transform.SetParent(root.Transform, keepWorld: false);
            ChildSprite = Child.AddComponent<SpriteRenderer>();
        }
    }

    [Fact]
    public void HidingWritesTheHiddenFormsAndRestoringGivesBackTheFirstCapturedValues()
    {
        using var run = new AppTestRun();
        var b = new Branch();
        b.Text.Enabled = false;                         // already off: stays off after a restore
        b.Hide.SetHideUI(true);
        // Each kind of component has its own hidden form: a sprite keeps its renderer and gets
        // alpha 0, while a text is disabled.
        Assert.Equal(0f, b.Sprite.Color.A);
        Assert.False(b.Text.Enabled);
        b.Hide.SetHideUI(true);                         // a second hide captures nothing new
        b.Sprite.Color = Color.Red;                     // a prop changes it while hidden
        b.Hide.SetHideUI(false);
        // The red written while hidden is lost, because the restore writes back the value of the
        // first capture.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.8f), b.Sprite.Color);
        Assert.False(b.Text.Enabled);
    }

    [Fact]
    public void AnInactiveChildIsLeftAloneUntilAHideMeetsIt()
    {
        using var run = new AppTestRun();
        var b = new Branch();
        b.Child.SetActive(false);
        b.Hide.SetHideUI(true);
        // The hide passed over the inactive child, so its alpha is untouched and no value of it
        // was stored.
        Assert.Equal(1f, b.ChildSprite.Color.A);
        b.Child.SetActive(true);
        b.ChildSprite.Color = Color.Blue;
        b.Hide.SetHideUI(false);
        Assert.Equal(Color.Blue, b.ChildSprite.Color);  // never captured, so not restored
        // The child is active now, so this hide captures its blue and the next restore returns
        // exactly that.
        b.Hide.SetHideUI(true);
        Assert.Equal(0f, b.ChildSprite.Color.A);
        b.Hide.SetHideUI(false);
        Assert.Equal(Color.Blue, b.ChildSprite.Color);
    }

    [Fact]
    public void ShowingANeverHiddenBranchChangesNothingAndTheQaFlagReachesEveryMarkedBranch()
    {
        using var run = new AppTestRun();
        var b = new Branch();
        b.Hide.SetHideUI(false);
        // The caches are created only when something is hidden, so showing first must not build
        // them.
        Assert.Null(b.Hide.lazyCaches);
        // The setting is written first and UpdateHideUI then carries it to the branch: 1 hides, 0
        // shows.
        Engine.Settings.SettingsStore.Current.SetInt(MarketingQaTools.HideUiKey, 1);
        MarketingQaTools.UpdateHideUI();
        Assert.True(b.Hide.IsHidden);
        Assert.Equal(0f, b.Sprite.Color.A);
        Engine.Settings.SettingsStore.Current.SetInt(MarketingQaTools.HideUiKey, 0);
        MarketingQaTools.UpdateHideUI();
        Assert.Equal(0.8f, b.Sprite.Color.A, 4);
    }

    [Fact]
    public void ACacheNamesTheFirstMissingFunction()
    {
        // With all three functions null, the error names the first. Each later call supplies one
        // more, which proves the order of the checks: get, set, makeHiddenStrategy.
        var e = Assert.Throws<ArgumentNullException>(() => new HideOnHideUi.Caches.Cache<SpriteRenderer, Color>(null!, null!, null!));
        Assert.Equal("get", e.ParamName);
        e = Assert.Throws<ArgumentNullException>(() => new HideOnHideUi.Caches.Cache<SpriteRenderer, Color>(s => s.Color, null!, null!));
        Assert.Equal("set", e.ParamName);
        e = Assert.Throws<ArgumentNullException>(() => new HideOnHideUi.Caches.Cache<SpriteRenderer, Color>(s => s.Color, (s, c) => s.Color = c, null!));
        Assert.Equal("makeHiddenStrategy", e.ParamName);
        // The five of interface graphics, texts, sprites, tintable meshes and sparkles, and the vector shapes our round
        // buttons are drawn with.
        Assert.Equal(6, new HideOnHideUi.Caches().caches.Count);
    }
}
