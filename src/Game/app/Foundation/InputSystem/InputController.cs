using Engine.Timing;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;

namespace Game.Foundation.InputSystem;

/// <summary>
/// First listener of an object's touch parser: a touch becomes a hold 0.3 s after its pick and stays a tap while
/// released within 0.1 s. Times are the engine's frame clock, so tests drive them with the injected clock.
/// </summary>
public sealed class InputController : IInputController
{
    public const float HoldDelay = 0.3f;
    public const float TapTime = 0.1f;

    private readonly IGameElementController _gameElementController;
    private readonly IFirstTouchBehaviour? _firstTouchBehaviour;
    private float _holdTime;
    private float _tapWindow;

    public InputController(IGameElementController gameElementController, IFirstTouchBehaviour? firstTouchBehaviour)
    {
        _gameElementController = gameElementController;
        _firstTouchBehaviour = firstTouchBehaviour;
        _firstTouchBehaviour?.Start();
    }

    public void OnPick(ITouch touch, float currentTime, bool insideArea)
    {
        _holdTime = currentTime + HoldDelay;
        _tapWindow = currentTime + TapTime;
        _firstTouchBehaviour?.OnTouch();
        _gameElementController.Pick(touch, insideArea);
    }

    public bool IsTouchAHold(float currentTime) => _gameElementController.IsPicked && currentTime >= _holdTime;

    public void OnHold(ITouch touch, float currentTime, bool insideArea)
    {
        if (IsTouchAHold(currentTime)) _gameElementController.Hold(touch, insideArea);
    }

    public void OnMove(ITouch touch, bool insideArea)
    {
        if (_gameElementController.IsPicked) _gameElementController.Move(touch, insideArea);
    }

    public bool IsTouchATap() => Time.TimeSinceStart < _tapWindow;

    public void OnRelease(ITouch touch, bool insideArea) => _gameElementController.Release(touch, insideArea);

    public void OnForceRelease(ITouch touch, bool insideArea) => _gameElementController.ForceRelease(touch, insideArea);
}
