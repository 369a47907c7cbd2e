using Engine.Core;
using Engine.Diagnostics;
using Engine.Text;
using Kimo.Locale;

/// <summary>
/// The playroom's own behaviour: the hint in the player's language and a check that every loaded toy stands in
/// the room. Its HUD's back and home buttons (and the system back, Escape on a desktop) lead out.
/// </summary>
public sealed class Playroom : Component
{
    public KimoButton? BackButton;
    public KimoButton? HomeButton;
    public TextRenderer? Hint;

    private YavoSerialization? world;

    protected override void Start()
    {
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
