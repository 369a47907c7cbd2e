using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

/// <summary>
/// Marks a branch of the scene that disappears while the QA tools hide the interface (for filming) and comes back
/// unchanged: nothing is disabled or destroyed, each value is remembered once and a hidden form written over it.
/// </summary>
public sealed partial class HideOnHideUi : Component
{
    public Caches? lazyCaches;

    public bool IsHidden { get; private set; }

    public void SetHideUI(bool isHidden)
    {
        if (!isHidden && lazyCaches is null) return;
        lazyCaches ??= new Caches();
        IsHidden = isHidden;
        if (isHidden) lazyCaches.Hide(this);
        else lazyCaches.Restore(this);
    }

    public sealed partial class Caches
    {
        public readonly List<IHideCache> caches =
        [
            new Cache<UiGraphic, Color>(g => g.Color, (g, c) => g.Color = c, MakeHiddenColor),
            new Cache<TextRenderer, bool>(t => t.Enabled, (t, on) => t.Enabled = on, MakeHiddenBool),
            new Cache<SpriteRenderer, Color>(s => s.Color, (s, c) => s.Color = c, MakeHiddenColor),
            // The vector shapes: the round buttons' discs and the panels' backgrounds.
            new Cache<ShapeRenderer, Color>(s => s.Color, (s, c) => s.Color = c, MakeHiddenColor),
            new Cache<Other.ITintable, Color>(m => m.GetColor(), (m, c) => m.SetColor(c), MakeHiddenColor),
            new Cache<IHiddenWithInterface, bool>(h => h.Enabled, (h, on) => h.Enabled = on, MakeHiddenBool),
        ];

        public static Color MakeHiddenColor(Color c) => c.WithAlpha(0f);
        public static bool MakeHiddenBool(bool _) => false;

        public void Hide(Component root)
        {
            foreach (var c in caches) c.Hide(root);
        }

        public void Restore(Component root)
        {
            foreach (var c in caches) c.Restore(root);
        }
    }
}

/// <summary>A behaviour switched off while the interface is hidden: the home designer's highlight sparkle.</summary>
public interface IHiddenWithInterface
{
    bool Enabled { get; set; }
}
