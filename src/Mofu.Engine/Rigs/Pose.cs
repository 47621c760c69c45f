namespace Mofu.Engine.Rigs;

/// <summary>A whole figure at one moment: every bone, and the choice in every slot. A new pose is the rig at rest.</summary>
public sealed class Pose(Rig rig)
{
    public BonePose[] Bones { get; } = [.. Enumerable.Repeat(BonePose.Rest, rig.Bones.Length)];

    public string[] Choices { get; } = [.. rig.Slots.Values];

    public void CopyFrom(Pose other)
    {
        other.Bones.CopyTo(Bones, 0);
        other.Choices.CopyTo(Choices, 0);
    }

    /// <summary>Pictures cannot be mixed, so the slots take the choices of <paramref name="to"/> at once.</summary>
    public void Blend(Pose from, Pose to, float amount)
    {
        for (int i = 0; i < Bones.Length; i++)
            Bones[i] = BonePose.Lerp(from.Bones[i], to.Bones[i], amount);

        to.Choices.CopyTo(Choices, 0);
    }

    /// <summary>Lays a movement over this pose. It changes only slots that are at rest: a wince does not blink.</summary>
    public void Add(Pose overlay)
    {
        for (int i = 0; i < Bones.Length; i++)
            Bones[i] = Bones[i].Plus(overlay.Bones[i]);

        for (int i = 0; i < Choices.Length; i++)
        {
            if (Choices[i] == rig.Slots.GetAt(i).Value)
                Choices[i] = overlay.Choices[i];
        }
    }
}
