using Engine;
using Engine.Core;

/// <summary>The row of category tabs (and the separate tab of created characters) that rises with the open strip.</summary>
public class SidewalkTabsController : UpdatedMonoBehaviour
{
    private static SidewalkTabsController? instance;

    static SidewalkTabsController() => RunReset.Register(() => instance = null);

    public static SidewalkTabsController? Instance => instance.Alive() ? instance : null;

    public readonly List<SidewalkCategoryTab> categoryButtons = new();
    public SidewalkCategoryTab? characterCreatorCategoryButton;
    /// <summary>The button at the row's end that opens the character creator; it comes and goes with the tabs.</summary>
    public CharacterCreatorSidewalkEntryPoint? characterCreatorEntryPoint;
    public ISidewalkSequence? Sequence;
    /// <summary>Where the row rests while the strip is closed; it rises by <see cref="RiseHeight"/> as it opens.</summary>
    public float RestY, RiseHeight = 100f;
    /// <summary>The interface units of one row rise step in world units (the builder's scale).</summary>
    public float UnitsToWorld = 1f;

    public IReadOnlyList<SidewalkCategoryTab> CategoryButtons => categoryButtons;

    private ISidewalkSequence? Seq => Sequence ??= DI.TryGet(out ISidewalkSequence s) ? s : null;

    private ISidewalkElementLocator? elementLocator;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        // The row's place is where the tutorials point at the sidewalk.
        if (DI.TryGet(out elementLocator)) elementLocator?.RegisterSidewalkMiddle(Transform);
    }

    protected override void OnDestroy()
    {
        elementLocator?.DeregisterSidewalkMiddle(Transform);
        if (instance == this) instance = null;
        base.OnDestroy();
    }

    /// <summary>Whether the row holds someone of the category, or someone of it stands on the floor now.</summary>
    public bool HasCharactersInCategory(SidewalkCategoryID id) => (Seq?.HasCharactersInSidewalkCategory(id) ?? false) || FloorHolds(id);

    private static bool FloorHolds(SidewalkCategoryID id) =>
        SideWalkCharacterFloor.Instance is { } floor && floor.SidewalkObjsOnSidewalk.Any(o =>
            o.Alive() && (id == SidewalkCategoryID.Favourite || o.PlaysetObject?.MySaveState?.SideWalkCategory == id));

    public SidewalkCategoryTab? GetSideWalkCategoryTab(SidewalkCategoryID id) => id switch
    {
        SidewalkCategoryID.None => categoryButtons.FirstOrDefault(t => t.categoryToSet == SidewalkCategoryID.Favourite),
        SidewalkCategoryID.UserCreated => characterCreatorCategoryButton,
        _ => categoryButtons.FirstOrDefault(t => t.categoryToSet == id),
    };

    public void SetSelectedGraphic(SidewalkCategoryID id)
    {
        foreach (var tab in categoryButtons) tab.SetSelectionState(false);
        characterCreatorCategoryButton?.SetSelectionState(false);
        GetSideWalkCategoryTab(id)?.SetSelectionState(true);
    }

    public void SetAllTabsVisible(bool active)
    {
        Entity.SetActive(true);
        foreach (var tab in categoryButtons) tab.SetVisible(active && HasCharactersInCategory(tab.categoryToSet), false, true);
        characterCreatorCategoryButton?.SetVisible(active && HasCharactersInCategory(SidewalkCategoryID.UserCreated), false, true);
        if (characterCreatorEntryPoint is not { } entry) return;
        // After the tabs have popped in; a build without the creator never shows it.
        if (active && Engine.Scenes.SceneManager.CanLoad(CharacterCreatorSidewalkEntryPoint.CharacterCreatorScene)) entry.Show(GetMaxTabOpenDuration());
        else entry.Hide();
    }

    public void UpdateCategoryVisibility()
    {
        foreach (var tab in categoryButtons) tab.SetVisible(HasCharactersInCategory(tab.categoryToSet), true, false);
        characterCreatorCategoryButton?.SetVisible(HasCharactersInCategory(SidewalkCategoryID.UserCreated), true, false);
    }

    public float GetMaxTabOpenDuration() => categoryButtons.Count * 0.06f + 0.5f;

    /// <summary>The row's height for the background's camera offset: it rises fully as the strip opens.</summary>
    public static float RowOffset(float cameraOffset, float rise) => rise * Math.Clamp(cameraOffset / SidewalkController.SHOW_SIDE_WALK_POSITION, 0f, 1f);

    public override void ManagedUpdate()
    {
        var background = ScrollingBackground.GetInstance();
        float c = background?.GetCameraOffsetPosY() ?? 0f;
        float y = Transform.LocalPosition.Y;
        Transform.LocalPosition = Transform.LocalPosition with { Y = RestY + RowOffset(c, RiseHeight) * UnitsToWorld };
        if (!SameBits.Of(y, Transform.LocalPosition.Y)) return;
        // The row stood where it goes: it sits out until the lift, its place or what sets its height changes.
        restBackground = background;
        rest = (c, RestY, RiseHeight, UnitsToWorld, y);
        RestFromUpdate();
    }

    private ScrollingBackground? restBackground;
    private (float Lift, float RestY, float Rise, float Units, float Y) rest;

    protected override bool UpdateRestHolds =>
        ScrollingBackground.GetInstance() is var background && ReferenceEquals(background, restBackground)
        && SameBits.Of(background?.GetCameraOffsetPosY() ?? 0f, rest.Lift) && SameBits.Of(RestY, rest.RestY)
        && SameBits.Of(RiseHeight, rest.Rise) && SameBits.Of(UnitsToWorld, rest.Units) && SameBits.Of(Transform.LocalPosition.Y, rest.Y);
}
