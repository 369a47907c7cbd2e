using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

/// <summary>
/// Marks a branch of the scene (a HUD, a panel) that vanishes while the QA tools' "hide the UI" flag is on, for
/// filming, and comes back unchanged: every value is captured once, set to a hidden form, and written back on restore.
/// Nothing is destroyed or switched off as an object.
/// </summary>
public partial class HideOnHideUi : Component
{
    private Caches? lazyCaches;

    /// <summary>True hides this object and its active descendants; false puts back what the first hide captured.</summary>
    public void SetHideUI(bool isHidden)
    {
        // Never hidden: nothing to restore.
        if (!isHidden && lazyCaches is null) return;
        lazyCaches ??= new Caches();
        if (isHidden) lazyCaches.Hide(this);
        else lazyCaches.Restore(this);
    }

    public sealed partial class Caches
    {
        // Interface graphics, text meshes, sprites, shapes, drawings (the tintable meshes); the home designer's highlight
        // sparkle sits in a folder above this one and is hidden with the designer's own interface.
        private readonly List<IHideCache> caches =
        [
            new Cache<UiGraphic, Color>(g => g.Color, (g, c) => g.Color = c, MakeHiddenColor),
            new Cache<TextRenderer, bool>(t => t.Enabled, (t, on) => t.Enabled = on, MakeHiddenBool),
            new Cache<SpriteRenderer, Color>(s => s.Color, (s, c) => s.Color = c, MakeHiddenColor),
            // The vector shapes: the round buttons' discs and the panels' backgrounds.
            new Cache<ShapeRenderer, Color>(s => s.Color, (s, c) => s.Color = c, MakeHiddenColor),
            new Cache<Component, Color>(c => c is Other.ITintable t ? t.GetColor() : null, (c, color) => ((Other.ITintable)c).SetColor(color), MakeHiddenColor),
        ];

        public IReadOnlyList<IHideCache> List => caches;

        public static Color MakeHiddenColor(Color color) => color with { A = 0f };
        public static bool MakeHiddenBool(bool _) => false;

        public void Hide(Component root)
        {
            foreach (var cache in caches) cache.Hide(root);
        }

        public void Restore(Component root)
        {
            foreach (var cache in caches) cache.Restore(root);
        }
    }
}
