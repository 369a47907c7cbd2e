using Engine.Core;

/// <summary>Switches an object on and off on the beats of a beat clock (a radio's lights).</summary>
public sealed class ToggleOnBeat : Component, IBeatListener
{
    public MusicBeats? music;
    public int everyNthBeat = 1;
    public int beatOffset;
    public Entity? toggleObject;

    protected override void OnEnable()
    {
        music ??= Entity.FindFirst<MusicBeats>();
        music?.AddListener(this);
    }

    protected override void OnDisable() => music?.RemoveListener(this);

    public void Beat(int beat)
    {
        if (toggleObject is null || beat % Math.Max(1, everyNthBeat) != beatOffset) return;
        toggleObject.SetActive(!toggleObject.ActiveSelf);
    }
}
