using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Templates;

/// <summary>A hair dye: held against one dyeable head of hair for <see cref="timeToDye"/> seconds, it dyes it.</summary>
public class HairDyer : KimoComponent
{
    public const float LOCKTIME = 0.5f;
    /// <summary>How long a washable dye must stay under running water before it washes out.</summary>
    public const float TIME_TO_CLEAN_DYE = 2.0f;

    private static List<IDyeableHair> allHairSpots = new();
    private static HairDyer? curActiveDye;

    static HairDyer() => RunReset.Register(() => { curActiveDye = null; allHairSpots = new List<IDyeableHair>(); });

    /// <summary>Every active hair spot, in the order they joined.</summary>
    public static List<IDyeableHair> AllHairSpots => allHairSpots;

    /// <summary>The dyer whose change effect is running.</summary>
    public static HairDyer? CurActiveDye => curActiveDye;

    public CollisionArea? HairDetectionArea;
    public Color DyeColor = Color.White;
    public float timeToDye = 1f;
    public bool IsActualDye = true;
    public Template? OnChangeParticles;
    public (IDyeableHair Spot, float Time)? lastHairTouched;
    public float time;

    public HairDyer() => Enabled = false;

    public override void Awake(ComponentContainer owner)
    {
        if (!Enabled) return;
        base.Awake(owner);
    }

    public void OnStart()
    {
        if (Enabled && HairDetectionArea is null) Log.Error((MyTransform?.Entity.Name ?? "null") + "'s HairDyer is missing its HairDetectionArea!");
    }

    /// <summary>A hold step: the one head under the dye dyes once it has been touched long enough.</summary>
    public void OnHold()
    {
        if (!Enabled || HairDetectionArea is null) return;
        if (lastHairTouched is { } last && !(last.Spot.Hairea?.Touches(HairDetectionArea) ?? false)) lastHairTouched = null;
        float now = Engine.Timing.Time.TimeSinceStart;
        foreach (var spot in allHairSpots.ToArray())
        {
            if (!spot.CanBeDyed || !(spot.Hairea?.Touches(HairDetectionArea) ?? false)) continue;
            var c = spot.CurrentColor;
            float dr = c.R - DyeColor.R, dg = c.G - DyeColor.G, db = c.B - DyeColor.B, da = c.A - DyeColor.A;
            if (dr * dr + dg * dg + db * db + da * da < 1e-10f) continue;
            if (lastHairTouched is not { } touched || !ReferenceEquals(touched.Spot, spot))
            {
                lastHairTouched = (spot, now);
                continue;
            }
            if (now - touched.Time >= timeToDye)
            {
                Dye(spot);
                return;
            }
        }
    }

    private void Dye(IDyeableHair spot)
    {
        lastHairTouched = null;
        spot.ChangeColor(DyeColor, IsActualDye ? HairSpot.DyeTypeEnum.Real : HairSpot.DyeTypeEnum.Washable, true);
        if (curActiveDye is not null) return;
        if (OnChangeParticles is { } particles)
        {
            var e = FeatureEffects.Spawn(particles, spot.Transform.Position, spot.Transform, -3f);
            foreach (var ps in e.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true))
                ps.StartColor = DyeColor with { A = 1f };
        }
        curActiveDye = this;
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_HairChange), p => p.Sfx_HairChange);
    }

    /// <summary>Whether <see cref="Update"/> would do nothing now: switched off, or not the dye at work.</summary>
    public bool AtRest => !Enabled || !ReferenceEquals(curActiveDye, this);

    public void Update(float deltaTime)
    {
        if (!Enabled || !ReferenceEquals(curActiveDye, this)) return;
        time += deltaTime;
        if (time < LOCKTIME) return;
        time = 0f;
        curActiveDye = null;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(curActiveDye, this)) curActiveDye = null;
        base.OnDestroy();
    }
}
