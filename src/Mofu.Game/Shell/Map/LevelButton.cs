/*
 * Shows one level on the map and starts it when touched. Its look comes from refresh, which reads
 * the lock and the stars from the database, sets the pictures and tags, and raises Changed for the
 * path pieces of DungeonRoad. That runs whenever the button is enabled and when the hub reports a
 * change to this level. The daily quest mark is updated apart from it, by checkQuestIndicator,
 * while OnUpdate only swings and scales the lamp.
 */
namespace Mofu.Game.Shell;

/// <summary>A level's lantern: dark while locked, red while it is the next to win, and golden with paws once won.</summary>
public sealed class LevelButton : Button
{
    private readonly Dungeon dungeon;
    private readonly int levelID;
    private readonly bool isBossLevel;
    private readonly Image pole = new();
    private readonly Image lamp = new() { Style = PictureStyle.None };
    private readonly Label levelIDText = new(TextStyle.Title);
    private readonly Node padlock;
    private readonly Image[] paws = [new Image().Sized(38), new Image().Sized(38), new Image().Sized(38)];
    private readonly Node pawPill;
    private readonly Node playTag;
    private readonly Image questIndicator = new Image("Icons/Daily.png").Sized(66).Named("QuestIndicator");
    private readonly double swingPhase;

    public LevelButton(Dungeon dungeon, int levelID)
    {
        (this.dungeon, this.levelID, isBossLevel) = (dungeon, levelID, Dungeon.IsBoss(levelID));
        // Shifts the swing by the level's number, so that neighbouring lanterns do not move in
        // step.
        swingPhase = levelID * 2.4;
        this.Sized(isBossLevel ? 240 : 160, isBossLevel ? 270 : 220).Named($"Level{levelID}");
        Clicked += OnTouched;

        // The paw pill, the play tag and a boss's lock share this height, which works because
        // refresh shows just one of them at a time.
        float tagY = isBossLevel ? -116 : -96;
        pawPill = new Row(2) { Panels.Pill().Backing() }.Sized(144, 52).At(0, tagY).With(row => row.AddRange(paws));
        playTag = new Image("Look/Bars/Green.png")
        {
            new Label(TextStyle.Caption.Outlined with { Wrap = false }, isBossLevel ? "LevelBossStage" : "LevelPlay")
                .Filling(8, 0, 8, 0),
        }.Sized(156, 48).At(0, tagY);
        levelIDText.Text = $"{levelID}";
        lamp.Add(levelIDText.With(label => label.Active = !isBossLevel));
        // The lamp swings and scales about this point near its upper end, as if it hung from
        // there.
        lamp.Pivot = new Vector2(0.5f, 0.8f);
        lamp.Y = isBossLevel ? 96 : 78;
        padlock = isBossLevel ? lockedBossTag().At(0, tagY) : new Image("Icons/Lock.png").Sized(58).At(0, -66);
        AddRange(
            pole.At(0, isBossLevel ? 40 : 0), lamp, padlock, pawPill, playTag, questIndicator.At(isBossLevel ? 100 : 66, 40));
    }

    /// <summary>The lantern has been lit, dimmed or given paws.</summary>
    public event Action? Changed;

    public bool IsUnlocked { get; private set; }

    public int Stars { get; private set; }

    private static MofuDatabase database => MofuDatabase.Instance;

    public void OnTouched()
    {
        // Level 1 looks at its own stars, since Math.Max keeps the number from falling to 0; the
        // section's last level, 15, looks at those of level 14. The skip is offered only while
        // that level has none.
        bool offersSkip = dungeon.Category == LevelCategory.Katakana && levelID is 1 or Dungeon.SectionLength
            && database.GetLevelStars(dungeon.Difficulty, dungeon.Category, Math.Max(1, levelID - 1)) == 0;
        if (offersSkip)
            Dialogs.Request(
                new SkipDungeonContent { MessageText = Loc.Get("LevelSkipKatakana"), OnChoiceAction = onSkipDecision });
        else
            Hub.Publish(HubChannels.LevelButtonHub.Start, dungeon.Level(levelID));
    }

