using Engine;
using Engine.Core;

/// <summary>Picks the configuration of an expression for a character and the small rules that turn one expression into another.</summary>
public static class CharacterExpressionHelper
{
    private static CEXLibrary? library;

    private static readonly CharacterExpression[] BurntFoodFaces =
    {
        CharacterExpression.GenericSick, CharacterExpression.DeadFace, CharacterExpression.Grimacing, CharacterExpression.Confused,
    };

    static CharacterExpressionHelper() => RunReset.Register(Init);

    /// <summary>Forgets the loaded library, so the next lookup reads it again.</summary>
    public static void Init() => library = null;

    /// <summary>The shared library, loaded once; a missing or broken file gives an empty library (logged by the loader).</summary>
    public static CEXLibrary GetDefaultLibrary()
    {
        if (library is { } known) return known;
        var loaded = Engine.Resources.Resources.LoadData<CEXLibrary>(CEXLibrary.RESOURCE_PATH) ?? new CEXLibrary();
        // A loading screen may read it ahead on a worker: the first library made is the one everybody gets.
        return Interlocked.CompareExchange(ref library, loaded, null) ?? loaded;
    }

    /// <summary>Lets a test or tool stand in a library of its own.</summary>
    public static void SetLibrary(CEXLibrary? value) => library = value;

    public static bool IsBaseFeature(CharacterExpression expression) => (int)expression < 6;

    /// <summary>The configuration to show on the character: a base face, its own face, or the baby or adult one.</summary>
    public static CEXConfig GetFeatureForOwner(ICharacter? character, CharacterExpression expression)
    {
        var lib = GetDefaultLibrary();
        if (IsBaseFeature(expression)) return lib.GetBaseExpression(expression);
        if (character is Component { Entity: { } entity } && lib.TryGetOverrideCatalog(entity.Name, out var catalog) && catalog!.HasOverrideFor(expression))
            return catalog.GetOverriddenConfig(expression);
        return character is not null && character.IsBaby() ? lib.GetBabyExpression(expression) : lib.GetAdultExpression(expression);
    }

    /// <summary>The expression to apply in place of <paramref name="targetExpression"/>: a kiss after an evil smirk stays evil, a smirk follows the time of day.</summary>
    public static CharacterExpression TryConvertFromSpecialCaseRules(CharacterExpression currentExpression, CharacterExpression targetExpression) =>
        targetExpression switch
        {
            CharacterExpression.Kiss => currentExpression is CharacterExpression.EvilSmirkDay or CharacterExpression.EvilSmirkNight or CharacterExpression.EvilKiss
                ? CharacterExpression.EvilKiss
                : CharacterExpression.Kiss,
            CharacterExpression.EvilSmirkRelay => DI.TryGet(out ICelestialService celestial) && celestial.IsDay
                ? CharacterExpression.EvilSmirkDay
                : CharacterExpression.EvilSmirkNight,
            _ => targetExpression,
        };

    /// <summary>The face a character makes while it eats <paramref name="thingBeingEaten"/>, and for how many seconds.</summary>
    public static CharacterExpression GetExpressionForEatingFood(Component? owner, Entity thingBeingEaten, out float duration, Random? random = null)
    {
        duration = 1f;
        if (owner is not null && owner.Entity.Name.Contains("Orsk", StringComparison.Ordinal) && thingBeingEaten.Name.Contains("Raisins", StringComparison.Ordinal))
        {
            duration = 3f;
            return CharacterExpression.OrskRaisin;
        }
        foreach (var tags in thingBeingEaten.GetComponentsInChildren<Yavo.TagBehaviour>(includeInactive: true))
            if (tags.Tags.Contains(Yavo.Tag.BurntFood))
            {
                duration = 3f;
                return GetRandomExpressionForBurntFood(random);
            }
        if (thingBeingEaten.GetComponent<ExpressionWhenEaten>() is { } special)
        {
            duration = 3f;
            return special.expression;
        }
        return CharacterExpression.Happy;
    }

    public static CharacterExpression GetRandomExpressionForBurntFood(Random? random = null) =>
        BurntFoodFaces[(random ?? GameRandom.Source).Next(BurntFoodFaces.Length)];
}
