using Game.Foundation.InputSystem;

// A dragged thing may hand its drag to a surface (a sled pulled by its rope): the surface passes it on to whoever sits on it.
public partial class WorldSurface
{
    public void PublicOnMove(ITouch touch) => attachedCharacter?.PublicOnMove(touch);

    public void PublicOnHold(ITouch touch) => attachedCharacter?.PublicOnHold(touch);

    public void PublicOnRelease() => attachedCharacter?.PublicOnRelease();
}
