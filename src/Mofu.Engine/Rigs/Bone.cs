namespace Mofu.Engine.Rigs;

/// <summary>
/// One joint of a rig. Rigs are measured like the pictures they are cut from: y runs down and angles turn clockwise,
/// in degrees. A bone comes after its parent and after every bone that it names.
/// </summary>
public sealed class Bone
{
    public required string Name { get; init; }

    public string? Parent { get; init; }

    /// <summary>Where the joint is in the figure at rest.</summary>
    public required Vector2 At { get; init; }

    /// <summary>Makes a limb: the bone turns and stretches so that it always ends on the named bone.</summary>
    public string? Reach { get; init; }

    /// <summary>Makes an elbow: it leaves the line from its parent to the named bone as the two come closer.</summary>
    public string? Bend { get; init; }

    /// <summary>A bone that this one can hold on to; a pose says how firmly.</summary>
    public string? Pin { get; init; }

    /// <summary>Makes cloth on a limb: its upper edge lies along the parent while the rest hangs towards the ground.</summary>
    public bool Drape { get; init; }

    /// <summary>Is not mirrored with the figure, as a kimono's collar must stay left over right.</summary>
    public bool Handed { get; init; }

    public Swing? Swing { get; init; }

    internal int ParentIndex { get; set; }

    /// <summary>The bone named by <see cref="Reach"/>, <see cref="Bend"/> or <see cref="Pin"/>.</summary>
    internal int TargetIndex { get; set; }
}

/// <summary>Follow-through: the bone trails behind a movement and swings back when it stops.</summary>
/// <param name="Tip">The loose end, from the joint.</param>
/// <param name="Limit">How far it trails at speed, in degrees.</param>
/// <param name="Frequency">Swings per second.</param>
public sealed record Swing(Vector2 Tip, float Limit, float Frequency);
