using Engine.Core;

/// <summary>Scene starter: makes sure the game manager exists when the scene wakes.</summary>
public sealed class GameManagerInstantiator : Component
{
    protected override void Awake() => GameManager.GetSharedInstance();
}
