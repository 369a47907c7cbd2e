/*
 * Builds, rebuilds and takes apart slice stacks, in which each slice hangs on the one below it, so
 * the transform hierarchy itself holds the order. TryMakeSliceCombo puts the owner on a partner,
 * first spawning a stack object when the partner is not one; CalculateAreasAndDepthSort restores
 * the same references and areas from the hierarchy. DetachSlice takes the top slice off and hands
 * a stack left with one slice to Dissolve. All of them keep TopSlice, BottomSlice, each slice's
 * sliceCombo and the stack's combine, ground and touch areas in step with the pile, so a change to
 * the hierarchy must be followed by a change to these.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Game.Foundation.InputSystem;

// A slice stack: a pile of slices that grows as foods are let go on it and gives its top slice back when touched.
// Its slices keep only their slice flag in the save; the rest is rebuilt from the hierarchy when it starts.
public partial class Combineable
{
    /// <summary>Builds or extends a stack with <paramref name="b"/>; the slice that went on top, or null when neither side slices.</summary>
    public Item? TryMakeSliceCombo(Item b)
    {
        var a = owner;
        if (a is null || b.Combineable is not { } bc) return null;
        // The two sides are judged differently: a loose slice is accepted as partner on its
        // IsSliced flag alone, while the owner must be a stack or have a bottom-slice template.
        // Nothing has been spawned or moved yet, so a refusal here leaves both items as they were.
        bool aOk = IsSliceCombo || BottomSlicePrefabReference.HasReference;
        bool bOk = bc.IsSliceCombo || bc.BottomSlicePrefabReference.HasReference || bc.IsSliced;
        if (!aOk || !bOk) return null;

        // From here c is the stack that remains, s the slice that receives the new one, and p,
        // further down, what is put on s.
        Item c;
        Item s;
        bool made = false, inHand = false, parentHasContainer = false;
        if (bc.IsSliceCombo)
        {
            // An existing stack is extended in place, so no new object is made and the growth
            // starts from its current top slice.
            c = b;
            s = bc.TopSlice ?? b;
        }
        else
        {
            var reference = SharedPrefabReferences.GetSharedInstance()?.StaticSliceComboPrefabReference;
            if (reference is null) return null;
            var stack = ItemSpawning.SpawnSaved(reference, b.Entity.Scene, b.Transform.Position, b.MySaveState?.CurrentScene);
            if (stack?.Combineable is not { } cc) return null;
            c = stack;
            made = true;
            c.Transform.Rotation = Quaternion.Identity;
            c.DepthSorting?.OverrideAddToBaseDepthHandlers();
            c.PublicStart();
            cc.IsSliceCombo = true;
            if (b.ParentCC is { } parent)
            {
                b.DetachFromParent(false);
                // Attaching waits a frame, so the parent receives the stack only after this call
                // has built the pile. The parent is read before the partner is detached, as it
                // could not be found through the partner afterwards.
                c.StartCountedCoroutine(YieldAndAttach(c, parent));
                // Both flags keep the stack from being moved to the partner's ground level at the
                // end, since a hand or a surface container is about to hold it. The view is told
                // at once that it is in a hand, ahead of the delayed attaching.
                if (parent is Hand) inHand = true;
                else parentHasContainer = parent.GetComponent<SurfaceContainer>() is not null;
                if (inHand && c.View is { } view) view.IsInHand = true;
            }
            // A partner that is already a slice becomes the bottom slice itself; a whole food is
            // cut, and stays switched off inside its bottom slice as that slice's originalObject.
            var slice = bc.IsSliced ? b : bc.Slice(SlicePart.Bottom);
            if (slice is null)
            {
                YavoDestroyer.Destroy(c.Entity);
                return null;
            }
            s = slice;
            if (s.Combineable is { } sc) sc.sliceCombo = c;
            // The pile hangs on the stack's own object, not its scale transform: a saved thing keeps only the world
            // object it hangs on as its parent.
            c.AttachChild(s, false);
            s.Transform.LocalPosition = Vector3.Zero;
            s.Transform.LocalRotation = Quaternion.Identity;
            cc.BottomSlice = s;
            s.Enabled = false;
            if (!bc.IsSliced)
            {
                if (s.Combineable is { } sc2) sc2.originalObject = b;
                s.AttachChild(b, false);
                b.Entity.SetActive(false);
            }
            // The combine area follows the bottom slice and the alternative area, set further
            // down, the top one. FetchValidCombineables prefers a candidate's alternative area, so
            // other items meet this stack at its top, while the stack, when itself let go on
            // something, is tested with its bottom.
            if (cc.CombineArea is { } area) area.BoxTestRect = BoxOfRenderer(c, s);
            CopyFoodColours(b, c);
        }
        // Cannot be null: c is either the partner, whose Combineable was checked at the start, or
        // the new stack, checked just after spawning.
        var stackPart = c.Combineable!;
        sliceCombo = c;

        Item p;
        if (IsSliceCombo)
        {
            // Relies on at least one of the two references being set. For a merged stack p is its
            // bottom slice, the joint between the piles, so the value returned at the end is that
            // slice and not the uppermost one.
            if (BottomSlice is null) BottomSlice = TopSlice;
            p = BottomSlice!;
            stackPart.TopSlice = TopSlice;
            if (b.Combineable is { } bTop) bTop.TopSlice = TopSlice;
            // Rehangs the slices bottom first, each on the one before: with s below and slices 1,
            // 2, 3 above, 1 goes on s, 2 on 1 and 3 on 2. SlicesOf returns a finished list, so
            // moving the slices while looping does not disturb it.
            Transform previous = s.Transform;
            foreach (var slice in SlicesOf(a))
            {
                slice.Transform.SetParent(previous, keepWorld: true);
                ScaleTransformOf(slice).LocalScale = Vector3.One;
                if (slice.Combineable is { } sliceCombine) sliceCombine.sliceCombo = c;
                previous = slice.Transform;
            }
            // Without the force argument this returns active and switched-off items alike, the
            // owner included, hence the skip. Items held directly by the old stack go over to the
            // remaining one before the old object is destroyed.
            foreach (var item in GetAllDeactivatedChildItems())
            {
                if (item == a) continue;
                if (item.ParentCC == a)
                {
                    item.DetachFromParent(false);
                    c.AttachChild(item, false);
                }
            }
            a.DetachFromParent(false);
            YavoDestroyer.Destroy(a.Entity);
        }
        else if (IsSliced)
        {
            p = a;
            stackPart.TopSlice = a;
            a.Transform.Rotation = Quaternion.Identity;
        }
        else
        {
            // A whole food gives a top slice and then stays switched off inside it as its
            // originalObject, the counterpart of what is done with the partner's bottom slice.
            var top = Slice(SlicePart.Top);
            if (top is null) return null;
            p = top;
            if (top.Combineable is { } tc)
            {
                tc.sliceCombo = c;
                tc.originalObject = a;
            }
            stackPart.TopSlice = p;
            p.AttachChild(a, false);
            a.Entity.SetActive(false);
            a.Transform.LocalPosition = a.Transform.LocalPosition with { X = 0f, Y = 0f };
        }

        s.AttachChild(p, false);
        // The new slice must be a direct child of the one below it, because DetachSlice takes the
        // top slice's transform parent as the next top.
        p.Transform.SetParent(s.Transform, keepWorld: true);
        p.Transform.Rotation = Quaternion.Identity;
        if (p.Combineable is { } pc)
        {
            // Marked slices are passed over by FetchValidCombineables, so other items combine with
            // the stack and not with a slice inside it.
            pc.IsInSliceCombo = true;
            pc.IsSliced = true;
            pc.sliceCombo = c;
        }
        s.Enabled = false;
        p.Enabled = true;
        // Sets p's lower edge on the upper edge of s. With s at height 2, its area's top at 2.3
        // and p's area reaching 0.2 below its own origin, the local height is 0.3 + 0.2 = 0.5.
        // World distances serve as local ones, which presumes unit scale; without an area the
        // item's own position is used.
        float t = FirstArea(s)?.GetTopWorldPoint().Y ?? s.Transform.Position.Y;
        float sy = s.Transform.Position.Y;
        var pArea = FirstArea(p);
        float pb = pArea?.GetBottomWorldPoint().Y ?? p.Transform.Position.Y, py = pArea?.Transform.Position.Y ?? p.Transform.Position.Y;
        p.Transform.LocalPosition = new Vector3(0f, t - sy + MathF.Abs(pb - py), 0f);
        ScaleTransformOf(c).LocalScale = Vector3.One;

        // The ground box is as wide as the measured pile but only as high as the combine area, so
        // added slices do not make it taller. The combine area must therefore be up to date first.
        if (c.WorldCollisionDetector?.GroundCollisionBox is { } ground)
        {
            var rect = CreateRectangleEncapsulatingAllMeshesInHierachy(PileOf(c), CollisionAreaTypeEnum.WorldCollision);
            ground.BoxTestRect = new CollisionArea.Rectangle(rect.BlPos, new Vector2(rect.Size.X, stackPart.CombineArea?.BoxTestRect.Size.Y ?? rect.Size.Y));
        }
        if (c.GetComponent<TouchInputParser>()?.CBArea is { } touch)
        {
            var rect = CreateRectangleEncapsulatingAllMeshesInHierachy(PileOf(c), CollisionAreaTypeEnum.Touch);
            // Moves the lower edge down by 0.5 and the upper edge down by 0.25: a box from 0 to 1
            // becomes one from -0.5 to 0.75.
            touch.BoxTestRect = new CollisionArea.Rectangle(rect.BlPos - new Vector2(0f, 0.5f), rect.Size + new Vector2(0f, 0.25f));
        }
        if (c.WorldCollisionDetector?.GroundCollisionBox is { } raised)
            raised.BoxTestRect = raised.BoxTestRect with { BlPos = raised.BoxTestRect.BlPos + new Vector2(0f, 0.06f) };
        if (stackPart.AlternativeCombineArea is { } alt && stackPart.TopSlice is { } topSlice) alt.BoxTestRect = BoxOfRenderer(c, topSlice);
        p.DepthSorting?.CalculateBaseThickness();

        Poof(c, p.Transform);
        if (made && !inHand && !parentHasContainer && b.WorldCollisionDetector?.GroundCollisionBox is { } bGround && c.WorldCollisionDetector?.GroundCollisionBox is { } cGround)
        {
            // The stack stands where the partner stood: its bottom slice on the partner's ground level, so that it
            // rests there again as loaded, before its areas are rebuilt.
            var corner = bGround.Transform.TransformPoint(new Vector3(bGround.BoxTestRect.BlPos, 0f));
            // The distance from the bottom slice's ground edge up to the stack's origin. With the
            // origin at 3 and the edge at 2.75 it is 0.25, so for a partner standing at height 1
            // the stack goes to 1.25 and its slice's edge lands on 1.
            float below = c.Transform.Position.Y - (s.WorldCollisionDetector?.GroundCollisionBox ?? cGround).GetBottomWorldPoint().Y;
            c.Transform.Position = new Vector3(b.Transform.Position.X, corner.Y + below, c.Transform.Position.Z);
        }
        // Covers the stack and its active descendants; switched-off originals keep the scale they
        // have.
        foreach (var child in c.Transform.SelfAndDescendants(includeInactive: false)) child.LocalScale = Vector3.One;
        return p;
    }

    /// <summary>Waits a frame, then attaches the stack to the object that held the partner.</summary>
    public IEnumerator YieldAndAttach(Item stack, ComponentContainer parent)
    {
        yield return null;
        // Either may be gone after the frame; the stack, for one, is destroyed when the partner
        // yields no slice.
        if (stack.Alive() && parent.Alive()) parent.AttachChild(stack, false);
    }

    /// <summary>After a stack starts: waits 0.1 s, then rebuilds the pile's references and areas.</summary>
    public IEnumerator CalculateAreasAndDepthSortDelayed()
    {
        hasTriedCalculatingAreasAndDepthSortDelayed = true;
        yield return new Engine.Routines.WaitSeconds(0.1f);
        CalculateAreasAndDepthSort();
    }

    /// <summary>Rebuilds a stack from its hierarchy, once; an empty stack removes itself.</summary>
    public void CalculateAreasAndDepthSort()
    {
        if (hasCalculatedAreasAndDepthSort || owner is null || !owner.Alive()) return;
        // Set before the work, so a second call returns at once, also after an empty stack has
        // removed itself.
        hasCalculatedAreasAndDepthSort = true;
        var slices = SlicesOf(owner);
        if (slices.Count == 0)
        {
            owner.DetachFromParent(false);
            YavoDestroyer.Destroy(owner.Entity);
            return;
        }
        BottomSlice = slices[0];
        var kept = new List<Item>();
        foreach (Transform child in owner.Transform.Children)
            if (child.Entity.GetComponent<Item>() is { } item && item.Combineable is not { IsSliceCombo: true }) kept.Add(item);
        for (int i = 0; i < slices.Count; i++)
        {
            var slice = slices[i];
            if (slice.Combineable is { } sc)
            {
                sc.IsInSliceCombo = true;
                sc.IsSliced = true;
                sc.sliceCombo = owner;
                // Slices and kept items are paired by position. With three slices and two kept
                // items, the third slice's originalObject is left unchanged.
                if (i < kept.Count) sc.originalObject = kept[i];
            }
            if (i < slices.Count - 1) slice.Enabled = false;
            else TopSlice = slice.Entity.ActiveSelf ? slice : slice.Transform.Parent?.Entity.GetComponent<Item>() ?? slice;
        }
        if (TopSlice is not null) TopSlice.Enabled = true;
        // The loop marked every slice; the bottom one is cleared again, as only slices lying on
        // another carry the mark.
        if (BottomSlice.Combineable is { } bottom) bottom.IsInSliceCombo = false;
        // Must come before the ground box, which takes its height from this area.
        if (CombineArea is { } area) area.BoxTestRect = BoxOfRenderer(owner, BottomSlice);
        if (owner.WorldCollisionDetector?.GroundCollisionBox is { } ground)
        {
            var rect = CreateRectangleEncapsulatingAllMeshesInHierachy(PileOf(owner), CollisionAreaTypeEnum.WorldCollision);
            ground.BoxTestRect = new CollisionArea.Rectangle(rect.BlPos, new Vector2(rect.Size.X, CombineArea?.BoxTestRect.Size.Y ?? rect.Size.Y));
        }
        if (owner.GetComponent<TouchInputParser>()?.CBArea is { } touch)
        {
            var rect = CreateRectangleEncapsulatingAllMeshesInHierachy(PileOf(owner), CollisionAreaTypeEnum.Touch);
            touch.BoxTestRect = new CollisionArea.Rectangle(rect.BlPos - new Vector2(0f, 0.1f), rect.Size);
        }
        if (AlternativeCombineArea is { } alt && TopSlice is not null) alt.BoxTestRect = BoxOfRenderer(owner, TopSlice);
        CopyFoodColours(BottomSlice, owner);
        owner.DepthSorting?.CalculateBaseThickness();
    }

    /// <summary>
    /// The box enclosing the ground boxes (or touch areas) of the active objects below <paramref name="transform"/>,
    /// all but the last listed, and the transform's own position; in the transform's space.
    /// </summary>
    public static CollisionArea.Rectangle CreateRectangleEncapsulatingAllMeshesInHierachy(Transform transform, CollisionAreaTypeEnum collisionAreaType)
    {
        var p = transform.Position;
        // Starting from the transform's own position means that with one object or none the loop
        // adds nothing, and the result is an empty box at the local origin.
        Vector2 min = new(p.X, p.Y), max = min;
        // A stack whose own object is its scale transform does not enclose itself.
        var objects = transform.Entity.GetComponentsInChildren<PlaysetObject>(includeInactive: false).Where(o => o.Transform != transform).ToList();
        for (int i = 0; i < objects.Count - 1; i++)
        {
            CollisionArea? area = collisionAreaType switch
            {
                CollisionAreaTypeEnum.WorldCollision => objects[i].WorldCollisionDetector?.GroundCollisionBox,
                CollisionAreaTypeEnum.Touch => objects[i].GetComponent<TouchInputParser>()?.CBArea,
                _ => null,
            };
            if (collisionAreaType is not (CollisionAreaTypeEnum.WorldCollision or CollisionAreaTypeEnum.Touch))
            {
                Log.Error(collisionAreaType + " isn't correctly implemented yet!");
                min = Vector2.Min(min, Vector2.Zero);
                max = Vector2.Max(max, Vector2.Zero);
                continue;
            }
            if (area is null) continue;
            var bounds = area.GetBounds();
            min = Vector2.Min(min, new Vector2(bounds.Min.X, bounds.Min.Y));
            max = Vector2.Max(max, new Vector2(bounds.Max.X, bounds.Max.Y));
        }
        var size = max - min;
        // Only the centre is converted to local space; the size stays in world units, so the two
        // agree at unit scale. For a transform at (5, 1) and bounds from (4, 1) to (6, 2), the
        // size is (2, 1), the local centre (0, 0.5) and the corner (-1, 0).
        var centre = transform.InverseTransformPoint(new Vector3((min + max) / 2f, p.Z));
        return new CollisionArea.Rectangle(new Vector2(centre.X, centre.Y) - size / 2f, size);
    }

    /// <summary>Takes this top slice off its stack; a stack left with one slice dissolves into it.</summary>
    public void DetachSlice()
    {
        // The owner must be the stack's top slice: it is the owner that is detached, but the top
        // slice's parent that becomes the new top. Every check comes before the first change, so a
        // failed one logs and leaves the stack whole.
        if (owner is null)
        {
            Log.Error("Missing owner on combineable when attempting to detach slice");
            return;
        }
        if (sliceCombo?.Combineable is not { } stack)
        {
            Log.Error("Attempting to detach slice but there is no slicecombo");
            return;
        }
        string name = owner.Transform.HierarchyName();
        if (stack.TopSlice is not { } top)
        {
            Log.Error("Top Slice of combo is null when attempting to detach " + name);
            return;
        }
        if (top.Transform.Parent is not { } below)
        {
            Log.Error("Top slice of combo has no parent transform when attempting to detach " + name);
            return;
        }
        if (below.Entity.GetComponent<Item>() is not { } newTop)
        {
            Log.Error("New top slice of combo has no item component when attempting to detahc " + name);
            return;
        }
        if (sliceCombo.ScaleComponent?.ScaleTransform is not { } scaleTransform)
        {
            Log.Error("Missing scaletransform on combineable on detach " + name);
            return;
        }
        if (newTop.Entity.GetComponentInChildren<Engine.Rendering.Renderer>() is null)
        {
            Log.Error("Missing top slice mesh renderer");
            return;
        }
        stack.TopSlice = newTop;
        newTop.Enabled = true;
        owner.DetachFromParent(false);
        // The slice can be found as a partner again. Its IsSliced flag is not touched, so it can
        // later be stacked as it is, without being cut.
        IsInSliceCombo = false;
        scaleTransform.LocalScale = Vector3.One;
        if (sliceCombo.GetComponent<TouchInputParser>()?.CBArea is { } touch)
        {
            // Measured only after the slice has been detached, so that it no longer counts towards
            // the pile.
            var rect = CreateRectangleEncapsulatingAllMeshesInHierachy(PileOf(sliceCombo), CollisionAreaTypeEnum.Touch);
            touch.BoxTestRect = new CollisionArea.Rectangle(rect.BlPos - new Vector2(0f, 0.5f), rect.Size + new Vector2(0f, 0.25f));
        }
        else Log.Error("The touch input parser is null when detaching slice " + name);
        if (stack.AlternativeCombineArea is { } alt) alt.BoxTestRect = BoxOfRenderer(sliceCombo, newTop);
        foreach (var child in sliceCombo.Transform.SelfAndDescendants(includeInactive: false)) child.LocalScale = Vector3.One;
        // The stack is kept in a local because the field is cleared before Dissolve needs it. Of
        // three slices, taking the first leaves a stack of two; taking the next makes top and
        // bottom the same slice, and the stack dissolves.
        var combo = sliceCombo;
        sliceCombo = null;
        if (stack.TopSlice == stack.BottomSlice && stack.BottomSlice is { } last) Dissolve(combo, last);
    }

    // The stack gives way to its one remaining slice, which takes its place in its parent or on its water.
    private static void Dissolve(Item stack, Item last)
    {
        // Parent and water are read before the stack is detached, since they are what the
        // remaining slice takes over.
        var parent = stack.ParentCC;
        var water = stack.WaterPart.IsInWater ? stack.WaterPart.AttachedToWaterSurface : null;
        stack.DetachFromParent(false);
        last.DepthSorting?.OverrideAddToBaseDepthHandlers();
        if (parent is not null) parent.AttachChild(last, false);
        else last.DetachFromParent(false);
        if (last.Combineable is { } lc)
        {
            lc.IsInSliceCombo = false;
            lc.sliceCombo = null;
        }
        last.Enabled = true;
        if (water is not null && last.View is { } view) last.WaterPart.AttachToWater(water, last, view, last.StatePart, last.IsBeingTouched, immediate: true);
        ScaleTransformOf(last).LocalScale = Vector3.One;
        // Destroyed last, once the slice has been moved out of the stack's hierarchy.
        YavoDestroyer.Destroy(stack.Entity);
    }

    // The active items below the stack, bottom first.
    private static List<Item> SlicesOf(Item stack)
    {
        var under = stack.Transform;
        var all = under.Entity.GetComponentsInChildren<Item>(includeInactive: false);
        // Switched-off originals are left out by the search, so only visible slices count towards
        // the stack's size and order.
        return all.Where(i => i != stack && i.Transform.IsChildOf(under)).ToList();
    }

    // The object the slices hang on.
    private static Transform PileOf(Item stack) => stack.Transform;

    private static Transform ScaleTransformOf(Item item) => item.ScaleComponent?.ScaleTransform ?? item.Transform;

    private static CollisionArea? FirstArea(Item item) => item.Entity.GetComponent<CollisionArea>();

    // The box of the slice's first drawing in the stack's space; a slice not drawn (headless) gives its touch area.
    private static CollisionArea.Rectangle BoxOfRenderer(Item stack, Item slice)
    {
        Engine.Rendering.Bounds bounds;
        if (slice.Entity.GetComponentInChildren<Engine.Rendering.Renderer>() is { } renderer) bounds = renderer.Bounds;
        else if (FirstArea(slice) is { } area) bounds = area.GetBounds();
        else return new CollisionArea.Rectangle(Vector2.Zero, Vector2.Zero);
        // The corner is converted to the stack's space and the size is not, which fits an
        // unrotated stack at unit scale. For a stack at (5, 1) and bounds from (4.5, 1.25) to
        // (5.5, 1.75), the corner is (-0.5, 0.25) and the size (1, 0.5).
        var local = stack.Transform.InverseTransformPoint(bounds.Min);
        var size = bounds.Max - bounds.Min;
        return new CollisionArea.Rectangle(new Vector2(local.X, local.Y), new Vector2(size.X, size.Y));
    }

    private static void CopyFoodColours(Item from, Item to)
    {
        // Both items need a Trashable to hold the colours; if either lacks one, the target keeps
        // what it has.
        if (from.Trashable is not { } source || to.Trashable is not { } target) return;
        target.SliceComboFoodPrimaryColor = source.SliceComboFoodPrimaryColor;
        target.SliceComboFoodSecondaryColor = source.SliceComboFoodSecondaryColor;
    }
}
