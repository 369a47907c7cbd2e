/// <summary>
/// What a food machine's screens show for the items on its platform: the recipes they match, fully or in part, in
/// the recipes' own order, the one shown, and the platform's lamp. The machine draws this and keeps it saved.
/// </summary>
public sealed class FoodProductMenu
{
    public enum InputZonePlatformState { Off = 0, Success = 1, Error = 2 }

    /// <summary>Seconds the refused lamp stays before the accepted one comes back, when other items still match.</summary>
    public const float RefusedLampSeconds = 2f;

    private readonly IReadOnlyList<FoodProductRecipe> recipes;
    private readonly List<FoodProductRecipeMatch> recipeMatches = new();
    private FoodProductRecipe? selectedRecipe;

    public FoodProductMenu(IReadOnlyList<FoodProductRecipe> recipes) => this.recipes = recipes;

    public IReadOnlyList<FoodProductRecipeMatch> Matches => recipeMatches;
    /// <summary>The match shown; −1 when nothing matches.</summary>
    public int SelectedRecipeIndex { get; private set; } = -1;
    public FoodProductRecipeMatch? Selected => SelectedRecipeIndex >= 0 && SelectedRecipeIndex < recipeMatches.Count ? recipeMatches[SelectedRecipeIndex] : null;
    public InputZonePlatformState Platform { get; private set; }
    /// <summary>Whether the lamp just changed with its sound (accepted or refused).</summary>
    public bool PlatformSounded { get; private set; }
    /// <summary>Whether the refused lamp turns back to accepted after <see cref="RefusedLampSeconds"/>.</summary>
    public bool RefusedLampReverts { get; private set; }
    /// <summary>Whether the browsing lights blink: a new second or further match appeared.</summary>
    public bool BlinkBrowsingLights { get; private set; }
    public bool CanMake => Selected is { IsFullMatch: true };
    public bool ShowsBrowsingButtons => recipeMatches.Count >= 2;

    /// <summary>Matches the items again and keeps the recipe shown before where it still matches.</summary>
    public void Recalculate(IReadOnlyList<Item> items, Item? lastItemAdded)
    {
        int before = recipeMatches.Count;
        recipeMatches.Clear();
        foreach (var recipe in recipes)
            if (recipe.Match(items) is { MatchCount: > 0 } match) recipeMatches.Add(match);
        BlinkBrowsingLights = recipeMatches.Count >= 2 && recipeMatches.Count > before;
        RefusedLampReverts = false;
        PlatformSounded = lastItemAdded is not null;
        if (lastItemAdded is not null)
        {
            bool fits = recipeMatches.Any(m => m.Recipe.Match([lastItemAdded]).MatchCount > 0);
            Platform = fits ? InputZonePlatformState.Success : InputZonePlatformState.Error;
            RefusedLampReverts = !fits && recipeMatches.Count > 0;
        }
        else Platform = items.Count == 0 ? InputZonePlatformState.Off : recipeMatches.Count == 0 ? InputZonePlatformState.Error : InputZonePlatformState.Success;
        Select(-1);
    }

    /// <summary>The refused lamp's time is up: the accepted lamp again, silently.</summary>
    public void RevertRefusedLamp()
    {
        if (!RefusedLampReverts) return;
        RefusedLampReverts = false;
        PlatformSounded = false;
        Platform = InputZonePlatformState.Success;
    }

    /// <summary>
    /// Shows a match: −1 keeps the recipe shown before (the first match when it is gone); an index past the matches
    /// is warned about and shows the first, so a saved index never shows a recipe that is not there.
    /// </summary>
    public void Select(int index)
    {
        if (index == -1) index = selectedRecipe is null ? -1 : recipeMatches.FindIndex(m => m.Recipe == selectedRecipe);
        if (recipeMatches.Count == 0)
        {
            SelectedRecipeIndex = -1;
            return;
        }
        if (index >= recipeMatches.Count)
        {
            Engine.Diagnostics.Log.Warning("Trying to select recipe index outside of bounds");
            index = 0;
        }
        if (index < 0) index = 0;
        selectedRecipe = recipeMatches[index].Recipe;
        SelectedRecipeIndex = index;
    }

    /// <summary>A browsing button: on by one, around from either end.</summary>
    public void Browse(int direction)
    {
        int n = recipeMatches.Count;
        if (n < 1)
        {
            Select(-1);
            return;
        }
        int s = SelectedRecipeIndex + direction;
        Select(s < 0 ? n - 1 : s % n);
    }
}
