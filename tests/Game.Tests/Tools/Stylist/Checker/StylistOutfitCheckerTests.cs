/*
 * Exercises the checker's presenter without a scene, between a hub with a fixed wardrobe, a
 * factory of empty animations and a view that only records what it is told. The clock is replaced
 * by a queue of ticks, so a test decides the seed of each new outfit. Tests call the presenter's
 * methods, or a button callback the view has stored, and then compare the garments shown and
 * hidden with the recorded renders and button states.
 */
using Xunit;

namespace Game.Tests.Tools.Stylist.Checker;

/// <summary>The clothes checker's outfits: one garment per layer from its seed, kept and hidden layers, the pack filter and the seed stack.</summary>
// Serial: its view stands in for one that shows pictures, a type with state of its own.
[Collection(SerialCollection.Name)]
public class StylistOutfitCheckerTests
{
    /// <summary>
    /// Splits one array into baby and adult garments. The offered lists equal the full ones, so
    /// these tests cannot tell which of the two the presenter draws from.
    /// </summary>
    private sealed class Hub(params ClothingPart[] parts) : IStylistClothingHubProvider
    {
        public IEnumerable<ClothesPartBase> GetAllBabyParts() => parts.Where(p => p.forBaby);
        public IEnumerable<ClothesPartBase> GetAllAdultParts() => parts.Where(p => !p.forBaby);
        public IEnumerable<ClothesPartBase> GetOfferedBabyParts() => GetAllBabyParts();
        public IEnumerable<ClothesPartBase> GetOfferedAdultParts() => GetAllAdultParts();
        /// <summary>
        /// Searches baby and adult garments alike and gives null for an unknown id, the case that
        /// leaves a kept layer empty.
        /// </summary>
        public IClothesPart? GetPart(string id) => parts.FirstOrDefault(p => p.id == id);
        /// <summary>
        /// Distinct compares case, so this wardrobe yields both "Winter" and "winter"; folding them
        /// together is left to the caller.
        /// </summary>
        public IEnumerable<string> GetAllPackIdsForHubContent() => parts.SelectMany(p => p.packIds).Distinct();
    }

    private sealed class Factory : ICustomClothingAnimationFactory
    {
        public ClothingAnimations GetClothingFor(int customOutfitId) => ClothingAnimations.Empty;
        public ClothingAnimations CreateClothingAnimations(IReadOnlyList<IClothesPart> parts, bool isAdultClothing) => ClothingAnimations.Empty;
        /// <summary>
        /// The name comes from the first garment, so the list must not be empty.
        /// </summary>
        public PartAnimation? UIHangingState(IReadOnlyList<IClothesPart> parts, bool isAdultClothing) => new PartAnimation("h", "folded", "hanging-" + parts[0].ID);
    }

    private sealed class View : IStylistOutfitCheckerView
    {
        public readonly List<(bool Baby, string[] Worn)> Renders = new();
        public readonly Dictionary<StylistSortingLayer, bool> Buttons = new();
        public readonly Dictionary<string, bool> Options = new();
        /// <summary>
        /// Records the ids as they are at the call, so later changes to the worn list do not alter
        /// the record. It reports each render as accepted, so the presenter never meets a busy
        /// renderer here.
        /// </summary>
        public bool RenderPreview(bool isBaby, IReadOnlyList<IClothesPart> worn)
        {
            Renders.Add((isBaby, worn.Select(p => p.ID).ToArray()));
            return true;
        }
        public void UpdateEntry(StylistSortingLayer layer, string id) { }
        public void UpdateEntryAssetName(StylistSortingLayer layer, string name) { }
        public void SetStraightImage(Engine.Rendering.Texture picture) { }
        public void SetBentImage(Engine.Rendering.Texture picture) { }
        public void SetFoldedImage(Engine.Rendering.Texture picture) { }
        /// <summary>
        /// Only the selected states are emptied. A stored callback stays until a button for the
        /// same layer is added again.
        /// </summary>
        public void ClearPartButtons() => Buttons.Clear();
        public void AddButton(StylistSortingLayer layer, PartAnimation? hanging, bool selected, Action pressed)
        {
            Buttons[layer] = selected;
            Pressed[layer] = pressed;
        }
        public readonly Dictionary<StylistSortingLayer, Action> Pressed = new();
        public void SetPartButtonSelected(StylistSortingLayer layer, bool selected) => Buttons[layer] = selected;
        public void SetOptionsButtonSelected(string id, bool selected) => Options[id] = selected;
#pragma warning disable CS0067 // the presenter is driven by its methods here
        public event Action? OnNextButtonPressed, OnPreviousButtonPressed, OnCopyButtonPressed;
        public event Action<IStylistOutfitCheckerView.TabCategory>? OnTabPressed;
        public event Action<string>? OnPackIdPressed;
#pragma warning restore CS0067
        public void AddLayerEntry(StylistSortingLayer layer, Action<string> idChanged, Action<bool> keepToggled, Action cleared) { }
        public void SetTabOpen(IStylistOutfitCheckerView.TabCategory tab) { }
        public void AddOptionsButton(string id, string label, Action pressed) { }
        public void AddTab(IStylistOutfitCheckerView.TabCategory tab) { }
        public void AddPackButton(string packId) { }
        public void SetPackSelected(string packId, bool selected) { }
        public void ShowSeed(int seed) { }
    }

