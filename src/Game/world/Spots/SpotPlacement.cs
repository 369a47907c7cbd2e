using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>How a worn thing is put on its spot: at once (restored from a save) or moved onto its pivot while the spot stands upright.</summary>
public static class SpotPlacement
{
    /// <summary>Seconds after a scene loads before wearing makes a sparkle.</summary>
    public const float QuietAfterLoad = 1f;

    /// <summary>The item's rotation becomes its own; its pivot lands on the spot (x mirrored with the item); without a pivot, the item's origin.</summary>
    public static void PlaceImmediately(PlaysetObject item, Transform? pivot, float rotation)
    {
        var t = item.Transform;
        t.LocalEulerAngles = t.LocalEulerAngles with { Z = rotation };
        if (pivot is null || pivot == t)
        {
            t.LocalPosition = new Vector3(0f, 0f, t.LocalPosition.Z);
            return;
        }
        var world = pivot.Position;
        if (item.ScaleComponent is { Mirrored: true }) world.X = t.Position.X - (world.X - t.Position.X);
        var local = t.InverseTransformPoint(world);
        t.LocalPosition = new Vector3(-local.X * t.LocalScale.X, -local.Y * t.LocalScale.Y, t.LocalPosition.Z);
    }

    /// <summary>Moves the item onto its pivot while the spot stands upright, then gives the spot its turn back.</summary>
    public static void PlaceMoving(ComponentContainer spot, PlaysetObject item, Transform? pivot, float rotation, Action<PlaysetObject>? afterMove = null)
    {
        float spotZ = spot.Transform.LocalEulerAngles.Z;
        spot.Transform.WorldEulerAngles = spot.Transform.WorldEulerAngles with { Z = 0f };
        if (item.View is { } view && item.Entity.ActiveInHierarchy)
        {
            item.MoveToPivotAndRotate(rotation, pivot, null);
            if (afterMove is not null) view.PostMoveToPivotAndRotate += o => afterMove((PlaysetObject)o);
        }
        else
        {
            PlaceImmediately(item, pivot, rotation);
            afterMove?.Invoke(item);
        }
        spot.Transform.LocalEulerAngles = spot.Transform.LocalEulerAngles with { Z = spotZ };
    }

    /// <summary>The old worn thing is knocked off: its routines stopped, taken off and dropped to the ground below.</summary>
    public static void KnockOff(PlaysetObject? worn)
    {
        if (worn is null || !worn.Alive()) return;
        worn.StopAllCoroutinesAndCleanDelegates();
        worn.DetachAndDrop();
    }

    /// <summary>The quick gold sparkle (a little nearer the viewer) and the party popper, from the scene's general package.</summary>
    public static void Sparkle(Transform at)
    {
        CharacterSounds.Play(CharacterSounds.Folder + "Sfx_PartyPopper", at);
        if (!ResourcePackageGeneral.Exists || ResourcePackageGeneral.Instance!.Pfx_SparkleQuickGold is not { } sparkle) return;
        var p = at.Position;
        if (Engine.Templates.Templates.Instantiate(sparkle, null, p with { Z = p.Z - 5f }, Quaternion.Identity) is { } made)
            foreach (var system in made.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) system.Play();
    }

    public static float SinceSceneLoad => Time.TimeSinceSceneLoad;
}
