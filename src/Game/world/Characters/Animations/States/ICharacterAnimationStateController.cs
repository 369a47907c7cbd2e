/// <summary>Turns what happens to a character into the parameters of its rig's animation controller.</summary>
public interface ICharacterAnimationStateController
{
    void Start();
    void OnEnable();
    void OnRelease();
    void SetSitting();
    void OnTouching();
    void OnUpdate();
}
