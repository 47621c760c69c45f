namespace Mofu.Engine.Rigs;

/// <summary>A cut-out picture that moves with a bone. The picture's "data-pivot" point sits on the joint.</summary>
public sealed class RigPart
{
    public required string Bone { get; init; }

    /// <summary>The picture's address; missing for a socket.</summary>
    public string? Picture { get; init; }

    /// <summary>Names a place for a picture that is handed in later, such as a weapon.</summary>
    public string? Socket { get; init; }

    /// <summary>When given, the part shows only while this slot is set to <see cref="Choice"/>.</summary>
    public string? Slot { get; init; }

    public string? Choice { get; init; }

    internal int BoneIndex { get; set; }

    internal int SlotIndex { get; set; }

    public bool IsShownIn(Pose pose) => Slot is null || pose.Choices[SlotIndex] == Choice;
}
