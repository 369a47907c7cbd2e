/// <summary>The tool collections the QA menu makes, in the order it makes them.</summary>
public static class QAToolCollections
{
    public static readonly IReadOnlyList<Type> All =
    [
        typeof(TalkingQATools),
        typeof(SaveProtectionQATool),
        typeof(ApplicationQATools),
        typeof(SaveStateSnapshotQaTools),
        typeof(SceneVerificationQATools),
        typeof(GiftsV2QATools),
    ];
}
