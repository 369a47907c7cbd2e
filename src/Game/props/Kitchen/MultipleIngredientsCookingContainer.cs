using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>
/// A soup pot with a cook button: the button shuts the lid, the pot shakes and its screen bubbles, and after the cooking
/// time the lid opens on what the ingredients make by the recipe table, as many as full sets went in; a mix with no
/// recipe makes the table's failed dish. It keeps nothing: the dishes are ordinary spawned items.
/// </summary>
public sealed class MultipleIngredientsCookingContainer : Component, IUpdate
{
    /// <summary>The pot; left empty, the container of the surface container among its children.</summary>
    public Container? cookContainer;
    public ComponentContainer? cookingButton;
    /// <summary>The lid: its tappable on means shut.</summary>
    public EffectObject? lidMover;
    public ComponentContainer? animatedScreen;
    public float cookTime = 1f;
    public ShakeBehaviour? shakeBehaviour;
    public Template? successParticles, failParticles;
    public PlayRandomClip? successSound, failSound;
    public StatelessTappableObject? statelessTappable;

    private bool screenShown;
    private readonly List<Engine.Rendering.Renderer> screenRenderers = new();

    protected override void Awake()
    {
        if (successSound is not null) successSound.MyTransform ??= Transform;
        if (failSound is not null) failSound.MyTransform ??= Transform;
    }

    protected override void Start()
    {
        cookContainer ??= Entity.GetComponentInChildren<SurfaceContainer>(includeInactive: true)?.Container;
        statelessTappable = cookingButton?.MyComponents.OfType<StatelessTappableObject>().FirstOrDefault();
        if (statelessTappable is not null) statelessTappable.OnTapped += StartCooking;
        else Log.Error(Entity.Name + " has no cook button to listen to.");
        ShowScreen(false);
    }

    protected override void OnDestroy()
    {
        if (statelessTappable is not null) statelessTappable.OnTapped -= StartCooking;
    }

    // The screen's drawings are made a frame after the pot starts: they are kept hidden until it cooks.
    public void Update()
    {
        if (!screenShown) ShowScreen(false);
    }

    public void StartCooking()
    {
        if (statelessTappable is not null) statelessTappable.MyEnabled = false;
        StartRoutine(CookFood());
    }

    public IEnumerator CookFood()
    {
        cookContainer?.SetEnabled(false);
        lidMover?.Tappable?.TurnOn(false, false);
        for (float t = 0f; t < 0.5f; t += Engine.Timing.Time.DeltaTime) yield return null;

        ShowScreen(true);
        shakeBehaviour?.Shake();
        var pot = PotTransform();
        if (pot is not null) pot.LocalScale = Vector3.Zero;
        for (float t = 0f; t < cookTime; t += Engine.Timing.Time.DeltaTime) yield return null;

        ShowScreen(false);
        if (pot is not null) pot.LocalScale = Vector3.One;
        lidMover?.Tappable?.TurnOff(false, false);

        var kinds = new List<Combineable.CombineIDEnum>();
        var ingredients = GetContainedIngredients(kinds);
        cookContainer?.SetEnabled(true);

        if (ingredients.Count > 1 && cookContainer is not null)
        {
            foreach (var item in cookContainer.ListContents().ToArray())
            {
                if (!IsIngredient(item)) continue;
                item.DetachFromParent(false);
                YavoDestroyer.Destroy(item.Entity);
            }
            var result = CombinationTable.GetResult(kinds, skipFailedPrefab: false);
            int amount = 1;
            if (result.Success)
            {
                amount = 1000;
                foreach (var kind in kinds) amount = Math.Min(amount, ingredients.Count(k => k == kind));
            }
            if (result.ResultingPrefab is { } dish) SpawnFoodItems(dish, amount);
            var particles = result.Success ? successParticles : failParticles;
            if (particles is not null) Entity.Instantiate(particles, Transform.Position, Quaternion.Identity, Transform);
            (result.Success ? successSound : failSound)?.Play();
        }
        if (statelessTappable is not null) statelessTappable.MyEnabled = true;
    }

    /// <summary>Each ingredient's kind, one entry per item in the pot's order; <paramref name="distinct"/> gets each kind once.</summary>
    public List<Combineable.CombineIDEnum> GetContainedIngredients(List<Combineable.CombineIDEnum> distinct)
    {
        var all = new List<Combineable.CombineIDEnum>();
        if (cookContainer is null) return all;
        foreach (var item in cookContainer.ListContents())
        {
            if (!item.Alive() || !IsIngredient(item)) continue;
            var kind = item.Combineable is { Enabled: true } c ? c.CombineID : Combineable.CombineIDEnum.None;
            all.Add(kind);
            if (!distinct.Contains(kind)) distinct.Add(kind);
        }
        return all;
    }

    /// <summary>Makes the dish <paramref name="amount"/> times just below the pot, spread left and right, each falling onto what is under it.</summary>
    public void SpawnFoodItems(KimoPrefabReference template, int amount)
    {
        if (LocationTemplates.Resolve(template.KimoPrefabGUID, out _) is not { } found)
        {
            Log.Error(Entity.Name + " has no template to cook at " + template.KimoPrefabGUID);
            return;
        }
        for (int i = 0; i < amount; i++)
        {
            float x = Engine.GameRandom.Range(-1f, 1f);
            var at = Transform.Position + new Vector3(x, -1f, 0f);
            if (PlaySpawn.SavedItem(found, template.KimoPrefabGUID, Entity.Scene, at, null) is { } dish)
                dish.View?.BoxCastDown();
        }
    }

    private static bool IsIngredient(Item item) =>
        item.Combineable is { Enabled: true } || item.Trashable is { Enabled: true, IsEdible: true };

    private Transform? PotTransform() => cookContainer?.Self?.Transform;

    private void ShowScreen(bool shown)
    {
        screenShown = shown;
        if (animatedScreen is null) return;
        // Into a kept list: the hidden screen is kept hidden every frame.
        screenRenderers.Clear();
        animatedScreen.Entity.GetComponentsInChildren(screenRenderers, includeInactive: true);
        foreach (var r in screenRenderers)
            if (r.Enabled != shown) r.Enabled = shown;
    }
}
