using System.Numerics;
using Engine.Core;

// The catch: made at the bait, hung on the hook with the bait on it, and put back there after a load.
public sealed partial class FishingRodBehaviour
{
    /// <summary>The bite: a saved catch is made at the bait and hangs on the hook, the bait on it and hidden.</summary>
    public void SpawnFish()
    {
        if (fish is null) return;
        var at = lure?.Transform.Position ?? hook?.Transform.Position ?? Transform.Position;
        var made = ItemSpawning.SpawnSaved(fish, Entity.Scene, at, MySaveState?.CurrentScene);
        fish = null;
        if (made is null) return;
        SpawnParticle();
        if (hook is not null)
        {
            // The catch hangs by its hang point at the hook.
            if (made.Attachable?.HangTransform is { } hang)
            {
                var w = Transform.TransformPoint(hang.LocalPosition);
                var p = hook.Transform.InverseTransformPoint(w);
                made.Transform.Position = made.Transform.LocalPosition - p;
                made.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, made.Attachable.HangRotation * MathF.PI / 180f);
            }
            hook.AttachChild(made, false, -1);
        }
        if (lure is not null && lure.Alive())
        {
            made.AttachChild(lure, false, -1);
            lure.Entity.SetActive(false);
        }
    }

    /// <summary>After a load during a bite: the hook raised, the catch on it by its hang point.</summary>
    public void AdjustHookAndFish()
    {
        if (hook is null) return;
        if (upPositions.Length > 0 && upPositions[0] is { } raised)
            hook.Transform.Position = new Vector3(raised.Position.X, raised.Position.Y, hook.Transform.Position.Z);
        var caught = hook.GetComponentInChildren<Item>();
        if (caught is null || !caught.Entity.ActiveInHierarchy) return;
        var offset = Vector2.Zero;
        if (caught.Attachable?.HangTransform is { } hang)
        {
            var local = hang.LocalPosition;
            if (caught.ScaleComponent is { Mirrored: true }) local.X = -local.X;
            var p = hook.Transform.InverseTransformPoint(caught.Transform.TransformPoint(local));
            offset = new Vector2(caught.Transform.LocalPosition.X - p.X, caught.Transform.LocalPosition.Y - p.Y);
        }
        caught.Transform.LocalPosition = new Vector3(offset, caught.Transform.LocalPosition.Z);
    }
}
