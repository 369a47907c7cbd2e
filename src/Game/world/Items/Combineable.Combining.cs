using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;

// Letting an item go over another: the nearest touching partner, then a recipe's dish or, without one, a slice stack.
public partial class Combineable
{
    private const string NoCombineAreaMessage = "Combinable without a combine area -> ";

    /// <summary>Whether this item may combine at all: it has an area, holds nothing, and is an ingredient, a stack or sliceable.</summary>
    public bool IsOwnerAllowedToCombine()
    {
        if (!Enabled || owner is null) return false;
        if (CombineArea is null)
        {
            Log.Warning(NoCombineAreaMessage + owner.Name);
            return false;
        }
        return !owner.HasContainerWithContent() && (IsInFixedCombo || IsSliceCombo || BottomSlicePrefabReference.GetPrefab() is not null);
    }

    /// <summary>The items whose combine areas this one's touches and that may be combined with here.</summary>
    public List<Item> FetchValidCombineables()
    {
        var found = new List<Item>();
        var gone = new List<Combineable>();
        foreach (var candidate in allCombineables)
        {
            if (candidate == this || !candidate.Enabled) continue;
            if (candidate.CombineArea is null)
            {
                if (!candidate.owner.Alive()) gone.Add(candidate);
                else Log.Warning(NoCombineAreaMessage + candidate.owner!.Name);
                continue;
            }
            if (candidate.owner is not { } other || !other.Alive()) continue;
            if (other.WorldCollisionDetector?.GroundCollisionBox is { } ground
                && SceneBlocker.DoesOverlapWithSceneBlockers(ground, other.Transform.Position.Z, other.Transform)) continue;
            var testArea = candidate.AlternativeCombineArea ?? candidate.CombineArea;
            if (CombineArea is null || !CombineArea.Touches(testArea)) continue;
            if (owner?.HasTag(Yavo.Tag.AllowCombineEverywhere) != true && SurfaceUnder(other) is { } surface && !surface.AllowsCombiningItems()) continue;
            if (IsSliceCombo && owner is not null && other.Transform.IsChildOf(owner.Transform)) continue;
            if (candidate.IsInSliceCombo) continue;
            if (other.Transform.Parent?.Entity.GetComponentInParent<Dispenser>(includeInactive: true) is not null) continue;
            found.Add(other);
        }
        foreach (var g in gone) allCombineables.Remove(g);
        return found;
    }

    // The surface an item is on: the one it hangs on, else (a room's surfaces hold things without taking them as
    // children) the one it last landed on.
    private static ICombineableSurface? SurfaceUnder(Item item) =>
        item.ParentCC as ICombineableSurface ?? item.RestingOn;

    /// <summary>The dish or the stack's new top slice made with the nearest partner; null when nothing was combined.</summary>
    public Item? CombineAndReturn()
    {
        if (!IsOwnerAllowedToCombine()) return null;
        var candidates = FetchValidCombineables();
        if (candidates.Count == 0) return null;
        var partner = (Item)ComponentContainer.GetComponentContainerWithLowestZ(candidates);
        return CombineWith(partner);
    }

    /// <summary>Combines with the given partner (a dispenser hands an item onto what a tray holds).</summary>
    public bool Combine(Item partner)
    {
        if (!Enabled || !IsOwnerAllowedToCombine() || partner.Combineable is not { Enabled: true }) return false;
        var result = CombineWith(partner);
        ReportCombined(result);
        return result is not null;
    }

    private Item? CombineWith(Item partner)
    {
        var reference = CombinationTable.GetResult(owner!, partner);
        var template = reference?.GetPrefab();
        if (partner.HasContainerWithContent() || partner.IsBeingTouched) return null;
        if (reference is not null && template is not null) return InstantiateCombination(partner, reference, template);
        return TryMakeSliceCombo(partner);
    }

