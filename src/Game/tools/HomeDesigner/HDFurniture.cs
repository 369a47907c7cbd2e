using Game.Foundation.GameElements;
using Game.Play.Bridge;

/// <summary>A piece of home-designer furniture; it takes touches only in edit mode.</summary>
public partial class HDFurniture : GameElementAdapter, IFurniture
{
    public override bool CanInteract(GameModeType mode) => mode == GameModeType.Edit;
}
