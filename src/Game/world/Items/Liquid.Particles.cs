using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

// The liquid's resting effects: copies of the location's smoke, fizz, foam and ice, each tuned by its share of the
// liquid and clamped into the manager's ranges.
public partial class Liquid
{
    /// <summary>The kinds of effect a liquid shows.</summary>
    public enum ParticleType
    {
        Smoke = 0,
        Fizz = 1,
        Foam = 2,
        Ice = 3,
    }

    /// <summary>Called by the holder when it starts: makes the effects, then a liquid caught reacting empties its holder and a filled one counts its colour.</summary>
    public void Start()
    {
        var own = owner?.Transform;
        if (ParticleTransform is null) ParticleTransform = own;
        else if (ParticleTransform != own) ParticleTransform.LocalScale = new Vector3(ParticleWidth, 1f, 1f);
        if (Holder is { ShowParticles: true } holder && LiquidManager.Instance is { } manager && ParticleTransform is { } parent)
        {
            SmokeParticles ??= Copy(manager.SmokeParticles, parent, Vector3.Zero);
            FizzParticles ??= Copy(manager.FizzParticles, parent, Vector3.Zero);
            FoamParticles ??= Copy(manager.FoamParticles, parent, Vector3.Zero);
            // The ice lies just in front of the liquid's drawing.
            var graphic = holder.MeshComponent?.Position ?? holder.SpriteRend?.Transform.Position ?? Vector3.Zero;
            float z = parent.InverseTransformPoint(graphic).Z;
            IceParticles ??= Copy(manager.IceParticles, parent, new Vector3(0f, 0f, z - 0.075f));
        }
        if (isReacting)
        {
            Holder?.Empty(true);
            return;
        }
        if (Holder is { Filled: false }) return;
        if (Holder is null && AllAmount <= 0) return;
        addedColors.Add(LiquidColor);
        BoilTime = ComputeBoilTime();
        UpdateAllParticles();
    }

    /// <summary>Re-tunes the four effects against the manager's templates; after loading and when the holder is picked up.</summary>
    public void UpdateAllParticles()
    {
        var manager = LiquidManager.Instance;
        UpdateParticles(SmokeParticles, manager?.SmokeParticles, ParticleType.Smoke);
        UpdateParticles(FizzParticles, manager?.FizzParticles, ParticleType.Fizz);
        UpdateParticles(FoamParticles, manager?.FoamParticles, ParticleType.Foam);
        UpdateParticles(IceParticles, manager?.IceParticles, ParticleType.Ice);
    }

    /// <summary>The part of the liquid that the effect shows.</summary>
    public int AmountOf(ParticleType type) => type switch
    {
        ParticleType.Smoke => SmokeAmount,
        ParticleType.Fizz => FizzAmount,
        ParticleType.Foam => FoamAmount,
        _ => IceAmount,
    };

    /// <summary>Tunes one effect: the template's rates scaled by the part's share (grown by its amount), clamped; played when the part is there.</summary>
    internal void UpdateParticles(ParticleSystem? effect, ParticleSystem? template, ParticleType type)
    {
        if (effect is null) return;
        effect.StartColor = UseParticleColorOverride
            ? ParticleColorOverride
            : new Color((LiquidColor.R + 2f) / 3f, (LiquidColor.G + 2f) / 3f, (LiquidColor.B + 2f) / 3f, (LiquidColor.A + 2f) / 3f);
        if (template is not null) TransferSettings(effect, template);
        int total = AllAmount;
        int part = AmountOf(type);
        bool play = part >= 1;
        int rest = total;
        if (play)
        {
            ChangeSettings(effect, 1f + part / 5f);
            rest = total - part;
        }
        // A present part is scaled by its share, an absent one by nothing.
        if (rest > 0) ChangeSettings(effect, 1f - (float)rest / total);
        if (LiquidManager.Instance is { } manager)
        {
            effect.RateOverTime = Math.Clamp(effect.RateOverTime.ConstantValue, manager.EmissionFlux.Min, manager.EmissionFlux.Max);
            effect.GravityModifier = Math.Clamp(effect.GravityModifier, manager.GravityFlux.Min, manager.GravityFlux.Max);
            effect.StartSize = Math.Clamp(effect.StartSize.ConstantValue, manager.SizeFlux.Min, manager.SizeFlux.Max);
            effect.StartLifetime = Math.Clamp(effect.StartLifetime.ConstantValue, manager.LifeFlux.Min, manager.LifeFlux.Max);
        }
        if (play) effect.Play();
    }

    /// <summary>The template's emission rate, gravity, start size and start life.</summary>
    private static void TransferSettings(ParticleSystem to, ParticleSystem from)
    {
        to.RateOverTime = from.RateOverTime.ConstantValue;
        to.GravityModifier = from.GravityModifier;
        to.StartSize = from.StartSize.ConstantValue;
        to.StartLifetime = from.StartLifetime.ConstantValue;
    }

    /// <summary>Multiplies the four values, written back as constants.</summary>
    private static void ChangeSettings(ParticleSystem effect, float mod)
    {
        effect.RateOverTime = effect.RateOverTime.ConstantValue * mod;
        effect.GravityModifier *= mod;
        effect.StartSize = effect.StartSize.ConstantValue * mod;
        effect.StartLifetime = effect.StartLifetime.ConstantValue * mod;
    }

    // A live copy of a template effect under the parent, stopped until a part of its kind is poured in.
    private static ParticleSystem? Copy(ParticleSystem? template, Transform parent, Vector3 local)
    {
        if (template is null) return null;
        var e = Entity.Instantiate(template.Entity, parent);
        e.Transform.LocalPosition = local;
        e.Transform.LocalScale = Vector3.One;
        e.SetActive(true);
        var copy = e.GetComponent<ParticleSystem>();
        copy?.Stop(true, StopBehavior.StopEmittingAndClear);
        return copy;
    }
}
