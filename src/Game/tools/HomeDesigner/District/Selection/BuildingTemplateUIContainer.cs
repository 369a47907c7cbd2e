using System.Numerics;
using Engine.Core;
using Engine.UI;
using Kimo.SVG.Runtime;

namespace HomeDesigner.District;

/// <summary>
/// One place of the building popup's scroller: it shows a template's picture, made part by part from copies of a
/// hidden picture, or the shop's banner.
/// </summary>
public sealed class BuildingTemplateUIContainer : Component
{
    /// <summary>The hidden picture every part is copied from.</summary>
    public UISvg? template;
    /// <summary>Units of a template's anchored positions, in the popup's pixels.</summary>
    public float unit = 80f;

    public readonly List<Entity> instantiatedGraphics = new();
    public bool isShopBanner;

    public bool InFocus { get; private set; }

    public void SetTemplate(IEntry entry)
    {
        ClearExisting();
        isShopBanner = false;
        if (template is null) return;
        var parent = template.Transform.Parent;
        for (int i = 0; i < entry.UiSvgReferences.Length; i++)
        {
            var reference = new SVGMeshResource.Reference(entry.UiSvgReferences[i]);
            var at = i < entry.UiSvgPositions.Length && entry.UiSvgPositions[i] is { Length: >= 2 } p ? new Vector2(p[0], p[1]) * unit : Vector2.Zero;
            // A picture with more parts than one copy draws goes on in further copies until all are shown.
            int from = 0;
            for (int guard = 0; guard < UISvg.SubMeshMaxCount * 4; guard++)
            {
                var copy = Entity.Instantiate(template.Entity, parent);
                copy.SetActive(true);
                copy.Name = template.Entity.Name + "_" + instantiatedGraphics.Count;
                if (copy.GetComponent<UiRect>() is { } rect)
                {
                    rect.AnchoredPosition = at;
                    if (entry.UiSize is [> 0f, > 0f, ..] size) rect.SizeDelta = new Vector2(size[0], size[1]) * unit;
                }
                instantiatedGraphics.Add(copy);
                var svg = copy.GetComponent<UISvg>()!;
                svg.IsVisualCopy = true;
                svg.ScaleMode = UISvgScaleMode.Fit;
                // Taps go to the place beneath, which the scroller listens to.
                svg.PointerTarget = false;
                bool complete = svg.SetSvgReference(reference, from, out int next);
                if (complete || next <= from) break;
                from = next;
            }
        }
    }

    public void SetShopBanner(Entity banner)
    {
        ClearExisting();
        var parent = template?.Transform.Parent ?? Transform;
        banner.Transform.SetParent(parent, keepWorld: false);
        banner.Transform.LocalPosition = Vector3.Zero;
        banner.Transform.LocalScale = Vector3.One;
        banner.Transform.LocalRotation = Quaternion.Identity;
        banner.SetActive(true);
        instantiatedGraphics.Add(banner);
        isShopBanner = true;
    }

    public void SetInFocus(bool focus)
    {
        InFocus = focus;
        // The banner hangs below this place too, so its own focus animation is among these.
        foreach (var animator in Entity.GetComponentsInChildren<BuildingTemplateUIFocusAnimator>(includeInactive: true)) animator.SetInFocus(focus);
    }

    public void ClearExisting()
    {
        template?.Entity.SetActive(false);
        foreach (var made in instantiatedGraphics)
            if (made.Alive()) Entity.Destroy(made);
        instantiatedGraphics.Clear();
    }
}
