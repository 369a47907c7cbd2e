namespace Game.Foundation.InputSystem;

/// <summary>Receives every touch event of a world object's parser first and decides taps and holds.</summary>
public interface IInputController
{
    void OnPick(ITouch touch, float currentTime, bool insideArea);

    void OnHold(ITouch touch, float currentTime, bool insideArea);

    void OnMove(ITouch touch, bool insideArea);

    void OnRelease(ITouch touch, bool insideArea);

    void OnForceRelease(ITouch touch, bool insideArea);

    bool IsTouchAHold(float currentTime);

    bool IsTouchATap();
}
