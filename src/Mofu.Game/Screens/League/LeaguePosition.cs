/*
 * Draws one row of a league ranking: medal or place number, avatar, name, podium reward and score.
 * Initialize sets what depends on the place and on the rank's rules, then hands the participant's
 * own data to Refresh, which also stores ID and Score. Refresh can be called alone when that data
 * changes, but it leaves medal, reward and tint as they are, so a new place needs Initialize.
 */
namespace Mofu.Game.Screens;

/// <summary>One participant of the ranking.</summary>
public sealed class LeaguePosition : Image
{
    private static readonly string[] medals = ["Icons/MedalGold.png", "Icons/MedalSilver.png", "Icons/MedalBronze.png"];
    private static readonly Colour promotingTint = Colour.Hex(0xD2F7D8);
    private static readonly Colour demotingTint = Colour.Hex(0xFFCDD2);

    private readonly Image medal = new();
    private readonly Label positionText = new(TextStyle.Header);
    private readonly AvatarImage avatar = new(84);
    private readonly Label nameText = new(TextStyle.Header.Left);
    private readonly Amount reward = new(Currency.FragmentIcon, TextStyle.Header with { Size = 34 });
    private readonly Label scoreText = new(TextStyle.Header.Right);
    private readonly Image ownMark = Panels.Highlight(Palette.Gold);

    public LeaguePosition() : base("Look/Card.png") => this.Sized(1000, 122).AddRange(
        ownMark.Filling(-12, -12, -12, -6),
        medal.Sized(108).Anchored(Anchor.Left, 70, 2),
        positionText.Anchored(Anchor.Left, 70, 6),
        avatar.Docked(Anchor.Left, 134, 6),
        nameText.Docked(Anchor.Left, 238, 6),
        reward.Docked(Anchor.Left, 604, 6),
        scoreText.Sized(240, 56).Docked(Anchor.Right, -Space.Medium, 6));

    public string ID { get; private set; } = "";

    public int Score { get; private set; }

    public void Initialize(int position, string? name, int score, string id, string? avatarURL, LeagueRankInfo rankInfo)
    {
        // Places count from 1: with three medals, place 3 reads medals[2] and place 4 has none. A
        // position of 0 would index -1 and throw.
        bool isOnPodium = position <= medals.Length;
        medal.Address = isOnPodium ? medals[position - 1] : null;
        positionText.Text = $"#{position}";
        positionText.Format = isOnPodium ? TextStyle.Header.In(Palette.Ink) with { Size = 30 } : TextStyle.Header;
        // A rank may list fewer rewards than there are medals; a missing entry counts as 0, which
        // hides the reward.
        reward.Value = isOnPodium ? rankInfo.PromotionRewards.ElementAtOrDefault(position - 1) : 0;
        reward.Active = reward.Value > 0;
        nameText.Sized(isOnPodium ? 350 : 480, 56);
        // With a PromotionRange of 5 and a DemotionRange of 20, places 1 to 5 are green, 21
        // onwards red and the rest white. A DemotionRange of 0 means nobody is demoted.
        Tint = position <= rankInfo.PromotionRange ? promotingTint
            : rankInfo.DemotionRange > 0 && position > rankInfo.DemotionRange ? demotingTint
            : Colour.White;
        Refresh(name, score, id, avatarURL);
    }

    public void Refresh(string? name, int score, string id, string? avatarURL)
    {
        (ID, Score) = (id, score);
        ownMark.Active = id == AccountManager.Instance.ID;
        nameText.Colour = ownMark.Active ? Palette.Crimson : Palette.Indigo;
        // A participant without a name gets a number drawn anew at each call, so it changes with
        // every Refresh.
        nameText.Text = ownMark.Active ? Loc.Get("GenericMe")
            : string.IsNullOrEmpty(name) ? $"User {Rng.Range(1_000_000, 9_999_999)}"
            : name.ReplaceLineEndings(" ");
        scoreText.SetTerm("LeagueScore", score);
        avatar.Show(avatarURL);
    }
}