    /// <summary>
    /// The id doubles as the name. A second layer makes a garment that covers two layers; without
    /// one the additional layers stay null, not an empty array.
    /// </summary>
    private static ClothingPart Part(string id, StylistSortingLayer layer, string pack = "basics", bool baby = false, StylistSortingLayer? second = null) =>
        new() { id = id, Name = id, layer = layer, packIds = [pack], forBaby = baby, additionalLayers = second is { } s ? [s] : null };

    /// <summary>
    /// The contents carry the expected results: the dress alone covers two layers, the romper alone
    /// is for babies and has no baby pants beside it, and shirtB and pantsB spell the same pack
    /// with different case.
    /// </summary>
    private static readonly ClothingPart[] Wardrobe =
    [
        Part("shirtA", StylistSortingLayer.Shirt), Part("shirtB", StylistSortingLayer.Shirt, "Winter"), Part("shirtC", StylistSortingLayer.Shirt),
        Part("pantsA", StylistSortingLayer.Pants), Part("pantsB", StylistSortingLayer.Pants, "winter"),
        Part("dress", StylistSortingLayer.Shirt, second: StylistSortingLayer.Skirt),
        Part("romper", StylistSortingLayer.Shirt, baby: true),
    ];

    /// <summary>
    /// Each press of next takes one tick from the queue, and stepping back takes none. A test must
    /// pass at least as many ticks as it presses next, or Dequeue throws on the empty queue.
    /// </summary>
    private static (StylistOutfitCheckerPresenter Presenter, View View) Checker(params long[] ticks)
    {
        var view = new View();
        var queue = new Queue<long>(ticks);
        return (new StylistOutfitCheckerPresenter(view, new Hub(Wardrobe), new Factory(), () => queue.Dequeue()), view);
    }

    private static string[] Worn(StylistOutfitCheckerPresenter p) => p.ShowingParts.Select(x => x.ID).ToArray();

    [Fact]
    public void ASeedDrawsTheSameOutfitAgainAndPreviousWalksBackThroughTheSeeds()
    {
        // The first and third ticks are equal, so their outfits must be equal too. The last is
        // 4,294,967,303, one more than 32 bits can hold plus 7, so cutting it to 32 bits leaves 7.
        var (checker, view) = Checker(5, 6, 5, 0x1_0000_0007);
        Assert.True(view.Options[StylistOutfitCheckerPresenter.AdultButton]);
        // With no seed drawn yet there is nothing to go back to, and no render may be asked for.
        checker.OnPrevious();
        Assert.Empty(view.Renders);

        checker.OnNextPressed();
        var first = Worn(checker);
        // One shirt and one pair of pants. That the shirt is at index 0 also fixes the order of
        // the layers.
        Assert.Equal(2, first.Length);
        Assert.Contains(first[0], new[] { "shirtA", "shirtB", "shirtC" });
        // A garment of two layers is drawn for neither.
        Assert.DoesNotContain("dress", first);
        checker.OnNextPressed();
        checker.OnNextPressed();
        Assert.Equal(first, Worn(checker));
        // The low 32 bits of the ticks are the seed.
        checker.OnNextPressed();
        Assert.Equal(7, checker.currentSeed);
        // The stack holds 5, 6, 5, 7 here. Going back drops the newest and draws the one beneath
        // it again: first the third seed, 5, then 6, then the first 5.
        checker.OnPrevious();
        Assert.Equal(5, checker.currentSeed);
        Assert.Equal(first, Worn(checker));
        checker.OnPrevious();
        checker.OnPrevious();
        Assert.Equal(5, checker.currentSeed);
        int renders = view.Renders.Count;
        // Only the first seed is left, so this call must change nothing and render nothing.
        checker.OnPrevious();
        Assert.Equal(renders, view.Renders.Count);
    }

