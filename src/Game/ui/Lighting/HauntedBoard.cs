using System.Numerics;
using Engine.Core;

/// <summary>A spooky board: a tap on it switches the room's lights, each after its own short random delay, so they go out (or come back) one by one.</summary>
public sealed class HauntedBoard : Component
{
    public Vector2 randomDelay = new(0.1f, 0.9f);
    public bool alsoSetConstantLights;

    private TouchInputParser? parser;

    protected override void OnEnable()
    {
        parser = GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        if (parser is not null) parser.OnRelease -= OnRelease;
        parser = null;
    }

    private void OnRelease(TouchParserManager.VTouch touch, bool inside)
    {
        if (inside) Tap();
    }

    public void Tap()
    {
        // The lights may have changed since the controller woke: things come and go.
        LightController.CacheAllLights();
        LightController.ToggleLights(alsoSetConstantLights, randomDelay);
    }
}
