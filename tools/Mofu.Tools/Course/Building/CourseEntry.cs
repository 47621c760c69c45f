namespace Mofu.Tools.Course;

/// <summary>One row of a course table: it becomes a card in each language, and one clip.</summary>
public abstract record CourseEntry(LevelDifficulty Difficulty, int LevelID, string RomajiText)
{
    public string ClipName => Romaji.Flatten(RomajiText).Replace('\'', '-');

    public string ClipAddress => $"Voices/{Difficulty}/{ClipName}.ogg";

    public abstract Utterance Utterance { get; }

    /// <summary>The card as a level file holds it; the property names are the JSON keys.</summary>
    public abstract object ToCard(string language);
}
