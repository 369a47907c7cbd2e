using Engine.Core;

// The machine's screens, lamps and buttons, drawn from the menu.
public sealed partial class FoodProductMachine
{
    /// <summary>Shows a match: −1 keeps the recipe shown before where it still matches.</summary>
    public void UpdateMachine(int index)
    {
        Menu.Select(index);
        var matches = Menu.Matches;
        MainScreenBackground?.SetActive(matches.Count > 0);
        if (Menu.Selected is not { } shown)
        {
            ShowPicture(SelectedProductMesh, null);
            for (int k = 0; k < IngredientMeshes.Count; k++)
            {
                ShowPicture(IngredientMeshes[k], null);
                SetSmallScreen(k, SmallScreenLightState.Gray);
            }
            SetMakeButtonEnabled(false);
            ShowBrowsingButtons(false);
            GrayOverlayMainScreen?.SetActive(true);
            return;
        }
        GrayOverlayMainScreen?.SetActive(false);
        ShowPicture(SelectedProductMesh, shown.Recipe.EndProductSVGReference);
        for (int k = 0; k < IngredientMeshes.Count; k++)
        {
            bool asked = k < shown.Recipe.Ingredients.Length;
            ShowPicture(IngredientMeshes[k], asked ? shown.Recipe.Ingredients[k].SVGReference : null);
            SetSmallScreen(k, !asked ? SmallScreenLightState.Gray
                : k < FoodProductRecipeMatch.SlotCount && shown.IngredientMatches[k].Alive() ? SmallScreenLightState.Green : SmallScreenLightState.Yellow);
        }
        if (NumOfRecipesOnScreenText is { } count) count.Jump(Math.Min(matches.Count, Math.Max(0, count.FrameCount - 1)));
        makeButtonRoutine?.Stop();
        makeButtonRoutine = StartRoutine(EnableMakeButtonSoon());
        ShowBrowsingButtons(Menu.ShowsBrowsingButtons);
        DepthSorting.CalculateBaseThickness();
    }

    // The make button lights a moment after the screens change, so a quick swap does not flash it.
    private System.Collections.IEnumerator EnableMakeButtonSoon()
    {
        yield return new Engine.Routines.WaitSeconds(0.1f);
        makeButtonRoutine = null;
        SetMakeButtonEnabled(Menu.CanMake);
    }

    private void SetSmallScreen(int k, SmallScreenLightState state)
    {
        if (k < SmallScreenLights.Length) SmallScreenLights[k] = state;
        Lamp(RecipeLights_Gray, k)?.SetActive(state == SmallScreenLightState.Gray);
        Lamp(RecipeLights_Yellow, k)?.SetActive(state == SmallScreenLightState.Yellow);
        Lamp(RecipeLights_Green, k)?.SetActive(state == SmallScreenLightState.Green);
        // The grey cover is lighter over a screen asking for something, and gone over a screen that has it.
        if (k < GrayOverlaySmallScreens.Length && GrayOverlaySmallScreens[k] is { } cover)
        {
            cover.SetActive(state != SmallScreenLightState.Green);
            if (state != SmallScreenLightState.Green) LocationLight.Art()?.SetBrightness(cover, state == SmallScreenLightState.Yellow ? AskingCoverBrightness : EmptyCoverBrightness);
        }
    }

    private const float AskingCoverBrightness = 0.9f, EmptyCoverBrightness = 0.7f;

    private static Entity? Lamp(List<Entity?> lamps, int k) => k < lamps.Count ? lamps[k] : null;

    // A picture is a frame of its animator, found by its drawing; none hides it.
    private static void ShowPicture(ThingAnimator? picture, string? art)
    {
        if (picture is null) return;
        int frame = art is null ? -1 : picture.DefaultAnimation?.Frames.IndexOf(art) ?? -1;
        if (art is not null && frame < 0) Engine.Diagnostics.Log.Warning(picture.Entity.Name + " has no picture " + art);
        picture.Entity.SetActive(frame >= 0);
        if (frame >= 0) picture.Jump(frame);
    }

