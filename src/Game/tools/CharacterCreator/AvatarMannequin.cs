using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// The creator's figure: the avatar's design drawn in its age's body, wearing its hat and mask through the item
/// helper, blinking; it answers where each feature category sits on its body (in its own space) so previews can
/// be framed, and keeps its depth sorting fresh shortly after a change.
/// </summary>
public sealed class AvatarMannequin : Component, IUpdate
{
    public const float RefreshSortingDelay = 0.01f;

    public CharacterItemHelper? CharacterItemHelper;
    public Blinking BlinkBehaviour = new();
    public FaceAnimator? FaceAnimator { get; private set; }

    private CharacterFigure? figure;
    private bool shouldRefreshSorting;
    private double timeToRefreshSorting;

    /// <summary>The figure drawn now; none before the first design.</summary>
    public CharacterFigure? Figure => figure;

    protected override void Awake() => CharacterItemHelper ??= GetComponent<CharacterItemHelper>();

    /// <summary>Draws the design: the figure of its age's body with its features and colours, and its hat and mask (unless told not to).</summary>
    public void ApplyFeatureSet(CharacterFeatureSet design, bool showHats = true, bool showMasks = true)
    {
        var kind = UserCreatedCharacterReferences.GetSharedInstance().DefaultLooks.GetValueOrDefault(design.Age == Character.AgeSetting.None ? Character.AgeSetting.Kid : design.Age);
        if (kind is null || CharacterLooks.OfDesign(kind, design) is not { } look) return;
        CharacterItemHelper?.DetachFromHierarchy();
        RemoveFigure();
        figure = CharacterFigure.Build(Entity, look);
        if (figure is null) return;
        FaceAnimator = figure.Face;
        BlinkBehaviour.Animator = figure.Face;
        if (CharacterItemHelper is { } items)
        {
            // The figure's head carries the mannequin's own hat spot where a character's hat sits, before its drawings; the mannequin is
            // no thing of the world, so its hat is only placed there, not worn.
            if (items.HatSpotObject is { } hatSpot)
            {
                hatSpot.Transform.SetParent(figure.HatSpot.Transform.Parent, keepWorld: false);
                hatSpot.Transform.LocalPosition = figure.HatSpot.Transform.LocalPosition with { Z = -0.1f };
            }
            // The mask's over the eyes of the face.
            if (items.MaskSpotObject is { } maskSpot)
            {
                maskSpot.Transform.SetParent(figure.Face.Transform, keepWorld: false);
                maskSpot.Transform.LocalPosition = new Vector3(0f, look.FaceParts.GetValueOrDefault(CharacterPartHelper.EYES) / CharacterBodyType.UnitsPerWorldUnit, -0.1f);
            }
            items.ApplyItemsFromFeatureSet(design, showHats, showMasks);
        }
        ScheduleRefreshDepthSorting();
    }

    /// <summary>Draws nothing again: the figure goes and its hat and mask go back to the item cache.</summary>
    public void Clear()
    {
        CharacterItemHelper?.ReturnItems();
        RemoveFigure();
    }

    private void RemoveFigure()
    {
        if (figure is null) return;
        CharacterItemHelper?.HatSpotObject?.Transform.SetParent(Transform, keepWorld: false);
        CharacterItemHelper?.MaskSpotObject?.Transform.SetParent(Transform, keepWorld: false);
        figure.Root.SetActive(false);
        figure.Root.Transform.SetParent(null, keepWorld: false);
        Entity.Destroy(figure.Root);
        figure = null;
        FaceAnimator = null;
    }

    /// <summary>Asks for a fresh depth sort a moment from now; several asks before then give one.</summary>
    public void ScheduleRefreshDepthSorting()
    {
        shouldRefreshSorting = true;
        timeToRefreshSorting = Engine.Timing.Time.TimeSinceStart + RefreshSortingDelay;
    }

    public void Update()
    {
        BlinkBehaviour.Update(Engine.Timing.Time.DeltaTime);
        if (!shouldRefreshSorting || Engine.Timing.Time.TimeSinceStart < timeToRefreshSorting) return;
        shouldRefreshSorting = false;
        GetComponent<DepthSort>()?.CalculateBaseThickness();
    }

