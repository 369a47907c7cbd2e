using System.Collections;

namespace WorldState.Persistence;

/// <summary>Called by a reader once per recreated top-level object, in file order.</summary>
public delegate void ObjectRecreatedDelegate(object recreated);

/// <summary>Reads a whole save file, handing over each top-level object as soon as it is complete.</summary>
public interface ISaveDataReader
{
    SaveFileMetadata ReadSaveData(Stream source, IPersistenceContext context, ObjectRecreatedDelegate onObjectRecreated);
}

/// <summary>Writes a whole save file of top-level objects (a dictionary's values or a list) and closes the stream.</summary>
public interface ISaveDataWriter
{
    void WritePersistentData(Stream output, IPersistenceContext context, IEnumerable objects, SaveFileMetadata metadata);
}
