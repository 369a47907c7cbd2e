using Engine.Core;
using Engine.Diagnostics;
using Engine.Text;
using Kimo.Locale;

/// <summary>
/// The playroom's own behaviour: the hint in the player's language, the way back to the globe map (the
/// back button and the system back, Escape on a desktop), and a check that every loaded toy stands in the room.
/// </summary>
public sealed class Playroom : Component, IKimoButtonListener
{
    public const string MapScene = "GlobeMap";

    public KimoButton? BackButton;
    public TextRenderer? Hint;

    private Action? backAction;
    private YavoSerialization? world;

    protected override void Start()
    {
        if (DI.TryGet(out IBackNavigationService back) && back is not null)
        {
            backAction = Leave;
            back.Add(backAction);
        }
        LocaleService.Instance.LanguageChanged += RefreshHint;
        RefreshHint();
        world = YavoSerialization.Instance;
        world.OnLoadedAll += PutStrayToysBack;
    }

    protected override void OnDestroy()
    {
        LocaleService.Instance.LanguageChanged -= RefreshHint;
        if (world is not null) world.OnLoadedAll -= PutStrayToysBack;
    }

    public void ButtonTapped(KimoButton button)
    {
        if (button == BackButton) Leave();
    }

    /// <summary>Goes back to the globe map (the start screen when there is none) through the loading manager, which saves the room on the way out.</summary>
    public void Leave()
    {
        if (backAction is not null && DI.TryGet(out IBackNavigationService back) && back is not null) back.Remove(backAction);
        backAction = null;
        if (!DI.TryGet(out ILoadingManager loading) || loading is null)
        {
            Log.Error("Playroom: no loading manager to leave through");
            return;
        }
        loading.LoadScene(Engine.Scenes.SceneManager.CanLoad(MapScene) ? MapScene : PlaysetWorld.StartSceneTitle);
    }

    private void RefreshHint()
    {
        if (Hint is not null) Hint.Text = Locale.GetLocalizedString(PlayroomScene.HintKey, PlayroomScene.HintFallback);
    }

    // A save edited or damaged by hand can hold places outside the room; such a toy goes back to the floor.
    private void PutStrayToysBack()
    {
        foreach (var drag in Entity.FindAll<ToyDrag>())
        {
            if (drag.Entity.Scene != Entity.Scene || PlayroomLayout.IsResting(drag.Kind, drag.Position)) continue;
            var place = StrayPlace(drag);
            Log.Warning("Playroom: " + drag.Kind + " was saved at " + drag.Position + ", outside the room; put at " + place);
            drag.PlaceAt(place);
        }
    }

    private static System.Numerics.Vector2 StrayPlace(ToyDrag drag)
    {
        var p = drag.Position;
        if (float.IsFinite(p.X) && float.IsFinite(p.Y)) return PlayroomLayout.RestingPlace(drag.Kind, p);
        foreach (var toy in PlayroomLayout.Toys)
            if (toy.Kind == drag.Kind) return toy.Position;
        return PlayroomLayout.RestingPlace(drag.Kind, System.Numerics.Vector2.Zero);
    }
}
