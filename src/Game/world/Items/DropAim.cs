using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Shows a child what a carried thing is aimed at, by where the thing is drawn: while it is over what would take it if
/// let go (a mouth, a head, a hand, a hook, a container, a bin, a till), a soft glow lies over that target and a
/// character's mouth opens for food; both go when the thing moves away or is let go. One in every location, made from
/// its template after the location's things.
/// </summary>
public sealed class DropAim : Component, ILateUpdate
{
    /// <summary>The location's one aim feedback, made from this template.</summary>
    public const string TemplatePath = "templates/general/DropAim";

    /// <summary>Authored: the glow's drawing, one world unit across and centred on its origin, stretched over the target.</summary>
    public string GlowArt = "";
    public int GlowOrder;
    /// <summary>Authored: world units the glow reaches past the target's area on every side.</summary>
    public float GlowMargin = 0.25f;

    private Entity? glow;
    private FaceAnimator? openMouth;

    /// <summary>What the carried thing would go to if let go now; none while nothing is carried or it would fall.</summary>
    public Component? Target { get; private set; }

    /// <summary>The glow is shown over <see cref="Target"/>.</summary>
    public bool IsGlowing => glow.Alive() && glow!.ActiveSelf;

    /// <summary>The glow's entity, for its place and size.</summary>
    public Entity? Glow => glow;

    /// <summary>Places the location's aim feedback from its template; a missing template is logged and leaves the room without it.</summary>
    public static DropAim? Build(Engine.Scenes.Scene scene)
    {
        if (Engine.Resources.Resources.LoadTemplate(TemplatePath) is not { } template)
        {
            Log.Error("DropAim: no template \"" + TemplatePath + "\"; carried things show no target");
            return null;
        }
        return Engine.Templates.Templates.Instantiate(template, scene, Vector3.Zero, null).GetComponent<DropAim>();
    }

    protected override void Awake()
    {
        if (GlowArt.Length == 0) return;
        // A wrong path is an error even where nothing is drawn (headless), so the content check finds it.
        if (Engine.Resources.Resources.Resolve(GlowArt, ".svg") is null)
        {
            Log.Error("DropAim: no drawing \"" + GlowArt + "\" in the content");
            return;
        }
        glow = new Entity("Aim glow", Entity.Scene);
        glow.Transform.SetParent(Transform, keepWorld: false);
        glow.SetActive(false);
        if (DI.TryGet(out IWorldArtService art) && art is not null) art.ShowDrawing(glow, GlowArt, GlowOrder);
    }

    protected override void OnDisable() => Show(null);

    /// <summary>After every move of the frame, so the target is judged where the thing is drawn.</summary>
    public void LateUpdate() => Show(Aimed());

    private Component? Aimed()
    {
        foreach (var drag in Draggable.CurrentlyDraggedObjects)
        {
            if (drag.Owner is not { } thing || !thing.Alive() || thing.Entity.Scene != Entity.Scene || !drag.IsDragging) continue;
            var attachable = thing switch { Item item => item.Attachable, Character character => character.Attachable, _ => null };
            if (attachable?.WouldTake() is { } target) return target;
        }
        return null;
    }

    private void Show(Component? target)
    {
        if (target != Target)
        {
            if (openMouth.Alive()) openMouth!.HoldMouthOpen(false);
            openMouth = null;
            Target = target;
            if (target is Mouth { OwnerCharacter: not null, FaceAnimator: { } face })
            {
                face.HoldMouthOpen(true);
                openMouth = face;
            }
        }
        if (!glow.Alive()) return;
        if (target is null || AreaOf(target) is not { } box)
        {
            if (glow.ActiveSelf) glow.SetActive(false);
            return;
        }
        float z = target.Transform.Position.Z - 0.02f;
        glow.Transform.Position = new Vector3((box.Min.X + box.Max.X) / 2f, (box.Min.Y + box.Max.Y) / 2f, z);
        glow.Transform.LocalScale = new Vector3(box.Max.X - box.Min.X + 2f * GlowMargin, box.Max.Y - box.Min.Y + 2f * GlowMargin, 1f);
        if (!glow.ActiveSelf) glow.SetActive(true);
    }

    /// <summary>The area of the target a thing is let go into: its mouth, hat, hang or container area, or the box it lies in.</summary>
    public static Engine.Rendering.Bounds? AreaOf(Component target)
    {
        var area = target switch
        {
            Mouth m => m.MouthArea,
            HatSpot h => h.HatArea,
            MaskSpot m => m.MaskArea,
            SaddleSpot s => s.SaddleArea,
            Hand h => h.HandArea,
            Hook h => h.HangArea,
            Magnet m => m.MagnetArea,
            DiscSpot d => d.DiscArea,
            WrappingSpot w => w.WrappingArea,
            CashRegister r => r.CashArea,
            _ => null,
        };
        area ??= ContainerAreaOf(target);
        if (area is not null) return area.GetBounds();
        if (target.GetComponent<Engine.Physics2D.Collider2D>() is { } collider)
        {
            var b = collider.Bounds;
            float z = target.Transform.Position.Z;
            return new Engine.Rendering.Bounds(new Vector3(b.Min, z), new Vector3(b.Max, z));
        }
        return target.GetComponentInChildren<CollisionArea>()?.GetBounds();
    }

    private static CollisionArea? ContainerAreaOf(Component target)
    {
        foreach (var container in Container.AllContainers)
            if (container.MyTransform == target.Transform && container.ContainerArea is { } area) return area;
        return null;
    }
}