    protected override void OnCreated()
    {
        this.Listen(HubChannels.LevelButtonHub.QuestLevels, _ => checkQuestIndicator());
        this.Listen(HubChannels.LevelButtonHub.Changed, change =>
        {
            // Every lantern hears every change, so both the number and the dungeon have to match.
            // The dungeon is built anew from the message, so this relies on Dungeon comparing by
            // value.
            if (change.LevelID == levelID && new Dungeon(change.LevelDifficulty, change.LevelCategory) == dungeon)
                refresh(change.ShouldResetLevel);
        });
    }

    protected override void OnEnabled()
    {
        // Read afresh each time, as another account may have logged in while the map was hidden.
        refresh(shouldReset: false);
        checkQuestIndicator();
    }

    protected override void OnUpdate()
    {
        // A locked lamp hangs still. Pressing wins over hovering in the scale below.
        lamp.Rotation = IsUnlocked ? 3 * (float)Math.Sin(Loop.Time.RealElapsed * 1.7 + swingPhase) : 0;
        lamp.Scale = new Vector2(IsPressed ? 0.94f : IsHovered ? 1.07f : 1);
    }

    private static Row lockedBossTag() => new Row(Space.Tiny)
    {
        Panels.Pill().Backing(),
        new Image("Icons/Lock.png").Sized(40),
        new Label(TextStyle.Caption.In(Palette.Lantern), "LevelBossStage"),
    }.Sized(184, 56);

    /// <summary>
    /// Any answer but accept starts the touched level itself, except on a boss level, where nothing
    /// starts.
    /// </summary>
    private void onSkipDecision(MofuPopupChoices choice)
    {
        if (choice == MofuPopupChoices.ChoiceAccept)
            Hub.Publish(HubChannels.LevelButtonHub.Start, dungeon.SkippingBoss());
        else if (!isBossLevel)
            Hub.Publish(HubChannels.LevelButtonHub.Start, dungeon.Level(levelID));
    }

    private void checkQuestIndicator() =>
        questIndicator.Active =
            QuestManager.Instance.IsDailyQuestCompleteRandomLevel(dungeon.Difficulty, dungeon.Category, levelID);

    private void refresh(bool shouldReset)
    {
        // A reset shows the level as locked whatever the database says, and so without stars,
        // until the next refresh.
        Interactable = IsUnlocked = !shouldReset && database.IsLevelUnlocked(dungeon.Difficulty, dungeon.Category, levelID);
        Stars = IsUnlocked ? database.GetLevelStars(dungeon.Difficulty, dungeon.Category, levelID) : 0;
        // An unlocked level with 0 stars is not won, and shows as the current one with its play
        // tag.
        bool isWon = Stars is >= 1 and <= 3;
        pole.Address = isBossLevel ? "Map/Gate.png" : IsUnlocked ? "Map/Pole.png" : "Map/PoleLocked.png";
        // The order of the cases matters: bosses are settled first, whether won or not, then
        // locked levels, so the last two cases are left with unlocked ordinary ones.
        lamp.Address = (isBossLevel, IsUnlocked, isWon) switch
        {
            (true, true, _) => "Map/BossLit.png",
            (true, false, _) => "Map/BossLocked.png",
            (_, false, _) => "Map/LanternLocked.png",
            (_, _, true) => "Map/LanternLit.png",
            _ => "Map/LanternCurrent.png",
        };
        levelIDText.Format = isWon
            ? TextStyle.Title.In(Palette.Crimson)
            : IsUnlocked ? TextStyle.Title.Outlined : TextStyle.Title.In(Palette.Mist);
        (padlock.Active, pawPill.Active, playTag.Active) = (!IsUnlocked, isWon, IsUnlocked && !isWon);
        // With 2 stars, paws 0 and 1 are filled and paw 2 stays empty.
        for (int i = 0; i < paws.Length; i++)
            paws[i].Address = i < Stars ? "Icons/Paw.png" : "Icons/PawEmpty.png";
        // Raised last, because the listeners read IsUnlocked, and raised even when nothing has
        // changed, because path pieces get their first colours this way.
        Changed?.Invoke();
    }
}
