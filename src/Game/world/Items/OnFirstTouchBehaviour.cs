using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.Rendering;
using Game.Foundation.Bridge;

/// <summary>What happens the first time a playset object is touched: particles, a part hidden, an animation, combining allowed.</summary>
public class OnFirstTouchBehaviour : KimoComponent, IFirstTouchBehaviour
{
    public Transform? HideAfterFirstTouch;
    public ThingAnimator? OnTouchAnimator;
    public Renderer? hideAfterFirstTouchRenderer;
    public ParticleSystem? TriggerParticles;
    /// <summary>The owning item cannot combine until its first touch.</summary>
    public bool SetCombinableTrue;
    /// <summary>Switching the owner's tappable on counts as the first touch too.</summary>
    public bool ignoreDraggableRequirement;
    public PlaysetObject? owner;

    public OnFirstTouchBehaviour() => Enabled = false;

    public override void Awake(ComponentContainer owner)
    {
        this.owner = owner as PlaysetObject;
        if (this.owner is null) Log.Error("Non-playsetobject sent into constructor of OnFirstTouchBehaviour!");
        base.Awake(owner);
    }

    public void Start()
    {
        if (!Enabled || owner is null) return;
        hideAfterFirstTouchRenderer = HideAfterFirstTouch?.Entity.GetComponentInChildren<Renderer>(includeInactive: true);
        if (!owner.Touched)
        {
            if (SetCombinableTrue && owner is Item { Combineable: { } combine }) combine.Enabled = false;
        }
        else if (hideAfterFirstTouchRenderer is not null) hideAfterFirstTouchRenderer.Enabled = false;
    }

    public void OnTouch()
    {
        if (!Enabled || owner is null || owner.Touched) return;
        if (TriggerParticles is { } template && MyTransform is { } at)
        {
            var copy = CopyAt(template, at);
            float near = Engine.Rendering.Camera.Main?.NearClip ?? 0f;
            var cam = Engine.Rendering.Camera.Main?.Transform.Position.Z ?? 0f;
            var p = copy.Transform.Position;
            copy.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, cam + near + 0.01f);
            copy.Play();
        }
        if (SetCombinableTrue && owner is Item { Combineable: { } combine }) combine.Enabled = true;
        if (hideAfterFirstTouchRenderer is not null) hideAfterFirstTouchRenderer.Enabled = false;
        OnTouchAnimator?.Play(1f);
        owner.Touched = true;
    }

    // A copy of the particle system's object at the component's position, without rotation.
    private static ParticleSystem CopyAt(ParticleSystem template, Transform at)
    {
        var e = Engine.Core.Entity.Instantiate(template.Entity, at.Position, System.Numerics.Quaternion.Identity);
        return e.GetComponent<ParticleSystem>()!;
    }
}