    /// <summary>
    /// Each row holds a label for the test list, the id given to the kept shirt layer, and the
    /// garments expected once the pants are left out.
    /// </summary>
    public static TheoryData<string, string?, string[]> Kept => new()
    {
        // Kept by its id, even a garment of two layers; an empty id or one the hub lacks gives the layer nothing.
        { "shirt kept", "shirtC", ["shirtC"] },
        { "dress kept", "dress", ["dress"] },
        { "kept empty", "", [] },
        { "kept unknown", "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void AKeptLayerWearsItsIdOrNothing(string _, string? id, string[] shirts)
    {
        var (checker, view) = Checker(1, 2, 3);
        checker.SetLayerLocked(StylistSortingLayer.Shirt, true);
        checker.SetLayerId(StylistSortingLayer.Shirt, id!);
        checker.OnNextPressed();
        // Leaving out the pants isolates what the kept layer produced. The next assertion checks
        // that the unlocked pants layer was still drawn as usual.
        Assert.Equal(shirts, Worn(checker).Where(p => !p.StartsWith("pants")).ToArray());
        Assert.Single(Worn(checker), p => p.StartsWith("pants"));
    }

    [Fact]
    public void AHiddenLayerStaysHiddenAtTheNextOutfitAndThePackFilterAndBodyTypeWaitForIt()
    {
        var (checker, view) = Checker(11, 12, 13, 14);
        checker.OnNextPressed();
        // Pressing a garment's button moves it from the shown to the hidden list at once, with no
        // new draw and no tick used.
        view.Pressed[StylistSortingLayer.Pants]();
        Assert.False(view.Buttons[StylistSortingLayer.Pants]);
        Assert.DoesNotContain(Worn(checker), p => p.StartsWith("pants"));
        Assert.Single(checker.HiddenParts);
        checker.OnNextPressed();
        Assert.False(view.Buttons[StylistSortingLayer.Pants]);
        // Hiding belongs to the layer, not to the garment: the new seed may pick other pants, and
        // those must be hidden as well.
        Assert.Single(checker.HiddenParts, p => p.ID.StartsWith("pants"));

        // Pack ids are compared lower-cased; the filter leaves the shirt layer the winter shirt alone.
        checker.TogglePack("winter");
        Assert.Equal(["winter"], checker.IncludedPacks);
        // Switching to baby and back without a draw in between must leave no trace, so the next
        // outfit is an adult one.
        checker.SetAdult(false);
        Assert.True(view.Options[StylistOutfitCheckerPresenter.BabyButton]);
        checker.SetAdult(true);
        checker.OnNextPressed();
        // The filter leaves shirtB and pantsB. The pants layer is still hidden, so only the shirt
        // is worn and pantsB turns up among the hidden garments.
        Assert.Equal(["shirtB"], Worn(checker));
        Assert.Equal(["pantsB"], checker.HiddenParts.Select(p => p.ID));

        checker.TogglePack("winter");
        checker.SetAdult(false);
        checker.OnNextPressed();
        // With the filter off, the romper from another pack can be drawn again. It is the only
        // baby garment, so the outfit is the same for any seed.
        Assert.Equal(["romper"], Worn(checker));
        Assert.True(view.Renders[^1].Baby);
    }
}
