using System.Collections;
using System.Numerics;
using Engine.Core;

/// <summary>
/// The button on the television that takes the child to the character creator: pressed it shows its pressed frame and
/// shifts its picture; let go on it, the room is left for the creator, told it was entered from this button.
/// </summary>
public sealed class DivudavTVLoadSceneButton : Component
{
    public const string SceneName = "CharacterCreator";

    /// <summary>The button: frame 0 released, frame 1 pressed.</summary>
    public ThingAnimator? animator;
    public TouchInputParser? touchParser;
    /// <summary>The part that shifts while the button is pressed.</summary>
    public Transform? screenOffsetTransform;
    public Vector2 pressedScreenOffset;

    private Vector2 releasedScreenOffset;

    protected override void Start()
    {
        if (screenOffsetTransform is { } t) releasedScreenOffset = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
    }

    protected override void OnEnable()
    {
        if (touchParser is null) return;
        touchParser.OnPick += OnPick;
        touchParser.OnRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        if (touchParser is null) return;
        touchParser.OnPick -= OnPick;
        touchParser.OnRelease -= OnRelease;
    }

    public void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        animator?.Jump(1);
        if (screenOffsetTransform is { } t) CSTransform.SetLocalXAndY(t, pressedScreenOffset.X, pressedScreenOffset.Y);
    }

    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        animator?.Jump(0);
        if (screenOffsetTransform is { } t) CSTransform.SetLocalXAndY(t, releasedScreenOffset.X, releasedScreenOffset.Y);
        if (insideTouchArea) StartRoutine(LoadScene());
    }

    /// <summary>Loads the creator at once, without waiting for the room to settle.</summary>
    public void OnTap() => DI.Get<ILoadingManager>().LoadScene(SceneName, Arguments());

    /// <summary>Lets the room settle (three seconds at most), then loads the creator.</summary>
    public IEnumerator LoadScene()
    {
        yield return new WaitForScene(3f);
        DI.Get<ILoadingManager>().LoadScene(SceneName, Arguments());
    }

    private static CCSceneLoadArguments Arguments() => new() { EntryPointButton = CCSceneLoadArguments.EntryButton.DivudavTV };
}
