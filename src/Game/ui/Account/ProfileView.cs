/*
 * Builds and drives the sliding on/off switch of the connected account's screen and passes taps on
 * as events. Build lays a track and a pill over the news-and-offers button and sets the scale that
 * later pill moves use. A tap on the switch only raises OnNewsAndOffersToggleClicked; the look
 * changes when SetMarketingOptInToggleState is called with the state to show. That method jumps or
 * animates, and keeps its two tweens in fields so that a later call or OnDestroy can kill them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

namespace Account.UI;

/// <summary>The connected account: sign out, the news-and-offers switch (its pill slides and its colour turns), help.</summary>
public sealed class ProfileView : AccountSubview
{
    public readonly Color newsOffersColorOn = new(0f, 0.604f, 0.902f, 1f);
    public readonly Color newsOffersColorOff = new(0.839f, 0.882f, 0.875f, 1f);
    public readonly float newsOffersPillPositionOnOffAdjustment = 20f;
    public readonly float animationDuration = 0.2f;
    public KimoButton? signOutButton, newsOffersButton;
    public KimoViewBackground? buttonBackgroundImage;
    public Transform? buttonPillRectTransform;
    public KimoButton? helpShiftButton;
    private Tween? colorTween, movementTween;
    // The layout's units: the adjustment is 20 of the designed screen's pixels.
    private float pixel = 0.02f;

    public event Action? OnSignOutButtonClicked;
    public event Action? OnNewsAndOffersToggleClicked;
    public event Action? OnHelpShiftButtonClicked;

    protected override void Build(AccountViewLayout.ScreenData screen)
    {
        base.Build(screen);
        // The pill's transform doubles as the mark that the switch is built, so a second Build
        // adds no second track or pill. Without a button or a toggle place, the view goes on with
        // neither.
        if (newsOffersButton is null || screen.Toggle is not { } spot || buttonPillRectTransform is not null) return;
        // One unit of the adjustment is a hundredth of the toggle's side: a side of 2 gives 0.02,
        // and so a pill offset of 20 * 0.02 = 0.4 either way.
        pixel = spot.Side / 100f;
        var trackSize = new Vector2(spot.Side * 0.9f, spot.Side * 0.44f);
        var track = KimoViewFactory.Create<KimoView>("NewsOffersTrack", trackSize, KimoView.TextAnchor.MiddleCenter, spot.Position,
            new Vector3(spot.Position, -0.02f), newsOffersButton.Transform, Entity.Scene, v =>
            {
                buttonBackgroundImage = v.Entity.AddComponent<KimoViewBackground>();
                buttonBackgroundImage.CornerRadius = spot.Side * 0.22f;
                buttonBackgroundImage.ShadowOffset = Vector2.Zero;
                buttonBackgroundImage.Fill = newsOffersColorOff;
            }).Entity;
        var pill = new Entity("NewsOffersPill", Entity.Scene);
        pill.Transform.SetParent(track.Transform, keepWorld: false);
        // The pill starts on the off side, matching the track's off colour and ShowsOn's initial
        // false, so the switch is consistent before any state is set.
        pill.Transform.LocalPosition = new Vector3(-newsOffersPillPositionOnOffAdjustment * pixel, 0f, -0.01f);
        pill.AddComponent<ShapeRenderer>().AddShape(new Engine.Vector.VectorPath().AddCircle(Vector2.Zero, spot.Side * 0.18f), Color.White);
        buttonPillRectTransform = pill.Transform;
    }

    protected override void BindButtons()
    {
        Bind(signOutButton, () => OnSignOutButtonClicked?.Invoke());
        Bind(newsOffersButton, () => OnNewsAndOffersToggleClicked?.Invoke());
        Bind(helpShiftButton, () => OnHelpShiftButtonClicked?.Invoke());
    }

    /// <summary>Whether the switch shows on; with animation it slides and turns over the animation's time.</summary>
    public bool ShowsOn { get; private set; }

    public void SetMarketingOptInToggleState(bool state, bool animate)
    {
        // Holds the new state at once, even while the slide towards it is still running.
        ShowsOn = state;
        // Old tweens go first on both paths: one left running would overwrite a value set
        // directly, or compete with the new tween for the same property.
        colorTween?.Kill();
        movementTween?.Kill();
        colorTween = movementTween = null;
        var colour = state ? newsOffersColorOn : newsOffersColorOff;
        float x = (state ? 1f : -1f) * newsOffersPillPositionOnOffAdjustment * pixel;
        if (!animate)
        {
            if (buttonBackgroundImage is not null) buttonBackgroundImage.Fill = colour;
            if (buttonPillRectTransform is not null) buttonPillRectTransform.LocalPosition = buttonPillRectTransform.LocalPosition with { X = x };
            return;
        }
        // The tween reads the present fill as its start, so a switch flipped halfway turns back
        // from the colour it had reached. The pill's tween does the same with its X.
        if (buttonBackgroundImage is { } bg) colorTween = Tween.To(() => bg.Fill, c => bg.Fill = c, colour, animationDuration, bg);
        if (buttonPillRectTransform is { } pill)
            movementTween = Tween.To(() => pill.LocalPosition.X, v => pill.LocalPosition = pill.LocalPosition with { X = v }, x, animationDuration, pill);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        colorTween?.Kill();
        movementTween?.Kill();
    }
}
