using Engine.Core;

/// <summary>
/// The hitch at the back of a tractor: a magnet a tool item snaps onto. The tractor's own touch is what a hitched tool
/// would follow; items only ask whether they hang on one. A tool hitched after the location has settled puffs and
/// clanks with the field's package.
/// </summary>
public class TractorSpot : Magnet
{
    /// <summary>The tractor's own touch area, whose touches drive a hitched tool.</summary>
    public TouchInputParser? OwnerTouchParser;

    private bool listening;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (listening) return;
        listening = true;
        OnAttachPost += OnConnectedTool;
    }

    protected override void OnDisable()
    {
        if (listening)
        {
            listening = false;
            OnAttachPost -= OnConnectedTool;
        }
        base.OnDisable();
    }

    // The location's own loading hitches what was saved there: only a hitch after its first second is heard.
    private void OnConnectedTool(ComponentContainer thing)
    {
        if (Engine.Timing.Time.TimeSinceSceneLoad <= 1f || ResourcePackageField.Instance is not { } field) return;
        var at = thing.Transform.Position;
        if (field.Pfx_RustyPoof is { } poof) FeatureEffects.Spawn(poof, at with { Z = at.Z - 2f }, null, 0f);
        if (field.Sfx_AttachTractor is { } clip && AudioParams.Create(null, null, path: clip) is { } sound) ISoundPlayer.Shared.PlayClip(sound, false);
    }
}
