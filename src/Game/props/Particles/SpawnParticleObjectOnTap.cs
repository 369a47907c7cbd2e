using Engine.Core;
using Engine.Templates;

/// <summary>
/// A tap on a button (or, when set, its switching off) makes a copy of a particle effect at a spawn point: a puff
/// of confetti from a popper. The copy joins the spawn point's container when it has one.
/// </summary>
public sealed class SpawnParticleObjectOnTap : Component, IAuthoredCheck
{
    public Template? particleObject;
    public Transform? spawnTransform;
    public EffectObject? button;
    public bool spawnOnTappableTurnOf;
    public bool spawnOnRemoteTap;

    private StatelessTappableObject? tapSubscribed;
    private TappableObject? switchSubscribed;

    /// <summary>The copy made last.</summary>
    public Entity? LastSpawned { get; private set; }

    protected override void OnEnable()
    {
        if (button?.StatelessTappable is { IsEnabled: true } stateless)
        {
            stateless.Tapped += SpawnParticle;
            tapSubscribed = stateless;
        }
        if (spawnOnTappableTurnOf && button?.Tappable is { } tappable)
        {
            tappable.OnTurnedOff += SpawnParticle;
            switchSubscribed = tappable;
        }
    }

    protected override void OnDisable()
    {
        if (tapSubscribed is not null) tapSubscribed.Tapped -= SpawnParticle;
        if (switchSubscribed is not null) switchSubscribed.OnTurnedOff -= SpawnParticle;
        tapSubscribed = null;
        switchSubscribed = null;
    }

    public void SpawnParticle() => Spawn();

    public void SpawnParticle(bool silently, bool remotely)
    {
        if (silently || (remotely && !spawnOnRemoteTap)) return;
        Spawn();
    }

    public void Spawn()
    {
        if (particleObject is null) return;
        var at = spawnTransform is not null ? spawnTransform.Position : Transform.Position;
        var copy = Entity.Instantiate(particleObject, at, System.Numerics.Quaternion.Identity, spawnTransform);
        if (copy is null) return;
        LastSpawned = copy;
        var made = copy.GetComponent<ComponentContainer>();
        if (made is null) return;
        if (spawnTransform?.Entity.GetComponent<ComponentContainer>() is { } holder) holder.AttachChild(made, processLater: false, -1);
        else made.DetachFromParent(fromCharacterPool: false);
        // The copy is made from the template, so it has the template's order in the hierarchy already.
        made.DepthSorting?.Sort();
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (button is null) yield return "button is not set";
    }
}
