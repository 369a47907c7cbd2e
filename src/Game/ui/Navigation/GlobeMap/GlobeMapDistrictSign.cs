using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Kimo.Locale;

/// <summary>The name of the district under the screen centre, at the top of the screen, in the player's language.</summary>
public sealed class GlobeMapDistrictSign : Component, ILateUpdate
{
    public TextRenderer? Label;
    public Camera? Camera;
    /// <summary>The name's colour at night, when the day colour would sink into the dark sky.</summary>
    public Color NightColor = new(0.96f, 0.93f, 1f);
    private District? shown;
    private Color dayColor;
    private bool hasDayColor;

    protected override void Start() => LocaleService.Instance.LanguageChanged += Refresh;

    protected override void OnDestroy() => LocaleService.Instance.LanguageChanged -= Refresh;

    public void LateUpdate()
    {
        FollowNight();
        if (Camera is not null)
        {
            // Stays at the top middle of the view wherever the camera flies.
            var top = Camera.ViewportToWorldPoint(new Vector2(0.5f, 0.93f));
            Transform.Position = new Vector3(top.X, top.Y, Transform.Position.Z);
        }
        var map = GlobeMapController.GetInstance();
        var current = map is not null && map.UnlockedDistricts.Count > 0 ? map.GetCurrentDistrict() : null;
        if (current == shown) return;
        shown = current;
        Refresh();
    }

    private void FollowNight()
    {
        if (Label is null) return;
        if (!hasDayColor) { dayColor = Label.Color; hasDayColor = true; }
        float night = DI.TryGet(out ICelestialService celestial) && celestial is not null ? celestial.NightFactor : 0f;
        var want = Color.Lerp(dayColor, NightColor, night);
        if (Label.Color != want) Label.Color = want;
    }

    private void Refresh()
    {
        if (Label is null) return;
        Label.Text = shown is null ? "" : Locale.GetLocalizedString(shown.NameLocalizedKey, shown.Name);
    }
}
