using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Tints the water when its switch turns on: the listed drawings take the colour (fully opaque) and the scene's
/// water tint ("_WaterTint", which water drawings take on by its alpha) becomes the colour. Turning the switch off
/// leaves the water as it is.
/// </summary>
public sealed class TintWaterOnTap : Component
{
    public const string WaterTintProperty = "_WaterTint";

    public EffectObject? tappableButtonOwner;
    public Color color = Color.White;
    public Entity[] svgMeshes = [];

    private TappableObject? tappable;

    protected override void Awake()
    {
        tappable = tappableButtonOwner?.Tappable;
        if (tappable is not null) tappable.OnTurnedOn += TurnedOn;
    }

    protected override void OnDestroy()
    {
        if (tappable is not null) tappable.OnTurnedOn -= TurnedOn;
    }

    protected override void Start()
    {
        if (tappable is { TappableState: TappableObject.StateEnum.On }) Tint();
    }

    private void TurnedOn(bool silently, bool remotely) => Tint();

    public void Tint()
    {
        if (DI.TryGet(out IWorldArtService? art) && art is not null)
            foreach (var mesh in svgMeshes)
                if (mesh.Alive()) art.Tint(mesh, color with { A = 1f });
        ShaderGlobals.SetColor(WaterTintProperty, color);
    }
}
