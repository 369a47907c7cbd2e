/*
 * Shows the icon pair of the current season, passes a tap on to the scene and eases the button's
 * size while touched. Refresh has to run before a tap can do anything, because it stores the scene
 * that OnRelease toggles.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using System.Numerics;

/// <summary>
/// The HUD's seasonal toggle: it switches a location's seasonal decorations on and off; its two icons follow the
/// season. It grows a little while touched.
/// </summary>
public sealed class SeasonalToggleButton : Component, IUpdate
{
    public const float BIG_SCALE = 1.2f;
    public const float DEFAULT_SCALE = 1.0f;

    /// <summary>The icons of one season.</summary>
    [Serializable]
    public sealed class SeasonalIconHolder
    {
        public string SeasonalID = "";
        public string OnIcon = "", OffIcon = "";
    }

    public List<SeasonalIconHolder> icons = new();
    public Entity? onIconMesh, offIconMesh;
    private bool hasTouch;
    private SeasonalScene? seasonalScene;

    public IReadOnlyList<SeasonalIconHolder> IconsRemoveAfterConversion => icons;

    /// <summary>The holder whose icons show now.</summary>
    public SeasonalIconHolder? Shown { get; private set; }

    public void Refresh(SeasonalScene scene)
    {
        // Stored before the empty-list return, so the toggle works even without icons.
        seasonalScene = scene;
        if (icons.Count == 0) return;
        var id = scene.GetCurrentSeasonID();
        var holder = icons.FirstOrDefault(h => h.SeasonalID == id);
        if (holder is null)
        {
            Log.Error("Seasonal ID toggle button not implemented for " + id);
            // An unknown season falls back to the first holder, which exists because an empty list
            // has already returned.
            holder = icons[0];
        }
        Shown = holder;
        if (onIconMesh is not null && holder.OnIcon.Length > 0) SvgDrawingSetup.Show(onIconMesh, holder.OnIcon, 3);
        if (offIconMesh is not null && holder.OffIcon.Length > 0) SvgDrawingSetup.Show(offIconMesh, holder.OffIcon, 3);
        onIconMesh?.SetActive(scene.SeasonVisible);
        offIconMesh?.SetActive(!scene.SeasonVisible);
    }

    public void OnEnter() => hasTouch = true;
    public void OnExit() => hasTouch = false;

    public void OnRelease()
    {
        // OnExit clears hasTouch, so a finger that slides off before lifting toggles nothing.
        if ((TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) || !hasTouch) return;
        seasonalScene?.ToggleVisibility();
    }

    public void Update()
    {
        var target = new Vector3(hasTouch ? BIG_SCALE : DEFAULT_SCALE);
        var scale = Transform.LocalScale;
        // Covers a share of the remaining distance: a 0.02 s frame gives 5 × 0.02 = 0.1, so 1.0
        // grows to 1.02, then 1.038. The clamp stops a frame longer than 0.2 s from overshooting
        // the target.
        Transform.LocalScale = scale + (target - scale) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
    }
}
