namespace UISystem;

/// <summary>Well-known lists of elements.</summary>
public enum UIListElement
{
    CharacterCreatorPlusSignButtons = 0,
}
