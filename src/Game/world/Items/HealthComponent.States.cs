using Engine;
using Engine.Rendering;

// Catching and curing: eating hands tags over, cures mark diseases, and spicy food is a disease that cures itself.
public partial class HealthComponent
{
    public static readonly IReadOnlyList<Yavo.Tag> diseaseTags =
        [Yavo.Tag.Disease1, Yavo.Tag.Disease2, Yavo.Tag.Disease3, Yavo.Tag.Disease4, Yavo.Tag.Disease5, Yavo.Tag.Disease6, Yavo.Tag.Disease7];

    public static readonly IReadOnlyList<Yavo.Tag> cureTags =
        [Yavo.Tag.Cure1, Yavo.Tag.Cure2, Yavo.Tag.Cure3, Yavo.Tag.Cure4, Yavo.Tag.Cure5, Yavo.Tag.Cure6, Yavo.Tag.Cure7, Yavo.Tag.CureAllDiseases];

    /// <summary>The tags that mark a disease.</summary>
    public static IReadOnlyList<Yavo.Tag> DiseaseTags => diseaseTags;

    public static bool IsDiseaseTag(Yavo.Tag tag) => diseaseTags.Contains(tag);

    public static bool IsCureTag(Yavo.Tag tag) => cureTags.Contains(tag);

    /// <summary>True for a cure and the disease of the same number.</summary>
    public static bool CureTagMatchesDiseaseTag(Yavo.Tag cure, Yavo.Tag disease)
    {
        int c = Array.IndexOf(cureTags.ToArray(), cure), d = Array.IndexOf(diseaseTags.ToArray(), disease);
        return c >= 0 && c < 7 && c == d;
    }

    /// <summary>Whether the tag set marks a disease.</summary>
    public static bool AnyIsDisease(IEnumerable<Yavo.Tag> tags) => tags.Any(IsDiseaseTag);

    public static bool AnyIsDisease(Yavo.TagBehaviour? tags) => tags is not null && AnyIsDisease(tags.Tags);

    /// <summary>One of the four ordinary diseases, evenly.</summary>
    public static Yavo.Tag GetRandomOrdinaryDisease() => diseaseTags[GameRandom.Range(0, 4)];

    /// <summary>The eating entry: a disease not caught yet is caught, a cure cures.</summary>
    public void AddHealthState(Yavo.Tag tag, bool silently)
    {
        if (!enabled || (!IsDiseaseTag(tag) && !IsCureTag(tag))) return;
        if (currentDiseases.Any(d => d.Tag == tag)) return;
        if (IsCureTag(tag)) ApplyCure(tag, silently);
        else ApplyDisease(tag, silently);
    }

    /// <summary>Spicy food: another spicy disease, and every disease cures after the cure time.</summary>
    public void TryAddingFoodEffects(Yavo.Tag tag, float cureTime, bool silently)
    {
        if (tag != Yavo.Tag.SpicyFood || !enabled) return;
        ApplyDisease(Yavo.Tag.SpicyFood, silently);
        cureTimer = cureTime;
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_SpicyFood), p => p.Sfx_SpicyFood);
    }

    public void ApplyDisease(Yavo.Tag tag, bool silently)
    {
        if (!enabled) return;
        if (HealthConfig.Instance is { } config && config.TryGetDisease(tag, out var data) && data is not null)
        {
            var disease = new Disease(data);
            disease.SetOwner(this);
            currentDiseases.Add(disease);
        }
        if (!silently) FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_DiseaseInfect), p => p.Sfx_DiseaseInfect);
        Face?.SetExpressionAndStay(CharacterExpression.Sick, false, true);
        UpdateCurrentDiseaseColor();
        if (isSlopingLimbs && slopingProgress == 1f && currentDiseases.Count > 0) currentDiseases[^1].SpawnParticles();
        isSlopingLimbs = true;
        if (currentDiseases.Count == 1) slopingProgress = 0f;
    }

    /// <summary>Marks the diseases the cure cures; they leave in the late update.</summary>
    public void ApplyCure(Yavo.Tag cureTag, bool silently)
    {
        if (!enabled) return;
        foreach (var disease in currentDiseases)
            if (cureTag == Yavo.Tag.CureAllDiseases || CureTagMatchesDiseaseTag(cureTag, disease.Tag)) disease.MarkedForRemoval = true;
        if (currentDiseases.Count > 0 && !silently) FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_DiseaseCure), p => p.Sfx_DiseaseCure);
    }

    /// <summary>The colour goal: the first disease's, then averaged with each later one (later ones weigh more).</summary>
    public void UpdateCurrentDiseaseColor()
    {
        if (!enabled) return;
        oldDiseaseColor = currentDiseaseColor;
        var goal = new Color(0f, 0f, 0f, 0f);
        for (int i = 0; i < currentDiseases.Count; i++)
        {
            var c = currentDiseases[i].SkinColor;
            goal = i == 0 ? c : new Color((goal.R + c.R) / 2f, (goal.G + c.G) / 2f, (goal.B + c.B) / 2f, (goal.A + c.A) / 2f);
        }
        currentDiseaseColor = goal;
        diseaseColorProgress = 0f;
    }

    /// <summary>After a load: spicy food is dropped, and the sick posture is reached on the next update.</summary>
    public void LoadDiseases()
    {
        if (!enabled) return;
        foreach (var disease in currentDiseases)
            if (disease.Tag == Yavo.Tag.SpicyFood) disease.MarkedForRemoval = true;
        cureTimer = 0f;
        if (currentDiseases.Count > 0)
        {
            isSlopingLimbs = true;
            slopingProgress = 0.99f;
            return;
        }
        SetBodyColor(new Color(0f, 0f, 0f, 0f));
        SetBodyFloat(0f);
        slopingProgress = 1f;
    }
}
