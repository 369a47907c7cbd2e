using Engine.Core;
using Engine.Diagnostics;
using Engine.Text;
using Kimo.Locale;

/// <summary>
/// A location's own behaviour: the hint in the player's language and a check that every loaded toy stands in
/// the room. Its HUD's back and home buttons (and the system back, Escape on a desktop) lead out.
/// </summary>
public class LocationRoot : Component
{
    public KimoButton? BackButton;
    public KimoButton? HomeButton;
    public TextRenderer? Hint;
    public LocationFile? File;
    public LocationRoom? Room;

    /// <summary>Widest the hint may be, in world units: the room between the HUD's buttons on either side of it.</summary>
    public const float HintWidth = 6.2f;

    private YavoSerialization? world;
    private float hintSize;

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

    // A long hint (some languages say it in many more letters) is drawn smaller rather than under the buttons.
    private void RefreshHint()
    {
        if (Hint is null || File?.Hint is not { } hint) return;
        if (hintSize <= 0f) hintSize = Hint.FontSize;
        Hint.FontSize = hintSize;
        Hint.Text = Locale.GetLocalizedString(hint.Key, hint.Fallback);
        float width = Hint.GetPreferredSize().X;
        if (width > HintWidth) Hint.FontSize = hintSize * HintWidth / width;
    }

    // A save edited or damaged by hand can hold places outside the room; such a toy goes back to the floor.
    private void PutStrayToysBack()
    {
        if (Room is null) return;
        // Nearly always none is stray: the shown toys tell it without a walk of the world. When one is, the walk
        // puts them back in the world's order, as it always has.
        if (ToyDrag.AllShown && !AnyStray(ToyDrag.Shown)) return;
        foreach (var drag in Entity.FindAll<ToyDrag>())
        {
            if (!IsStray(drag)) continue;
            var place = StrayPlace(drag);
            Log.Warning(File?.Name + ": " + (drag.Kind?.ToString() ?? drag.ObjectName) + " was saved at " + drag.Position + ", outside the room; put at " + place);
            drag.PlaceAt(place);
        }
    }

    private bool AnyStray(Engine.Core.KeptSet<ToyDrag> toys)
    {
        foreach (var drag in toys)
            if (IsStray(drag)) return true;
        return false;
    }

    private bool IsStray(ToyDrag drag)
    {
        if (drag.Entity.Scene != Entity.Scene || Room!.IsResting(drag.Box, drag.Position)) return false;
        // A thing in a hand, on a hook or worn stands where its holder puts it, not on the room's floor.
        return drag.Transform.Parent?.Entity.GetComponent<ComponentContainer>() is null;
    }

    private System.Numerics.Vector2 StrayPlace(ToyDrag drag)
    {
        var p = drag.Position;
        if (float.IsFinite(p.X) && float.IsFinite(p.Y)) return Room!.RestingPlace(drag.Box, p);
        foreach (var o in File?.Objects ?? [])
            if (o.Name == drag.ObjectName) return o.Position;
        return Room!.RestingPlace(drag.Box, System.Numerics.Vector2.Zero);
    }
}
