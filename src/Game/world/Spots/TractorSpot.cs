using Engine.Core;

/// <summary>
/// The hitch at the back of a tractor: a magnet a tool item snaps onto. A hitched harvester, sower or plow (told by
/// its name) works while the tractor is held and dragged, and stops when it is let go. A tool hitched after the
/// location has settled puffs and clanks with the field's package.
/// </summary>
public class TractorSpot : Magnet
{
    /// <summary>The tractor's own touch area, whose touches drive a hitched tool.</summary>
    public TouchInputParser? OwnerTouchParser;

    private bool listening;
    // The tool's hold and release handlers, kept per hitched thing so that its unhitching takes the same ones off.
    private readonly Dictionary<ComponentContainer, (TouchDelegatePublic hold, TouchDelegatePublic release)> drives = new();

    /// <summary>The tool a name makes: the first of these words that it contains, else none.</summary>
    public static string? ToolKind(string name) =>
        name.Contains("Harvester") ? "Harvester" : name.Contains("Sower") ? "Sower" : name.Contains("Plow") ? "Plow" : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (listening) return;
        listening = true;
        OnAttachPost += OnConnectedTool;
        OnDetachPost += OnDisconnectedTool;
    }

    protected override void OnDisable()
    {
        if (listening)
        {
            listening = false;
            OnAttachPost -= OnConnectedTool;
            OnDetachPost -= OnDisconnectedTool;
        }
        base.OnDisable();
    }

    // The location's own loading hitches what was saved there: only a hitch after its first second is heard.
    private void OnConnectedTool(ComponentContainer thing)
    {
        if (thing is Item item)
        {
            // The tool hangs on the side the tractor faces.
            if (item.Attachable?.MagnetTransform is { } point && Transform.Parent is { } parent)
            {
                var local = point.LocalPosition;
                point.LocalPosition = local with { X = MathF.Abs(local.X) * parent.LocalScale.X };
            }
            item.ScaleComponent?.SetMirrored(BaseObject?.ScaleComponent?.Mirrored ?? false);
        }
        if (Drive(thing) is { } drive && OwnerTouchParser is { } tractor && !drives.ContainsKey(thing))
        {
            drives[thing] = drive;
            tractor.OnHold += drive.hold;
            tractor.OnMove += drive.hold;
            tractor.OnRelease += drive.release;
            tractor.OnForceRelease += drive.release;
        }
        if (Engine.Timing.Time.TimeSinceSceneLoad <= 1f || ResourcePackageField.Instance is not { } field) return;
        var at = thing.Transform.Position;
        if (field.Pfx_RustyPoof is { } poof) FeatureEffects.Spawn(poof, at with { Z = at.Z - 2f }, null, 0f);
        if (field.Sfx_AttachTractor is { } clip && AudioParams.Create(null, null, path: clip) is { } sound) ISoundPlayer.Shared.PlayClip(sound, false);
    }

    private void OnDisconnectedTool(ComponentContainer thing)
    {
        if (drives.Remove(thing, out var drive) && OwnerTouchParser is { } tractor)
        {
            tractor.OnHold -= drive.hold;
            tractor.OnMove -= drive.hold;
            tractor.OnRelease -= drive.release;
            tractor.OnForceRelease -= drive.release;
        }
        // The magnet point stays where the hitch put it.
        if (thing is Item item) item.ScaleComponent?.SetMirrored(false);
    }

    // The handlers of the tool the thing's name makes, or none.
    private static (TouchDelegatePublic hold, TouchDelegatePublic release)? Drive(ComponentContainer thing)
    {
        if (thing is not Item item) return null;
        switch (ToolKind(thing.Entity.Name))
        {
            case "Harvester":
                if (item.GetComponentInChildren<ICropCollector>(includeInactive: true) is not { } collector) return null;
                return ((_, _) => collector.OnHold(), (_, _) => collector.OnRelease());
            case "Sower":
                if (item.SpawnerComponent is not { } spawner) return null;
                return ((_, _) => spawner.OnTouching(), (_, _) => spawner.OnRelease());
            case "Plow":
                if (item.DiggerComponent is not { } digger) return null;
                return ((touch, inside) => digger.OnHold(touch, inside), (touch, inside) => digger.OnRelease(touch, inside));
            default:
                return null;
        }
    }
}
