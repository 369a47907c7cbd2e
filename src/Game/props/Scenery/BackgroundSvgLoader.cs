using Engine.Core;

/// <summary>
/// Authoring scaffolding in a location file (a layout guide over the room's art): it removes its own object as the
/// room starts, so play never draws or pays for it.
/// </summary>
public sealed class BackgroundSvgLoader : Component
{
    protected override void Start() => Entity.Destroy(Entity);
}
