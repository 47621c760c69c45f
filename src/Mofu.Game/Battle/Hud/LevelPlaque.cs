namespace Mofu.Game.Battle;

/// <summary>The banner in the middle of the top bar.</summary>
public sealed class LevelPlaque : Image
{
    private readonly Label caption = new Label(TextStyle.Caption.In(Palette.Lantern)).Sized(140, 40).Anchored(Anchor.Top, 0, -40);
    private readonly Label number =
        new Label(TextStyle.Title.Outlined with { OutlineColour = Colour.Hex(0x7A1F3A), OutlineWidth = 4.5f })
            .Sized(136, 76).Anchored(Anchor.Top, 0, -96);

    public LevelPlaque() : base("Battle/Plaque.png") => AddRange(caption, number);

    /// <summary>A position in the course as the dungeon's number and the level within it: 31 is "3-1".</summary>
    public static string TextOf(int courseNumber)
    {
        int level = courseNumber;
        for (int dungeon = 0; level > 0 && dungeon < Dungeon.All.Count; level -= Dungeon.All[dungeon++].LevelCount)
        {
            if (level <= Dungeon.All[dungeon].LevelCount)
                return $"{dungeon + 1}-{level}";
        }

        return "?-?";
    }

    public void ShowLevel(int courseNumber) => show("BattlePlaqueLevel", TextOf(courseNumber));

    public void ShowArenaRound(int round) => show("BattlePlaqueRound", $"{round}");

    private void show(string term, string text)
    {
        caption.SetTerm(term);
        number.Text = text;
    }
}
