using System.Numerics;
using Engine.Core;
using Kimo.SVG.Runtime;

// What edit mode changes on a piece besides its touch: the outline, a closed piece moved in front of its insides, and
// the characters that fall off a piece that is deleted.
public partial class HDFurniture
{
    /// <summary>Authored: the drawings the outline is made from; the whole piece when empty.</summary>
    public List<SVGMeshComponent> outlineSourceMeshes = new();
    /// <summary>Authored: the transform the outline's quad hangs under, in place of the piece's own.</summary>
    public Transform? outlineParentOverride;

    private bool m_outlineIsVisible;
    // The edit child's own depth before a closed piece was brought to the front.
    private float originalZPos;

    /// <summary>Whether the piece's outline is showing.</summary>
    public bool OutlineIsVisible => m_outlineIsVisible;

    /// <summary>How far in front of its nearest part a closed piece's edit touch is put.</summary>
    public const float FrontOffset = 0.01f;

    // The outline's quad: the override, else the piece, except that a ceiling piece's outline rides on its hanging body.
    private void AddOutline(ComponentContainer main)
    {
        m_outline = main.GetComponent<HDFurnitureOutline>();
        if (m_outline is null)
        {
            m_outline = main.Entity.AddComponent<HDFurnitureOutline>();
            m_outline.showWhileTouched = false;
        }
        var meshes = outlineSourceMeshes.Where(m => m is not null).ToList();
        var ceiling = main.Entity.GetComponentInChildren<HDClampCeilingFurnitureY>(true);
        if (meshes.Count > 0)
            m_outline.Init(meshes, outlineParentOverride ?? (ceiling is not null ? meshes[0].Transform : main.Transform));
        else
            m_outline.Init(outlineParentOverride ?? ceiling?.Transform);
    }

    /// <summary>Shows the outline in edit mode and hides it out of it; nothing once the outline is gone.</summary>
    public void ShowHideOutline(bool show)
    {
        if (!m_outline.Alive()) return;
        if (show && !m_outlineIsVisible)
        {
            m_outline!.ShowOutline();
            m_outlineIsVisible = true;
        }
        else if (!show && m_outlineIsVisible)
        {
            m_outline!.HideOutline();
            m_outlineIsVisible = false;
        }
    }

    /// <summary>
    /// In edit mode a piece with closed doors takes the touch before anything inside it: its edit child goes just in
    /// front of the nearest of its parts. Otherwise the child goes back to its own depth.
    /// </summary>
    public void TryMoveToFront(bool editModeActive)
    {
        if (IsDestroyed || !Entity.Alive() || cc is not { } main || !main.Alive()) return;
        var own = Transform;
        if (editModeActive && CheckIfHasClosedDoors())
        {
            float z = main.Transform.Position.Z;
            foreach (var t in Hierarchy(main.Transform))
                if (t != own) z = MathF.Min(z, t.Position.Z);
            var p = own.Position;
            own.Position = new Vector3(p.X, p.Y, z - FrontOffset);
        }
        else
        {
            var p = own.LocalPosition;
            own.LocalPosition = new Vector3(p.X, p.Y, originalZPos);
        }
    }

    /// <summary>
    /// Whether the piece is shut: a switchable part (not a base of its own) that is off closes it, one that is on opens
    /// it, and a container sorted inside its owner leaves it open, whichever comes first in the hierarchy.
    /// </summary>
    public bool CheckIfHasClosedDoors()
    {
        if (cc is not { } main || !main.Alive()) return false;
        bool closed = false;
        foreach (var part in main.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
        {
            if (HoldsInternalContainer(part)) return false;
            if (part.FirstComponent<TappableObject>() is not { Enabled: true } door || part.IsBaseObject) continue;
            if (door.State == TappableObject.StateEnum.On) return false;
            if (door.State == TappableObject.StateEnum.Off) closed = true;
        }
        return closed;
    }

    // A container sorted inside its owner shows what it holds: the piece is open.
    private static bool HoldsInternalContainer(ComponentContainer part) =>
        (part.FirstComponent<Container>() ?? part.GetComponent<SurfaceContainer>()?.Container) is { } container && (container.Owner ?? part).IsInternalObject;

    private static IEnumerable<Transform> Hierarchy(Transform root)
    {
        yield return root;
        foreach (var child in root.Children)
            foreach (var t in Hierarchy(child)) yield return t;
    }

    /// <summary>
    /// The characters on a piece that goes away fall into the room from the top of the view, kept inside the location's
    /// ends, onto whatever lies below; the piece's own surfaces no longer hold them.
    /// </summary>
    public void DropCharactersFromFurniture()
    {
        if (cc is not { } main || !main.Alive()) return;
        var camera = Engine.Rendering.Camera.Main;
        float topY = camera is null ? main.Transform.Position.Y : camera.ScreenToWorldPoint(new Vector2(0f, Engine.Input.Screen.Height), 0).Y;
        var background = ScrollingBackground.GetInstance();
        foreach (var c in Character.AllInScene.ToList())
        {
            if (!c.Alive() || !c.IsTopLevelCharacter(main.Transform)) continue;
            float x = c.Transform.Position.X;
            if (background is not null)
            {
                float right = background.GetRightMostClampX(), left = background.GetLeftMostClampX();
                if (x > right) x = right - 2f;
                else if (x < left) x = left + 2f;
            }
            var nearest = c.Transform.Parent?.Entity.GetComponentInParent<ComponentContainer>();
            if ((ComponentContainer.GetBaseObjectForTransform(nearest?.Transform) ?? nearest) is { } holder)
                foreach (var surface in holder.GetComponentsInChildren<WorldSurface>(includeInactive: true)) surface.SetIsEnabled(false);
            if (c.ParentCC is not null) c.DetachFromParent(false);
            else c.Transform.SetParent(null, keepWorld: true);
            c.ResetLimbAnimationsAndItemsInThem();
            c.Transform.Position = new Vector3(x, topY, c.Transform.Position.Z);
            if (c.View is { } view) view.FallOnEnableOnce = true;
            c.BoxCastDown();
        }
    }

    /// <summary>The furniture of the object's first direct child that is a piece of furniture, in child order.</summary>
    public static HDFurniture? GetHDFurnitureComponent(Entity obj)
    {
        foreach (var child in obj.Transform.Children)
            if (child.Entity.GetComponent<HDFurniture>() is { } furniture) return furniture;
        return null;
    }
}
