/*
 * Checks how a creator figure puts on and takes off its hat and mask, which icon the corner button
 * draws, what happens on the way home from the creator, and how the real item cache lends items.
 * The figure tests go through Figure, which registers a fixed list of features and gives the
 * helper a Cache that writes down its calls, so their order can be compared. The homecoming test
 * registers Loading, whose one useful answer is which scene came last. Each test opens its
 * AppTestRun before it registers services or makes entities.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.SVG.Runtime;
using Xunit;
using Show = AttachableComponent.ThingsToShow;
using Game.Tests.App;
using Game.Tests.Persistence.SerializableCC;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>A creator figure's hat and mask, the creator's corner button, and the homecoming after changed characters.</summary>
[Collection("Engine")]
public class CreatorItemsAndExitsTests
{
    /// <summary>
    /// Makes a new item on each acquire and keeps acquires and returns in one list, so a test can
    /// check the order between the two. A returned item is not lent again here, unlike in the
    /// AvatarItemCache of the last test.
    /// </summary>
    private sealed class Cache : IAvatarItemCache
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Read at each acquire, so a test must set it before the first apply. While it is null,
        /// items get a default AttachableComponent.
        /// </summary>
        public Func<CharacterFeatureItemAsset, AttachableComponent>? Attachable;
        public AvatarItem? AcquireItem(CharacterFeatureItemAsset asset)
        {
            Calls.Add("acquire " + asset.Name);
            var item = new Entity(asset.Name).AddComponent<Item>();
            item.Attachable = Attachable?.Invoke(asset) ?? new AttachableComponent();
            return new AvatarItem(item, asset);
        }
        public void ReturnItem(AvatarItem item) => Calls.Add("return " + item.Asset.Name);
    }

    private static CharacterFeatureItemAsset Hat(int id, string name) => new() { ID = id, Name = name, Category = CharacterFeatureCategoryEnum.Hat };

    private static CharacterFeatureItemAsset Mask(int id, string name) => new() { ID = id, Name = name, Category = CharacterFeatureCategoryEnum.Mask };

    private static (CharacterItemHelper Helper, Cache Cache) Figure()
    {
        // ID 31 is a hair asset, not an item asset: an ID that is found but gives nothing to wear.
        DI.Register<ICharacterFeatureProvider>(new FakeFeatures(Hat(11, "Crown"), Hat(12, "Cap"), Mask(21, "Glasses"), Mask(22, "Goggles"),
            new CharacterFeatureHairAsset { ID = 31, Name = "Bob", Category = CharacterFeatureCategoryEnum.Hair }));
        var figure = new Entity("Figure");
        // The helper is handed no reference to these spots. They carry the names it declares and
        // hang under the figure before it is added.
        foreach (var spot in new[] { CharacterItemHelper.HatSpotName, CharacterItemHelper.MaskSpotName })
            new Entity(spot).Transform.SetParent(figure.Transform, keepWorld: false);
        var cache = new Cache();
        var helper = figure.AddComponent<CharacterItemHelper>();
        helper.ItemCache = cache;
        return (helper, cache);
    }

    /// <summary>
    /// An ID of 0 matches none of the features Figure registers, so it stands for nothing worn.
    /// </summary>
    private static CharacterFeatureSet Wearing(int hat, int mask) => new() { HatID = hat, MaskID = mask };

    [Fact]
    public void TheSameHatStaysAnotherSwapsAndNoItemFeatureTakesItOff()
    {
        using var run = new AppTestRun();
        var (helper, cache) = Figure();
        Assert.NotNull(helper.HatSpotObject);

        helper.ApplyItemsFromFeatureSet(Wearing(11, 21), true, true);
        var crown = helper.HatInstance;
        Assert.Same(helper.HatSpotObject!.Transform, crown!.Item.Transform.Parent);
        Assert.Same(helper.MaskSpotObject!.Transform, helper.MaskInstance!.Item.Transform.Parent);

        // The same IDs again must keep the worn items: the call list below holds a single acquire
        // for Crown and for Glasses.
        helper.ApplyItemsFromFeatureSet(Wearing(11, 21), true, true);
        Assert.Same(crown, helper.HatInstance);

        // The mask's ID is still 21, but the last argument is false, and that alone takes the
        // glasses off.
        helper.ApplyItemsFromFeatureSet(Wearing(12, 21), true, false);
        Assert.Equal("Cap", helper.HatInstance!.Asset.Name);
        Assert.Null(helper.MaskInstance);

        helper.ApplyItemsFromFeatureSet(Wearing(31, 0), true, true);
        Assert.Null(helper.HatInstance);
        // The hat is dealt with before the mask, and the old hat goes back before the new one is
        // acquired. The hair ID 31 adds only "return Cap", with no acquire after it.
        Assert.Equal(["acquire Crown", "acquire Glasses", "return Crown", "acquire Cap", "return Glasses", "return Cap"], cache.Calls);

        helper.ApplyItemsFromFeatureSet(Wearing(12, 22), true, true);
        helper.ReturnItems();
        Assert.Equal((null, null), (helper.HatInstance, helper.MaskInstance));
        Assert.Equal(["return Cap", "return Goggles"], cache.Calls.TakeLast(2));
    }

    /// <summary>
    /// Hair and ears share one answer: the hat, if worn, must allow them, and the mask, if worn,
    /// must show Hair or Both. So a mask showing only Ears hides the ears as well, and a hat that
    /// forbids them wins over a mask showing Both.
    /// </summary>
    [Theory]
    // hat (null: none) shows hair and ears, mask (null: none) shows => hair and ears shown
    [InlineData(null, Show.Ears, false)]
    [InlineData(null, Show.Hair, true)]
    [InlineData(null, Show.Both, true)]
    [InlineData(null, null, true)]
    [InlineData(false, Show.Hair, false)]
    [InlineData(false, Show.Both, false)]
    [InlineData(true, Show.Nothing, false)]
    [InlineData(true, Show.Hair, true)]
    public void HairAndEarsShowWhenTheHatLetsThemAndTheMaskKeepsTheHair(bool? hatShows, Show? maskShows, bool shown)
    {
        using var run = new AppTestRun();
        var (helper, cache) = Figure();
        // Hat and mask both get this same attachable. The fallback values only fill in for an item
        // that is not worn, since a null becomes ID 0 below.
        cache.Attachable = asset => new AttachableComponent
        {
            ShouldHatShowHairAndEars = hatShows ?? true,
            ShowWhenMaskIsOn = maskShows ?? Show.Both,
        };
        helper.ApplyItemsFromFeatureSet(Wearing(hatShows is null ? 0 : 11, maskShows is null ? 0 : 21), true, true);
        Assert.Equal(shown, helper.ShouldShowHairAndEars());
    }

    [Theory]
    // confirming, call => icon
    [InlineData(false, "back", "back")]
    [InlineData(false, "x", "cross")]
    [InlineData(true, "x", "save")]
    [InlineData(true, "save", "save")]
    public void TheCornerButtonDrawsTheArrowTheCrossOrTheSaveIcon(bool confirming, string call, string icon)
    {
        using var run = new AppTestRun();
        var button = new Entity("Back").AddComponent<CharacterCreatorBackButton>();
        button.backArrow = new SVGMeshResource.Reference("back");
        button.xButton = new SVGMeshResource.Reference("cross");
        button.saveButton = new SVGMeshResource.Reference("save");
        // Set before the icon is chosen: with confirming on, SetAsXButton draws the save icon in
        // place of the cross.
        button.SetXShouldBeConfirming(confirming);
        Assert.Null(button.ButtonAnimator);
        (call switch { "back" => (Action)button.SetAsBackArrow, "x" => button.SetAsXButton, _ => button.SetAsSaveButton })();
        Assert.Equal(icon, button.Shown!.SvgObjectPath);
        Assert.NotNull(button.ButtonAnimator);
    }

    /// <summary>
    /// Subscribing to its events is accepted but stores nothing, so no handler ever runs; LoadScene
    /// does nothing either.
    /// </summary>
    private sealed class Loading(string? last) : ILoadingManager
    {
        public bool CameFromScene(string sceneTitle) => sceneTitle == last;
        public bool IsLeavingScene => false;
        public bool IsLoading => false;
        public bool IsTransitioning => false;
        public SceneLoadArguments? LoadArguments => null;
        public event Action<SceneLoadArguments>? OnLeavingScene { add { } remove { } }
        public event Action<SceneLoadArguments>? OnLoadingScene { add { } remove { } }
        public event Action<SceneLoadArguments>? OnBetweenScenes { add { } remove { } }
        public event Action<SceneLoadArguments>? OnSceneLoaded { add { } remove { } }
        public event Action<SceneLoadArguments>? OnSceneEntered { add { } remove { } }
        public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded { add { } remove { } }
        public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null) { }
        public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) { }
        public string? GetPreviousScene(int index) => null;
        public void SetMinimumLoadingScreenDuration(float seconds) { }
        public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) { }
    }

    [Theory]
    // last scene, changed characters => the homecoming plays
    [InlineData("CharacterCreator", true, true)]
    [InlineData("CharacterCreator", false, false)]
    [InlineData("Park", true, false)]
    public void BackFromTheCreatorWithChangesTheCameraMovesAndTheTappablesComeOnAfterTheDelay(string last, bool changed, bool plays)
    {
        using var run = new AppTestRun();
        DI.Register<ILoadingManager>(new Loading(last));
        AvatarInterfaceManager.HasMadeChangesToCharacters = changed;
        var cameraEntity = new Entity("Camera") { Tag = "MainCamera" };
        var camera = cameraEntity.AddComponent<Camera>();
        var bottle = new Entity("Potion");
        // The bottle is inactive while the component is added, so Tappable is already set when the
        // bottle becomes active.
        bottle.SetActive(false);
        var potion = bottle.AddComponent<EffectObject>();
        potion.Tappable = new TappableObject();
        bottle.SetActive(true);
        run.Step();
        // Turned on beforehand, so that finding it Off after two steps can only come from the
        // homecoming.
        potion.Tappable.TurnOn(true, false);
        var homecoming = new Entity("Homecoming").AddComponent<OnExitCharacterCreatorBehaviour>();
        homecoming.delay = 1f;
        homecoming.cameraPosX = -4.5f;
        homecoming.tappablesToTurnOn = [potion];

        run.Step(2);
        Assert.Equal(plays ? -4.5f : 0f, camera.Transform.Position.X);
        Assert.Equal(plays ? TappableObject.StateEnum.Off : TappableObject.StateEnum.On, potion.Tappable.TappableState);
        // Seventy more steps outlast the delay of one second. Where the homecoming does not play,
        // the potion was On all along.
        run.Step(70);
        Assert.Equal(TappableObject.StateEnum.On, potion.Tappable.TappableState);
        Assert.Equal(plays, homecoming.HasDoneStuff);
    }

    [Fact]
    public void TheItemCacheLendsAReturnedItemAgainAndLogsAFeatureWithoutATemplate()
    {
        using var run = new AppTestRun();
        var cache = new AvatarItemCache();
        var crown = new CharacterFeatureItemAsset { ID = 1, Name = "Crown", PrefabReference = "templates/items/hats/Crown" };
        var first = cache.AcquireItem(crown)!;
        Assert.True(first.Item.IsMarkedNotSaved);
        cache.ReturnItem(first);
        Assert.False(first.Item.Entity.ActiveSelf);
        var again = cache.AcquireItem(crown)!;
        // The return only switched the item off; the next acquire gives the same object back,
        // switched on.
        Assert.Same(first, again);
        Assert.True(again.Item.Entity.ActiveSelf);
        // Crown is lent out at this point, so a further acquire has to make a second one. Made is
        // therefore 2 after three acquires, as the reused item is not counted.
        Assert.NotSame(first, cache.AcquireItem(crown));
        Assert.Equal(2, cache.Made);

        Assert.Null(cache.AcquireItem(new CharacterFeatureItemAsset { ID = 2, Name = "Ghost", PrefabReference = "templates/items/hats/Ghost" }));
        Assert.Contains(run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("Ghost", StringComparison.Ordinal));
    }
}
