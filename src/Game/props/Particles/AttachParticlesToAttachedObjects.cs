using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>
/// While a character or pet lies or sits on this surface (or in this container), a copy of a particle effect hangs at
/// its mouth: a sleeper's drifting breath. A pet that swims (floats on water) is left out when asked.
/// </summary>
public sealed class AttachParticlesToAttachedObjects : Component
{
    public const string MissingSurfaceMessage = "AttachParticlesToAttachedObjects is lacking a WorldSurface or Container!";

    /// <summary>One copy and the mouth it hangs at.</summary>
    public sealed class AttachedMouth
    {
        public Mouth Mouth = null!;
        public ComponentContainer AttachObject = null!;
        public List<ComponentContainer> allCCs = new();
    }

    public Template? Particles;
    public bool onlyAttachToAirBreathers;

    public WorldSurface? surface;
    public Container? container;
    public readonly List<AttachedMouth> AttachedMouths = new();
    public AttachedMouth? detaching;

    private ComponentContainer? containerNode;

    protected override void OnEnable()
    {
        surface ??= GetComponent<WorldSurface>();
        if (surface is null) container ??= Container.AllContainers.FirstOrDefault(c => c.Self is { } self && self.Entity == Entity);
        if (surface is not null)
        {
            surface.OnAttachPost_TWO += ObjectAttached;
            surface.OnDetachPost_TWO += ObjectDetached;
            // Our beds and seats may leave a body resting there unattached: those arrive as occupants.
            surface.OnOccupantArrived += ObjectAttached;
            surface.OnOccupantLeft += ObjectDetached;
            foreach (var occupant in surface.Occupants.ToList()) ObjectAttached(occupant);
        }
        else if (container?.Self is { } node)
        {
            containerNode = node;
            node.OnAttachPost += ObjectAttached;
            node.OnDetachPost += ObjectDetached;
        }
        else Log.Error(MissingSurfaceMessage);
    }

    protected override void OnDisable()
    {
        if (surface is not null)
        {
            surface.OnAttachPost_TWO -= ObjectAttached;
            surface.OnDetachPost_TWO -= ObjectDetached;
            surface.OnOccupantArrived -= ObjectAttached;
            surface.OnOccupantLeft -= ObjectDetached;
        }
        if (containerNode is not null)
        {
            containerNode.OnAttachPost -= ObjectAttached;
            containerNode.OnDetachPost -= ObjectDetached;
            containerNode = null;
        }
    }

    private static Mouth? MouthOf(PlaysetObject thing) => thing switch
    {
        Character c => c.MyMouth,
        Pet p => p.MyMouth,
        _ => null,
    };

    public void ObjectAttached(ComponentContainer attached)
    {
        if (attached is not PlaysetObject thing) return;
        if (onlyAttachToAirBreathers && thing is Pet && thing.FloatsOnWater_Value && thing.UseFloatBool_Value) return;
        if (MouthOf(thing) is not { } mouth || Particles is null) return;
        // A body that settles twice (an attach after it rested there) keeps its one copy.
        if (AttachedMouths.Any(m => m.Mouth == mouth)) return;
        var copy = Entity.Instantiate(Particles, mouth.Transform.Position, System.Numerics.Quaternion.Identity);
        if (copy?.GetComponent<ComponentContainer>() is not { } made) return;
        var entry = new AttachedMouth { Mouth = mouth, AttachObject = made, allCCs = copy.GetComponentsInChildren<ComponentContainer>(includeInactive: true).ToList() };
        foreach (var cc in entry.allCCs)
            if (cc.MySaveState is { } state) state.Instantiated = true;
        mouth.AttachChild(made, processLater: false, -1);
        if (made.DepthSorting is { } sort)
        {
            sort.SortInHierarchy = DepthSort.SortOrder.Front;
            sort.CalculateBaseThickness();
            sort.Sort();
        }
        CSTransform.SetLocalXAndY(made.Transform, 0f, 0f);
        AttachedMouths.Add(entry);
    }

    public void ObjectDetached(ComponentContainer detached)
    {
        if (detached is not PlaysetObject thing || MouthOf(thing) is not { } mouth) return;
        detaching = AttachedMouths.FirstOrDefault(m => m.Mouth == mouth);
        if (detaching is null) return;
        if (detaching.AttachObject.Entity.Alive()) Entity.Destroy(detaching.AttachObject.Entity);
        AttachedMouths.Remove(detaching);
    }
}
