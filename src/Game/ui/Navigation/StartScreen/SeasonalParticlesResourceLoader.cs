using Configuration.Requirement;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;
using System.Numerics;

/// <summary>
/// Adds a season's particle effect to a screen with a drag rotator (the start screen) when its remote-configuration
/// requirements are met: the effect's template is made at the origin and its spawner follows the rotator.
/// </summary>
public sealed class SeasonalParticlesResourceLoader : Component
{
    public List<ConfigValueRequirement> requirements = new();
    public string resourceTemplatePath = "";
    public Transform? parentTransform;
    public DragRotator? dragRotator;

    public Entity? Instance { get; private set; }

    protected override void Start()
    {
        if (!DI.TryGet(out IRemoteConfigService remote) || remote is null) return;
        if (!new ConfigValueRequirementsChecker(remote).CheckRequirements(requirements)) return;
        var template = Templates.Load(resourceTemplatePath);
        if (template is null)
        {
            Log.Error("Missing resource for path " + resourceTemplatePath + ".");
            return;
        }
        var made = Templates.Instantiate(template, parentTransform ?? Transform, Vector3.Zero, Quaternion.Identity);
        if (made is null) return;
        made.GetComponentInChildren<SeasonalStartScreenRotatorParticleSpawner>(includeInactive: true)?.SetRotator(dragRotator);
        made.SetActive(true);
        Instance = made;
    }
}
