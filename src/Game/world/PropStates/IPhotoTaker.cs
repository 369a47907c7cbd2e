using System.Numerics;

/// <summary>Something that takes a photo of a world point (the photo camera's trigger), for a prop that only asks for one.</summary>
public interface IPhotoTaker
{
    void TakePhoto(Vector3 photoPosition);
}
