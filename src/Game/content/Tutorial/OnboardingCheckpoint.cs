/// <summary>Steps of the first-run onboarding that, once reached, stay reached; stored by value.</summary>
public enum OnboardingCheckpoint
{
    has_visited_vude_apartment = 0,
    has_seen_intro_building_animation = 1,
    has_returned_to_globe_map = 2,
    cemenu_introduced = 3,
    hdmenu_introduced = 4,
    createButton_introduced = 5,
    sidewalk_introduced = 6,
}
