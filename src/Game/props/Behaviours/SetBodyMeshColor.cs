using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Colours one kind of part of its object's drawing once, when it starts (the gym's cap in the team's red), through
/// the drawing service; the colour stays when the drawing changes. <see cref="Tag"/> names the kind as drawings do
/// ("Clothing", "Hair", "Skin").
/// </summary>
public sealed class SetBodyMeshColor : Component
{
    public string Tag = "Default";
    public Color Color = Color.White;

    protected override void Start()
    {
        if (DI.TryGet(out IWorldArtService? art) && art is not null) art.TintKind(Entity, Tag, Color);
    }
}
