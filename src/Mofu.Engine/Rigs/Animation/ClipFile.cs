namespace Mofu.Engine.Rigs;

/// <summary>A file of named poses and of clips that run from pose to pose.</summary>
internal sealed record ClipFile(Dictionary<string, ClipFile.Key>? Poses, Dictionary<string, ClipFile.Entry>? Clips)
{
    /// <param name="Ambient">Runs for ever on top of all other clips, and is not played by name.</param>
    /// <param name="Cue">The second at which the blow lands, the shot leaves or the feet arrive.</param>
    internal sealed record Entry(Key[] Keys, bool Loop, bool Ambient, float Cue);

    /// <summary>What differs from the named pose or, when none is named, from the key before.</summary>
    /// <param name="At">Seconds into the clip.</param>
    /// <param name="Ease">How the figure arrives here.</param>
    /// <param name="Move">Per bone: x and y away from rest, and the angle.</param>
    /// <param name="Show">Per slot: the choice, which shows from the moment the figure sets off towards this key.</param>
    internal sealed record Key(
        float At,
        Ease? Ease,
        string? Pose,
        Dictionary<string, float[]>? Move,
        Dictionary<string, Vector2>? Scale,
        Dictionary<string, float>? Alpha,
        Dictionary<string, float>? Pin,
        Dictionary<string, string>? Show);
}
