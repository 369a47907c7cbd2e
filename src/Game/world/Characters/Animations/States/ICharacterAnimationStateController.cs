/// <summary>Turns what happens to a character into the parameters of its rig's animation controller.</summary>
public interface ICharacterAnimationStateController
{
    void Start();
    void OnEnable();
    void OnRelease();
    void SetSitting();
    void OnTouching();
    void OnUpdate();

    /// <summary>Whether <see cref="OnUpdate"/> does nothing, so the character's update may rest.</summary>
    bool UpdateIsIdle { get; }
}