    /// <summary>Makes the recipe's result at the partner's place, with both ingredients switched off inside it.</summary>
    public Item? InstantiateCombination(Item partner, KimoPrefabReference reference, Engine.Templates.Template combination)
    {
        var at = partner.Transform.Position;
        var result = ItemSpawning.SpawnSaved(reference, partner.Entity.Scene, new Vector3(at.X, at.Y, 0f), partner.MySaveState?.CurrentScene);
        if (result is null) return null;
        SetYPosForInstantiatedItem(partner, result);
        Poof(result, result.Transform);
        result.PublicStart();
        if (partner.ParentCC is { } parent)
        {
            if (result.View is { } view && partner.View is { } partnerView) view.IsInHand = partnerView.IsInHand;
            partner.DetachFromParent(false);
            parent.AttachChild(result, false);
        }
        result.AttachChild(owner!, false);
        owner!.Transform.LocalPosition = owner.Transform.LocalPosition with { X = 0f, Y = 0f };
        owner.Entity.SetActive(false);
        result.AttachChild(partner, false);
        partner.Entity.SetActive(false);
        if (result.View is not { IsInHand: true }) result.BoxCastDown();
        return result;
    }

    /// <summary>Lifts or lowers the result so its ground box stands where the partner's stood.</summary>
    public void SetYPosForInstantiatedItem(Item partner, Item made)
    {
        if (partner.WorldCollisionDetector?.GroundCollisionBox is not { } theirs || made.WorldCollisionDetector?.GroundCollisionBox is not { } ours) return;
        float y = made.Transform.Position.Y + (theirs.GetBottomCenterWorldPoint().Y - ours.GetBottomWorldPoint().Y);
        made.Transform.Position = made.Transform.Position with { Y = y };
    }

    /// <summary>
    /// The combine effect at <paramref name="at"/>: for a stack the stain and sparkle sounds and a puff in the food's
    /// colours (not for money), else the poof and sparkle sounds and a poof.
    /// </summary>
    public void Poof(ComponentContainer activeObject, Transform at)
    {
        if (!ResourcePackageGeneral.Exists || ResourcePackageGeneral.Instance is not { } package) return;
        bool stack = activeObject.GetComponent<Item>()?.Combineable is { IsSliceCombo: true } && !at.Entity.Name.Contains("Money", StringComparison.Ordinal);
        var first = AudioParams.Create(null, at, path: (stack ? package.Sfx_Stain : package.Sfx_Poof) ?? "");
        ISoundPlayer.Shared.PlayClip(first);
        if ((stack ? package.Sfx_Stain : package.Sfx_Poof) is not null && package.Sfx_Sparkle is { } sparkle)
            ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, at, delay: (float)(first?.ClipLength ?? 0), path: sparkle));
        if ((stack ? package.Pfx_PoopyPoof : package.Pfx_PoofOnce) is not { } effect) return;
        var particles = Engine.Templates.Templates.Instantiate(effect, at.Entity.Scene, at.Position, null);
        if (stack && at.Entity.GetComponent<Item>()?.Trashable is { } food && particles.GetComponent<Engine.Particles.ParticleSystem>() is { } system)
        {
            system.StartColor = food.SliceComboFoodPrimaryColor;
            foreach (var child in particles.Transform.Children)
                if (child.Entity.GetComponent<Engine.Particles.ParticleSystem>() is { } sub) sub.StartColor = food.SliceComboFoodSecondaryColor;
        }
        if (Engine.Rendering.Camera.Main is { } camera)
            particles.Transform.LocalPosition = particles.Transform.LocalPosition with { Z = camera.NearClip + camera.Transform.Position.Z + 2f };
        activeObject.StartCountedCoroutine(PlayParticles(particles));
    }

    /// <summary>Waits a frame, then plays the puff when it still exists.</summary>
    public System.Collections.IEnumerator PlayParticles(Entity particles)
    {
        yield return null;
        if (particles.Alive() && particles.GetComponent<Engine.Particles.ParticleSystem>() is { } system) system.Play();
    }

    /// <summary>Every item in the owner's hierarchy, the owner and switched-off ones included; forced, only the switched-off ones.</summary>
    public Item[] GetAllDeactivatedChildItems(bool forceDeactivation = false)
    {
        if (owner is null) return [];
        var all = owner.GetComponentsInChildren<Item>(includeInactive: true);
        return forceDeactivation ? all.Where(i => !i.Entity.ActiveSelf).ToArray() : all.ToArray();
    }
}
