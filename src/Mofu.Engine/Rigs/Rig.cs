namespace Mofu.Engine.Rigs;

/// <summary>A cut-out figure as its data file gives it: a tree of bones, and the parts on them from back to front.</summary>
public sealed class Rig
{
    /// <summary>The choice that empties a slot.</summary>
    public const string Off = "off";

    /// <summary>The swappable features (eyes, hands, props), each with what it shows unless a pose says otherwise.</summary>
    public required OrderedDictionary<string, string> Slots { get; init; }

    public required Bone[] Bones { get; init; }

    public required RigPart[] Parts { get; init; }

    /// <exception cref="InvalidDataException">A name leads nowhere, or a bone comes before one that it depends on.</exception>
    public static Rig Parse(string json)
    {
        var rig = RigJson.Read(json, RigJson.Default.Rig);

        for (int i = 0; i < rig.Bones.Length; i++)
        {
            var bone = rig.Bones[i];
            bone.ParentIndex = bone.Parent is null ? -1 : rig.IndexOfBone(bone.Parent);
            bone.TargetIndex = (bone.Reach ?? bone.Bend ?? bone.Pin) is { } target ? rig.IndexOfBone(target) : -1;

            if (bone.ParentIndex >= i || bone.TargetIndex >= i)
                throw new InvalidDataException($"The bone '{bone.Name}' comes before a bone that it depends on.");
        }

        foreach (var part in rig.Parts)
        {
            part.BoneIndex = rig.IndexOfBone(part.Bone);
            if (part.Slot is not null)
                part.SlotIndex = rig.IndexOfSlot(part.Slot);
        }

        return rig;
    }

    public int IndexOfBone(string name) => found(Array.FindIndex(Bones, bone => bone.Name == name), "bone", name);

    public int IndexOfSlot(string name) => found(Slots.IndexOf(name), "slot", name);

    private static int found(int index, string kind, string name) =>
        index >= 0 ? index : throw new InvalidDataException($"The rig has no {kind} '{name}'.");
}
