using Engine;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// One half of a matching pair: two triggers of the same kind notice when their areas touch. Each trigger puts
/// itself into the touched list of every partner it touches, so a contact is seen one frame after it begins; the
/// optional particles emit while the contact lasts. Nothing is saved.
/// </summary>
public class ObjectTrigger : Component, IUpdate
{
    public enum IDEnum { Ouija = 0, Ice = 1 }

    /// <summary>Every enabled trigger, in the order they were enabled.</summary>
    public static readonly List<ObjectTrigger> AllTriggers = new();

    static ObjectTrigger() => RunReset.Register(AllTriggers.Clear);

    /// <summary>The other triggers that touch this one; each toucher puts itself here.</summary>
    public List<ObjectTrigger> CurrentTriggersTouched = new();
    public IDEnum ID;
    public CollisionArea? TriggerArea;
    public ParticleSystem? onTriggerParticles;
    public bool emittingParticles;
    public bool hasParticles;

    protected override void OnEnable() => AllTriggers.Add(this);

    protected override void OnDisable() => AllTriggers.Remove(this);

    protected override void Start() => hasParticles = onTriggerParticles is not null;

    protected override void OnDestroy()
    {
        foreach (var other in CurrentTriggersTouched.ToArray()) other.CurrentTriggersTouched.Remove(this);
    }

    /// <summary>Whether this trigger touches the first other enabled trigger of its kind (not any of them).</summary>
    public bool IsTouchingTriggerArea()
    {
        foreach (var other in AllTriggers)
            if (other != this && other.ID == ID) return Touches(other);
        return false;
    }

    // The bounds first: the exact test builds a list, and a steady frame of two triggers apart allocates nothing.
    private bool Touches(ObjectTrigger other)
    {
        if (TriggerArea is not { } area || other.TriggerArea is not { } theirs || !area.Entity.Alive() || !theirs.Entity.Alive()) return false;
        var (a, aSize) = area.GetBoundingRect();
        var (b, bSize) = theirs.GetBoundingRect();
        if (a.X > b.X + bSize.X || b.X > a.X + aSize.X || a.Y > b.Y + bSize.Y || b.Y > a.Y + aSize.Y) return false;
        return area.Touches(theirs);
    }

    public virtual void Update() => UpdateTrigger();

    /// <summary>Registers and drops this trigger's contacts with its partners and lights its particles while one lasts.</summary>
    protected void UpdateTrigger()
    {
        bool touchNoted = false;
        // By index, without a copy: a steady frame allocates nothing, and no trigger joins or leaves in here.
        for (int i = 0; i < AllTriggers.Count; i++)
        {
            var other = AllTriggers[i];
            if (other == this || other.ID != ID) continue;
            bool touching = Touches(other);
            bool registered = other.CurrentTriggersTouched.Contains(this);
            if (touching && !registered) other.CurrentTriggersTouched.Add(this);
            else if (!touching && registered) other.CurrentTriggersTouched.Remove(this);
            else if (touching) touchNoted = true;
        }
        if (!hasParticles || onTriggerParticles is null) return;
        if (touchNoted && !emittingParticles)
        {
            onTriggerParticles.Play();
            emittingParticles = true;
        }
        else if (!touchNoted && emittingParticles)
        {
            onTriggerParticles.Stop();
            emittingParticles = false;
        }
    }
}
