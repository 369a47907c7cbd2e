using Engine.Core;

/// <summary>The puff and its sound where a guest appears or leaves.</summary>
public static class GuestPuff
{
    public static void At(Character character)
    {
        if (!ResourcePackageGeneral.Exists || ResourcePackageGeneral.Instance is not { } package) return;
        var at = character.Transform;
        // Guests put in a room as it opens are simply there: their puffs, all at once, were a loud burst from nowhere.
        if (package.Sfx_Poof is { } sound && Engine.Timing.Time.TimeSinceSceneLoad >= AudioHelper.QuietAfterLoad)
            ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, at, path: sound));
        if (package.Pfx_PoofOnce is not { } effect) return;
        var puff = Engine.Templates.Templates.Instantiate(effect, character.Entity.Scene, at.Position + new System.Numerics.Vector3(0f, 1.2f, 0f), null);
        if (Engine.Rendering.Camera.Main is { } camera)
            puff.Transform.LocalPosition = puff.Transform.LocalPosition with { Z = camera.NearClip + camera.Transform.Position.Z + 2f };
        // Played at once: a guest that leaves goes back to the pool, so no routine of its own could wait a frame.
        puff.GetComponent<Engine.Particles.ParticleSystem>()?.Play();
    }
}
