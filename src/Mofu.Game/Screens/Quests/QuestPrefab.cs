/*
 * Shows one quest as a button with its text, progress and reward, looked up in QuestManager by
 * type, ID and step. Initialize must come first: it stores that key, fills the fixed parts and
 * calls Refresh, which redraws the changing ones and reports whether the quest is still active. A
 * touch claims a completed quest or leads to where an unfinished one is done. A successful claim
 * raises OnQuestDestroyed, but taking the card away is left to the list that owns it.
 */
namespace Mofu.Game.Screens;

/// <summary>One quest's card: what to do, how far the player has got, and the reward.</summary>
public sealed partial class QuestPrefab : Node
{
    public const float CardWidth = Stage.FullWidth - 2 * Space.Margin;
    private const float TextLeft = 156;
    private const float TextWidth = 590;

    private readonly Button rewardButton;
    private readonly Image ground = Panels.Card().Filling();
    private readonly Image emblem = new Image().Sized(108).Docked(Anchor.Left, Space.Medium, 4);
    private readonly Label description = new Label(TextStyle.Header.Left with { Size = 34 }).Sized(TextWidth, 80);
    private readonly ProgressBar progress = new ProgressBar(Tone.Teal).Sized(TextWidth, 48);
    private readonly Image shortcut = new Image("Icons/ArrowRight.png").Sized(44).Docked(Anchor.Right, -6);
    private readonly Image rewardGround = Panels.Lacquer().Sized(192, 152).Docked(Anchor.Right, -22, 4);
    private readonly Image rewardImage = new Image().Sized(72).At(0, 21);
    private readonly Label rewardAmount = new Label(TextStyle.Header.Outlined with { Wrap = false }).Sized(170, 48).At(0, -34);
    private readonly Node shine = new Node { Sparkles.Twinkle(Palette.Lantern).Sized(170, 120) }.Hidden();
    private readonly Node callForAttention = new Image("Look/Highlight.png") { Tint = Palette.Gold }.Filling(-10).Hidden();

    private QuestType questType;
    private QuestID questID;
    private int questStep;
    private int questGoal;
    /// <summary>
    /// Kept when the manager has no reward for the quest; the card then shows the experience icon
    /// with an amount of 0.
    /// </summary>
    private QuestReward questReward = new(QuestRewardType.BattlePass, 0);

    public QuestPrefab()
    {
        progress.Add(shortcut);
        rewardGround.AddRange(rewardImage, rewardAmount, shine);
        rewardButton = new Button(OnTouched)
        {
            callForAttention,
            ground,
            emblem,
            description.Docked(Anchor.TopLeft, TextLeft, -14),
            progress.Docked(Anchor.BottomLeft, TextLeft, 30),
            rewardGround,
        };
        this.Sized(CardWidth, 196).Add(rewardButton.Filling(0, Space.Tiny, 0, Space.Tiny));
    }

    /// <summary>The reward was claimed: the card, where its reward was on the stage, and what was paid.</summary>
    public event Action<QuestPrefab, Vector2, QuestRewardType, int>? OnQuestDestroyed;

    private static QuestManager quests => QuestManager.Instance;

    /// <summary>
    /// Asks the manager at each read, so a touch acts on the quest's present state and not on what
    /// the card last drew.
    /// </summary>
    private bool isCompleted => quests.GetQuestIsCompleted(questType, questID, questStep);

    public static string PictureOf(QuestRewardType reward) => reward switch
    {
        QuestRewardType.PremiumCurrency => "Icons/StarFragment.png",
        QuestRewardType.Background => "Icons/Picture.png",
        _ => "Icons/Experience.png",
    };

    public void Initialize(QuestType type, QuestID id, int step)
    {
        (questType, questID, questStep) = (type, id, step);
        // The key has to be stored before these lookups, and the goal before showDescription and
        // Refresh, which both use it. Goal and reward are read once here; Refresh does not fetch
        // them again.
        questGoal = quests.GetQuestGoal(type, id, step);
        questReward = quests.GetQuestReward(type, id, step) ?? questReward;
        rewardButton.Name = $"{id}";
        emblem.Address = $"Icons/{emblemOf(id)}.png";
        rewardImage.Address = PictureOf(questReward.RewardType);
        if (questReward.RewardType == QuestRewardType.Background)
            rewardAmount.With(label => label.Format = TextStyle.Caption.Outlined).SetTerm("QuestRewardBackground");
        else
            rewardAmount.Text = $"{questReward.RewardAmount}";

        showDescription();
        // A quest that is not active leaves a card that cannot be pressed.
        rewardButton.Interactable = Refresh();
    }

