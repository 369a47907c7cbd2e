namespace Game.Foundation.Bridge;

/// <summary>Stands for a surface collider of the item component model.</summary>
public interface ICollider
{
}

/// <summary>The first-touch effect of an object: told once at start and on every pick.</summary>
public interface IFirstTouchBehaviour
{
    void Start();

    void OnTouch();
}

/// <summary>The scale part of a playset object, as the game model reaches it.</summary>
public interface IScale
{
    void Mirror(bool mirror);
}