    private void ShowBrowsingButtons(bool shown)
    {
        BrowsingButtonsShown = shown;
        NextButton?.Entity.SetActive(shown);
        PrevButton?.Entity.SetActive(shown);
    }

    /// <summary>The platform's lamps: the accepted one for <c>Success</c>, the refused one for <c>Error</c>.</summary>
    public void SetInputZonePlatformState(FoodProductMenu.InputZonePlatformState state, bool withSound)
    {
        ValidRecipeIndicator?.SetActive(state == FoodProductMenu.InputZonePlatformState.Success);
        InvalidRecipeIndicator?.SetActive(state == FoodProductMenu.InputZonePlatformState.Error);
        if (withSound && state == FoodProductMenu.InputZonePlatformState.Success) AudioClip_InputAccepted.Play();
        if (withSound && state == FoodProductMenu.InputZonePlatformState.Error) AudioClip_InputDenied.Play();
        DepthSorting.CalculateBaseThickness();
    }

    /// <summary>The make button lit (and sparkling, until the machine's first product) or dark.</summary>
    public void SetMakeButtonEnabled(bool enabled)
    {
        MakeButtonEnabled = enabled;
        MakeProductButtonUnpressed?.SetActive(enabled);
        ExtraPipeMakeProductButton?.SetActive(enabled);
        MakeProductButtonPressed?.SetActive(!enabled);
        if (MakeButtonSparkleParticles is { } sparkles)
        {
            if (enabled && !sparkles.IsPlaying && playMakeButtonSparkles) sparkles.Play();
            if (!enabled && sparkles.IsPlaying) sparkles.Stop();
        }
        DepthSorting.CalculateBaseThickness();
    }

    public void PressDownNextButton(TouchParserManager.VTouch touch, bool inside) => ShowButtonRenderer(NextButton, false);
    public void PressDownPrevButton(TouchParserManager.VTouch touch, bool inside) => ShowButtonRenderer(PrevButton, false);
    public void SelectNextRecipe(TouchParserManager.VTouch touch, bool inside) => Browse(NextButton, Direction.Next);
    public void SelectPrevRecipe(TouchParserManager.VTouch touch, bool inside) => Browse(PrevButton, Direction.Prev);
    /// <summary>As the next button, without a touch.</summary>
    public void ForceSelectNext() => Browse(NextButton, Direction.Next);

    private void Browse(TouchInputParser? button, Direction direction)
    {
        AudioClip_ButtonClick.Stop();
        AudioClip_ButtonClick.Play();
        ShowButtonRenderer(button, true);
        Menu.Browse((int)direction);
        UpdateMachine(Menu.SelectedRecipeIndex);
    }

    // A pressed arrow hides its drawing; the light beneath shows it pushed in.
    private static void ShowButtonRenderer(TouchInputParser? button, bool shown)
    {
        if (button?.Entity.GetComponent<Engine.Rendering.Renderer>() is { } renderer) renderer.Enabled = shown;
    }

    /// <summary>Whether the shown recipe has every ingredient; the caller makes sure one is shown.</summary>
    public bool IsCurrentSelectionMatching() => Menu.Matches[Menu.SelectedRecipeIndex].IsFullMatch;

    private System.Collections.IEnumerator BlinkRecipeButtons()
    {
        for (int i = 0; i < 5; i++)
        {
            NextButtonLight?.SetActive(true);
            PrevButtonLight?.SetActive(true);
            yield return new Engine.Routines.WaitSeconds(0.1f);
            NextButtonLight?.SetActive(false);
            PrevButtonLight?.SetActive(false);
            yield return new Engine.Routines.WaitSeconds(0.1f);
        }
    }

    /// <summary>Blinks the arrows' lights, as a new match does.</summary>
    public void TriggerRecipeButtonsBlink() => StartRoutine(BlinkRecipeButtons());
}