    /// <summary>False, with nothing changed, when the quest is no longer active.</summary>
    public bool Refresh()
    {
        if (!quests.GetQuestIsActive(questType, questID, questStep))
            return false;

        // Read once, so that colours, bar and shine agree with each other.
        bool isDone = isCompleted;
        // Just the panel's picture is taken over; the ground node itself stays in place.
        ground.Address = (isDone ? Panels.LitCard() : Panels.Card()).Address;
        progress.Tone = isDone ? Tone.Green : Tone.Teal;
        rewardAmount.Colour = isDone ? Palette.Lantern : Colour.White;
        shine.Active = callForAttention.Active = isDone;
        // The arrow promises that a touch leads somewhere, so it needs both an unfinished quest
        // and a place to go.
        shortcut.Active = !isDone && wayToQuest is not null;
        if (isDone)
            progress.With(bar => bar.Value = 1).Label.SetTerm("GenericCompleted");
        else if (questGoal <= 0)
            progress.Show(0, 1);
        else
            progress.Show(quests.GetQuestProgress(questType, questID, questStep), questGoal);

        return true;
    }

    /// <summary>
    /// Quests other than QuestRegular have no step and count as step 0, the same value
    /// QuestList.Create gives their cards.
    /// </summary>
    public bool IsEqual(Quest? quest) => quest is not null && matches(quest.Type, quest.ID, (quest as QuestRegular)?.Step ?? 0);

    public bool IsEqual(QuestDescription? quest) => quest is not null && matches(quest.Type, quest.ID, quest.Step);

    /// <summary>
    /// Text that showDescription assigned directly was fetched in the former language, so it has to
    /// be fetched again.
    /// </summary>
    protected override void OnCreated() => this.Listen(HubChannels.LocalizationChangedHub, _ => showDescription());

    /// <summary>
    /// The alpha swings between 0.68 - 0.32 = 0.36 and 0.68 + 0.32 = 1. One swing takes 2π / 3.5,
    /// about 1.8 in the units of RealElapsed.
    /// </summary>
    protected override void OnUpdate() => callForAttention.Alpha = 0.68f + 0.32f * (float)Math.Sin(Loop.Time.RealElapsed * 3.5);

    protected override void OnLayout()
    {
        // Only a card that a touch does something for, being completed or having a shortcut, moves
        // under the pointer. Pressed is tested before hovered, so a held card shrinks.
        bool responds = shine.Active || shortcut.Active;
        rewardButton.Scale = new Vector2(!responds ? 1 : rewardButton.IsPressed ? 0.98f : rewardButton.IsHovered ? 1.01f : 1);
    }

    /// <summary>
    /// The first matching arm wins: IDs named here come before the weapon and outfit chains, and an
    /// ID that fits nothing still gets a general picture.
    /// </summary>
    private static string emblemOf(QuestID id) => id switch
    {
        QuestID.QuestsDailyCompleteAllDailies => "Daily",
        QuestID.QuestsDailyDefeatEnemies or QuestID.QuestRegularBackgroundSchool => "Boss",
        QuestID.QuestsDailyCompleteRandomLevels => "Map",
        QuestID.QuestsDailyCompleteLevelTimeLeft => "Hourglass",
        QuestID.QuestsDailyDoCritDamage => "Crit",
        QuestID.QuestsDailyTapAyuri => "Heart",
        QuestID.QuestRegularRegisterAccount => "Account",
        QuestID.QuestRegularInvitation => "Mail",
        QuestID.QuestRegularDungeonCompleted => "Paw",
        QuestID.QuestRegularBackgroundShrine => "Arena",
        QuestID.QuestRegularBackgroundCages => "Gift",
        QuestID.QuestRegularMKCampaign => "Book",
        QuestID.QuestRegularLimitBreakWeapon or QuestID.QuestRegularLimitBreakOutfit => "LimitBreak",
        _ when QuestChains.WeaponLevel(id) is not null => "Attack",
        _ when QuestChains.OutfitLevel(id) is not null => "Defence",
        _ => "Quests",
    };

    /// <summary>
    /// The step is ignored for daily quests, so a change with step 3 still finds a daily card made
    /// with step 0. Each step of a regular quest is a card of its own: step 2 does not match step
    /// 1.
    /// </summary>
    private bool matches(QuestType type, QuestID id, int step) =>
        type == questType && id == questID && (type == QuestType.Daily || step == questStep);

    private void showDescription()
    {
        // A text still holding the placeholder needs a number, so the label is given a term and an
        // argument instead. The campaign counts the steps already behind the player, so step 3
        // shows 2; other quests show their goal under a term named after the ID.
        string text = quests.GetQuestDescription(questType, questID, questStep);
        if (!text.Contains("{[0]}"))
            description.Text = text;
        else if (questID == QuestID.QuestRegularMKCampaign)
            description.SetTerm("QuestRegularMKCampaignCheckpoint", questStep - 1);
        else
            description.SetTerm($"{questID}", questGoal);
    }
}
