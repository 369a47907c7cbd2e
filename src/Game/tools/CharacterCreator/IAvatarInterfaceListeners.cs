/// <summary>Hears which category the creator opened, and whether its colour picker.</summary>
public interface IAvatarFeatureCategoryListener
{
    void OnFeatureCategorySelected(AvatarFeatureCategory selectedCategory, bool isColorPicker);
}

/// <summary>Hears every change of the edited character, with a copy of it.</summary>
public interface IAvatarMannequinListener
{
    void OnMannequinChanged(AvatarFeatureSet featureSet);
}

/// <summary>Hears when the edited character's age changes.</summary>
public interface IAvatarMannequinAgeListener
{
    void OnMannequinAgeChanged(Character.AgeSetting previousAge, Character.AgeSetting newAge);
}