    /// <summary>Where the category's drawings sit, in the mannequin's own space; zero (with a warning) for a category it cannot answer.</summary>
    public Bounds GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum category)
    {
        string[]? parts = category switch
        {
            CharacterFeatureCategoryEnum.Blush => [CharacterPartHelper.BLUSH],
            CharacterFeatureCategoryEnum.Eyebrows => [CharacterPartHelper.EYEBROWS],
            CharacterFeatureCategoryEnum.Eyes => [CharacterPartHelper.EYES],
            CharacterFeatureCategoryEnum.Freckles or CharacterFeatureCategoryEnum.Nose => [CharacterPartHelper.NOSE],
            CharacterFeatureCategoryEnum.Mouth => [CharacterPartHelper.MOUTH],
            CharacterFeatureCategoryEnum.Wrinkles => [CharacterPartHelper.WRINKLES],
            CharacterFeatureCategoryEnum.Scar => [CharacterPartHelper.SCAR],
            CharacterFeatureCategoryEnum.Hair => ["HeadArt", CharacterPartHelper.EARS, CharacterPartHelper.HAIR_FRONT, CharacterPartHelper.HAIR_BACK],
            CharacterFeatureCategoryEnum.Beard => [CharacterPartHelper.MOUTH, CharacterPartHelper.FACIALHAIR_FRONT, CharacterPartHelper.FACIALHAIR_BACK],
            CharacterFeatureCategoryEnum.Clothes => ["TorsoArt", CharacterPartHelper.SHIRT_FRONT, CharacterPartHelper.SHIRT_BACK, CharacterPartHelper.SLEEVE_LEFT,
                CharacterPartHelper.SLEEVE_RIGHT, CharacterPartHelper.PANT_LEFT, CharacterPartHelper.PANT_RIGHT],
            CharacterFeatureCategoryEnum.CustomClothes => [CharacterPartHelper.SHIRT_FRONT, CharacterPartHelper.SHIRT_BACK, CharacterPartHelper.SLEEVE_LEFT,
                CharacterPartHelper.SLEEVE_RIGHT, CharacterPartHelper.PANT_LEFT, CharacterPartHelper.PANT_RIGHT],
            CharacterFeatureCategoryEnum.EarRightAccessory => [CharacterPartHelper.EAR_ACCESSORY_RIGHT],
            CharacterFeatureCategoryEnum.EarLeftAccessory => [CharacterPartHelper.EAR_ACCESSORY_LEFT],
            _ => null,
        };
        Bounds? world = category switch
        {
            CharacterFeatureCategoryEnum.Hat => CharacterItemHelper?.GetHatBounds(),
            CharacterFeatureCategoryEnum.Mask => CharacterItemHelper?.GetMaskBounds(),
            _ when parts is not null => PartsBounds(parts),
            _ => null,
        };
        if (parts is null && category is not CharacterFeatureCategoryEnum.Hat and not CharacterFeatureCategoryEnum.Mask)
        {
            Log.Warning("Unsupported category: " + category);
            return default;
        }
        if (world is not { } b) return default;
        // Into the mannequin's own space: the centre as a point, the extents as a vector.
        Matrix4x4.Invert(Transform.WorldMatrix, out var toLocal);
        var centre = Vector3.Transform(b.Center, toLocal);
        var extents = Vector3.Abs(Vector3.TransformNormal(b.Extents, toLocal));
        return Bounds.FromCenter(centre, extents * 2f);
    }

    // The drawings of the named parts, one box round them all; none when none is drawn.
    private Bounds? PartsBounds(string[] names)
    {
        if (figure is null) return null;
        Bounds? all = null;
        foreach (var part in figure.Root.GetComponentsInChildren<Transform>(includeInactive: false))
        {
            if (Array.IndexOf(names, part.Entity.Name) < 0) continue;
            foreach (var renderer in part.Entity.GetComponentsInChildren<Renderer>())
                all = all is { } a ? new Bounds(Vector3.Min(a.Min, renderer.Bounds.Min), Vector3.Max(a.Max, renderer.Bounds.Max)) : renderer.Bounds;
        }
        return all;
    }
}
