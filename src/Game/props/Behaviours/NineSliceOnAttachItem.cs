using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A frame that fits itself round what is put in it: the bedroom's show box stretches its glass round the toy set on
/// its stand and keeps a flat picture of the toy on its back wall. Things are put in an item through its surfaces,
/// so "attached to the owner" means attached to one of the owner's own surfaces.
/// </summary>
public sealed class NineSliceOnAttachItem : Component
{
    public Item? owner;
    public List<NineSliceMesh> slicersToScale = new();
    public Transform? visualCopyParent;
    public CollisionArea? dynamicCollisionArea;
    /// <summary>World units the frame's box grows by round the thing, in each direction's size.</summary>
    public float margin;

    private readonly List<WorldSurface> watched = new();

    protected override void OnEnable()
    {
        if (owner is null) return;
        foreach (var surface in owner.GetComponentsInChildren<WorldSurface>(includeInactive: true))
        {
            if (surface.GetComponentInParent<Item>() != owner) continue;
            surface.OnAttachPost_TWO += Attached;
            surface.OnObjectLandedOnThis += Landed;
            watched.Add(surface);
        }
    }

    protected override void OnDisable()
    {
        foreach (var surface in watched)
        {
            surface.OnAttachPost_TWO -= Attached;
            surface.OnObjectLandedOnThis -= Landed;
        }
        watched.Clear();
    }

    // A thing let go over the box is attached in the air and falls onto the stand after: it is fitted again where it
    // comes to rest.
    private void Landed(PlaysetObject thing) => Attached(thing);

    private void Attached(ComponentContainer thing)
    {
        thing.Transform.Rotation = Quaternion.Identity;
        var tight = RecursiveAdditions.TotalBounds(thing.Entity, includeInactive: false, includeParticleSystems: false);
        var box = Bounds.FromCenter(tight.Center, tight.Size + new Vector3(margin));
        foreach (var slicer in slicersToScale) slicer?.ResizeMesh(box);
        dynamicCollisionArea?.SetSizeToBounds(box);
        if (visualCopyParent is null) return;
        // One picture at a time: the last thing put in replaces the one before.
        foreach (var old in visualCopyParent.Children.ToList()) Entity.DestroyImmediate(old.Entity);
        var ownZ = visualCopyParent.Position.Z;
        visualCopyParent.Position = visualCopyParent.Position with { Z = thing.Transform.Position.Z };
        visualCopyParent.MakeVisualCopy(thing.Transform, true, null);
        visualCopyParent.Position = visualCopyParent.Position with { Z = ownZ };
        visualCopyParent.LocalScale = visualCopyParent.LocalScale with { Z = 0.01f };
        visualCopyParent.Entity.GetComponentInParent<ComponentContainer>()?.DepthSorting?.CalculateBaseThickness();
    }
}
