using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

// Heat makes a liquid react: a chemistry liquid bursts into smoke, fizz and foam with their sounds, any other simply
// fades; then the holder is emptied. Also the random pours of a crazy source.
public partial class Liquid
{
    /// <summary>
    /// Starts the reaction on heat, on the sidewalk floor so it outlives a holder that goes away (the holder's own
    /// object where the scene has no floor).
    /// </summary>
    public void React()
    {
        if (owner is null || isReacting) return;
        CountedMonoBehaviour? host = SideWalkCharacterFloor.Instance.Alive() ? SideWalkCharacterFloor.Instance : owner;
        reactRoutine = host!.StartCountedCoroutine(_React());
    }

    private IEnumerator _React()
    {
        foreach (var effect in Effects) effect?.Stop(true, StopBehavior.StopEmitting);
        float start = Engine.Timing.Time.TimeSinceStart;
        float dur = 0f;
        if (!ContainsScience) dur = 0.5f;
        else
        {
            if (SmokeAmount > 0)
            {
                foreach (var effect in Effects) effect?.Clear(true);
                dur = MathF.Max(dur, SpawnReaction(LiquidManager.Instance?.SmokeReaction, ParticleType.Smoke, nameof(ResourcePackageGeneral.Sfx_ChemicalReactionExplosion), p => p.Sfx_ChemicalReactionExplosion));
            }
            if (SmokeAmount == 0 && FizzAmount == 0 && FoamAmount == 0 && IceAmount == 0) dur = 0.5f;
            else
            {
                if (FizzAmount > 0)
                    dur = MathF.Max(dur, SpawnReaction(LiquidManager.Instance?.FizzReaction, ParticleType.Fizz, nameof(ResourcePackageGeneral.Sfx_ChemicalReactionFizzing), p => p.Sfx_ChemicalReactionFizzing));
                if (FoamAmount > 0)
                    dur = MathF.Max(dur, SpawnReaction(LiquidManager.Instance?.FoamReaction, ParticleType.Foam, nameof(ResourcePackageGeneral.Sfx_ChemicalReactionFoaming), p => p.Sfx_ChemicalReactionFoaming));
            }
        }
        isReacting = true;
        if (Holder is null)
        {
            isReacting = false;
            yield break;
        }
        if (ContainsScience && FizzAmount == 0 && FoamAmount == 0 && ClearAmount == 0 && IceAmount == 0)
        {
            EndReaction();
            yield break;
        }
        while (Engine.Timing.Time.TimeSinceStart < start + dur)
        {
            yield return new Engine.Routines.WaitSeconds(0.05f);
            if (Holder is not { } holder)
            {
                isReacting = false;
                yield break;
            }
            // The liquid fades out over the reaction.
            float now = Engine.Timing.Time.TimeSinceStart;
            LiquidColor = LiquidColor with { A = LiquidColor.A * MathF.Max(0f, start + dur - now) / dur };
            holder.ColorLiquid(LiquidColor);
        }
        EndReaction();
    }

    private void EndReaction()
    {
        Holder?.Empty(true);
        isReacting = false;
        reactRoutine = null;
    }

    private IEnumerable<ParticleSystem?> Effects => [SmokeParticles, FizzParticles, FoamParticles, IceParticles];

    // A reaction effect under the particle parent, tuned like a resting one, and its sound: its length, 0 without one.
    private float SpawnReaction(ParticleSystem? template, ParticleType type, string slot, Func<ResourcePackageGeneral, string?> clip)
    {
        float length = 0f;
        if (template is not null && ParticleTransform is { } parent)
        {
            var e = Entity.Instantiate(template.Entity, parent);
            e.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
            e.Transform.LocalScale = Vector3.One;
            e.SetActive(true);
            // The liquid keeps no hold of its reactions: each goes once it has played out.
            AutoKillParticleSystem.AddTo(e);
            if (e.GetComponent<ParticleSystem>() is { } copy)
            {
                UpdateParticles(copy, template, type);
                length = copy.Duration;
            }
        }
        PlayReactionSound(type, slot, clip);
        return length;
    }

    /// <summary>The pitch of a reaction's sound: 1 for a liquid of nothing but that part, higher (up to 5) the smaller its share; the volume is its inverse.</summary>
    public static float ReactionPitch(int part, int total)
    {
        float f = total <= 0 ? 0f : (float)(total - part) / total;
        return 1f + f * (1f + f) * (1f + f);
    }

    private void PlayReactionSound(ParticleType type, string slot, Func<ResourcePackageGeneral, string?> clip)
    {
        float pitch = ReactionPitch(AmountOf(type), AllAmount);
        DI.GetOrAdd<FeatureEffectRequests>().Raise(slot);
        if (!ResourcePackageGeneral.Exists || ResourcePackageGeneral.Instance is not { } package || clip(package) is not { } path) return;
        var sound = AudioParams.Create(null, owner?.Transform, volume: 1f / pitch, force2D: false, pitch: pitch, maxDistance: 60f, minDistance: 3f, spread: 113f, path: path);
        if (sound is not null) ISoundPlayer.Shared.PlayClip(sound, false, false);
    }

    /// <summary>A random colour (alpha 0.75..1) and random parts 0..4; all five coming out 0 gives one clear part.</summary>
    public void Randomize()
    {
        LiquidColor = new Color(Engine.GameRandom.Value, Engine.GameRandom.Value, Engine.GameRandom.Value, Engine.GameRandom.Range(0.75f, 1f));
        RandomParts();
        if (AllAmount == 0) ClearAmount = 1;
    }

    /// <summary>The given colour (a random alpha 0.75..1) and random parts 0..4, which may all be 0.</summary>
    public void Randomize(Color specificColor)
    {
        LiquidColor = new Color(specificColor.R, specificColor.G, specificColor.B, Engine.GameRandom.Range(0.75f, 1f));
        RandomParts();
    }

    private void RandomParts()
    {
        ClearAmount = Engine.GameRandom.Range(0, 5);
        SmokeAmount = Engine.GameRandom.Range(0, 5);
        FizzAmount = Engine.GameRandom.Range(0, 5);
        FoamAmount = Engine.GameRandom.Range(0, 5);
        IceAmount = Engine.GameRandom.Range(0, 5);
    }

    // The source's own colour or one of its extra colours, each as likely.
    private static Color SelectColor(Liquid source)
    {
        source.originalLiquidColor = source.LiquidColor;
        int pick = Engine.GameRandom.Range(-1, source.ExtraColors.Count);
        return pick < 0 ? source.LiquidColor : source.ExtraColors[pick];
    }
}
