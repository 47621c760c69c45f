namespace Mofu.Engine.Rigs;

/// <summary>
/// The clips of one rig, by name. A set is read from several files, and a later file replaces poses and clips of the same name:
/// a weapon's file brings its own stance, and the shared clips then start and end in that stance.
/// </summary>
public sealed class ClipSet
{
    private readonly Rig rig;
    private readonly Dictionary<string, ClipFile.Key> poses = [];
    private readonly Dictionary<string, Clip> clips;

    /// <exception cref="InvalidDataException">A file names a pose, bone, slot or choice that does not exist.</exception>
    public ClipSet(Rig rig, params IEnumerable<string> files)
    {
        this.rig = rig;
        Dictionary<string, ClipFile.Entry> entries = [];

        foreach (var file in files.Select(json => RigJson.Read(json, RigJson.Default.ClipFile)))
        {
            each(file.Poses, (name, pose) => poses[name] = pose);
            each(file.Clips, (name, entry) => entries[name] = entry);
        }

        clips = entries.Where(entry => !entry.Value.Ambient).ToDictionary(entry => entry.Key, entry => build(entry.Value));
        Ambient = [.. entries.Values.Where(entry => entry.Ambient).Select(build)];
    }

    public IReadOnlyCollection<string> Names => clips.Keys;

    /// <summary>What goes on whatever else plays: breathing, blinking, a flame.</summary>
    internal Clip[] Ambient { get; }

    public Clip this[string name] => clips[name];

    private Clip build(ClipFile.Entry entry)
    {
        var keys = new Clip.Key[entry.Keys.Length];

        for (int i = 0; i < keys.Length; i++)
        {
            var key = entry.Keys[i];
            keys[i] = new Clip.Key(key.At, key.Ease ?? Ease.InOutSine, build(key, i > 0 ? keys[i - 1].Pose : null));
        }

        return new Clip(keys, entry.Loop || entry.Ambient, entry.Cue);
    }

    private Pose build(ClipFile.Key key, Pose? previous)
    {
        var pose = key.Pose is null ? new Pose(rig) : build(poseNamed(key.Pose), null);

        if (key.Pose is null && previous is not null)
            pose.CopyFrom(previous);

        each(key.Move, (name, move) => (bone(name).Offset, bone(name).Angle) = (new Vector2(move[0], move[1]), move[2]));
        each(key.Scale, (name, scale) => bone(name).Scale = scale);
        each(key.Alpha, (name, alpha) => bone(name).Alpha = alpha);
        each(key.Pin, (name, pin) => bone(name).Pin = pin);
        each(key.Show, (slot, choice) => pose.Choices[rig.IndexOfSlot(slot)] = known(slot, choice));
        return pose;

        ref BonePose bone(string name) => ref pose.Bones[rig.IndexOfBone(name)];
    }

    private ClipFile.Key poseNamed(string name) =>
        poses.GetValueOrDefault(name) ?? throw new InvalidDataException($"There is no pose '{name}'.");

    private string known(string slot, string choice) =>
        choice == Rig.Off || rig.Parts.Any(part => part.Slot == slot && part.Choice == choice)
            ? choice
            : throw new InvalidDataException($"The slot '{slot}' has no choice '{choice}'.");

    private static void each<T>(Dictionary<string, T>? values, Action<string, T> action)
    {
        foreach (var (name, value) in values ?? [])
            action(name, value);
    }
}
