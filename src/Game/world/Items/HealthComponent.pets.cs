// What eating and drinking give the eater's health until the full disease model takes them over.
public partial class HealthComponent
{
    public const string SpicyFoodSound = CharacterSounds.Folder + "Sfx_SpicyFood";

    /// <summary>Seconds left until the food effects wear off.</summary>
    public float cureTimer;

    /// <summary>The food effects the eater shows now (spicy food), one entry per helping.</summary>
    public readonly List<Yavo.Tag> FoodEffects = new();

    /// <summary>The eating entry point: a disease tag not caught yet is caught, a cure tag cures the diseases it matches.</summary>
    public void AddHealthState(Yavo.Tag tag, bool silently)
    {
        if (!Enabled || CurrentDiseaseTags.Contains(tag)) return;
        if (DiseaseTags.Contains(tag)) CurrentDiseaseTags.Add(tag);
        else if (tag == Yavo.Tag.CureAllDiseases) CurrentDiseaseTags.RemoveAll(DiseaseTags.Contains);
        else if (tag is >= Yavo.Tag.Cure1 and <= Yavo.Tag.Cure7) CurrentDiseaseTags.Remove(tag - Yavo.Tag.Cure1 + Yavo.Tag.Disease1);
    }

    /// <summary>The food-effect entry point: spicy food makes the eater spicy (again) for the cure time, with its sound.</summary>
    public void TryAddingFoodEffects(Yavo.Tag tag, float cureTime, bool silently)
    {
        if (!Enabled || tag != Yavo.Tag.SpicyFood) return;
        FoodEffects.Add(Yavo.Tag.SpicyFood);
        cureTimer = cureTime;
        CharacterSounds.Play(SpicyFoodSound, null);
    }

    /// <summary>The food effects wear off when their cure time has run out.</summary>
    public void TickFoodEffects(float deltaTime)
    {
        if (FoodEffects.Count == 0) return;
        cureTimer -= deltaTime;
        if (cureTimer <= 0f) FoodEffects.Clear();
    }
}
