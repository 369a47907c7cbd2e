using Engine;
using Engine.Core;

/// <summary>The scene's list of diseases, looked up by tag by the health component.</summary>
public partial class HealthConfig : Component
{
    private static HealthConfig? instance;

    static HealthConfig() => RunReset.Register(() => instance = null);

    public static HealthConfig? Instance => instance is not null && instance.Alive() ? instance : null;

    public List<DiseaseData> diseases = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The first disease with the tag.</summary>
    public bool TryGetDisease(Yavo.Tag tag, out DiseaseData? diseaseData)
    {
        diseaseData = diseases.Find(d => d.Tag == tag);
        return diseaseData is not null;
    }
}
