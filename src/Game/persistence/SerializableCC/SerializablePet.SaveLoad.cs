namespace Kimo.World.SerializableCC;

// A pet saves its health and mud before the item state.
public partial class SerializablePet
{
    public override void Save()
    {
        if (MyCC is Pet pet)
        {
            serializableHealthComponent.Save(pet.Health);
            if (pet.Dirtiness is { } dirt) serializableDirtComponent.Save(dirt);
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is Pet pet)
        {
            // A pet cached by the pool comes back into the scene.
            if (CharacterPool.Instance?.ItemTransform is { } holder && pet.Transform.Parent == holder) SidewalkHelpers.MoveToActiveScene(pet);
            serializableHealthComponent.Load(pet.Health);
            if (pet.Dirtiness is { } dirt) serializableDirtComponent.Load(dirt);
        }
        base.Load();
    }
}
