using Game.Foundation.GameElements;
using Game.Play.Bridge;

/// <summary>A piece of home-designer furniture; it takes touches only in edit mode.</summary>
public partial class HDFurniture : GameElementAdapter, IFurniture
{
    public override bool CanInteract(GameModeType mode) => mode == GameModeType.Edit;

    private IFurnitureProvider? furnitureProvider;

    // The room's list of furniture knows every piece from its creation to its destruction.
    protected override void Awake()
    {
        furnitureProvider = DI.TryGet(out IFurnitureProvider provider) ? provider : null;
        furnitureProvider?.AddFurniture(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TargetPos = new System.Numerics.Vector2(Piece.Position.X, Piece.Position.Y);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        furnitureProvider?.RemoveFurniture(this);
    }
}
