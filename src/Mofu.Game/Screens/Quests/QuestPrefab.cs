namespace Mofu.Game.Screens;

/// <summary>A quest's card. A click claims its reward or, for some quests, leads to where it is done.</summary>
public sealed class QuestPrefab : RaisedButton
{
    private readonly Quest quest;
    private readonly int step;
    private readonly Image rewardImage;

    public QuestPrefab(Quest quest) : base(quest.IsCompleted ? Tone.Gold : Tone.Washi)
    {
        this.quest = quest;
        step = (quest as QuestRegular)?.Step ?? 0;
        var progress = new ProgressBar(quest.IsCompleted ? Tone.Green : Tone.Teal).Sized(730, 50).Docked(Anchor.BottomLeft, 30, 20);
        progress.Show(quest.Goal > 0 ? quest.Progress : 0, Math.Max(1, quest.Goal));
        if (quest.IsCompleted)
        {
            progress.Value = 1;
            progress.Label.SetTerm("GenericCompleted");
        }

        var amount = new Label(TextStyle.Header.In(Palette.Ink) with { Wrap = false }).Sized(190, 44).Anchored(Anchor.Right, -112, -48);
        amount.Text = quest.RewardType == QuestRewardType.Background ? Loc.Get("QuestRewardBackground") : $"{quest.RewardAmount}";
        rewardImage = new Image(quest.RewardType switch
        {
            QuestRewardType.PremiumCurrency => Currency.FragmentIcon,
            QuestRewardType.Background => "Icons/Picture.png",
            _ => "Icons/Experience.png",
        }).Sized(96).Anchored(Anchor.Right, -112, 24);

        this.Sized(SettingsRow.RowWidth, 188).Named(quest.ID.ToString()).AddRange(
            new Label(TextStyle.Header.In(Palette.Ink).Left with { Size = 35 }) { Text = describe() }.Sized(730, 86).Docked(Anchor.TopLeft, 36, -14),
            progress, rewardImage, amount, new Badge { Active = quest.IsCompleted }.Anchored(Anchor.TopRight, -26, -22));
        Clicked += OnTouched;
    }

    private static QuestManager quests => QuestManager.Instance;

    public void OnTouched()
    {
        if (quest.IsCompleted)
            claim();
        else if (quest.ID == QuestID.QuestRegularMKCampaign && step == 1)
            seekSiblingApp();
        else if (quest.ID == QuestID.QuestRegularRegisterAccount && step == 1)
            Menus.Open(MiddleMenuType.Settings);
        else if (quest.ID == QuestID.QuestsDailyCompleteRandomLevels && quests.GetQuestDailyCompleteRandomLevel() is { } level)
            showOnMap(level);
    }

    private static void showOnMap(LevelDescription level)
    {
        SelectedLevel.Store(level);
        Menus.Open(MiddleMenuType.Map, focusSelectedLevel: true);
    }

    private static void seekSiblingApp()
    {
        if (MofuAppInfo.Instance.IsMofuKotobaInstalled())
            quests.CheckRegularQuestMofuKotobaCampaign(1);
        else if (Settings.Get("Store:SiblingAppUrl") is { } address)
            Dialogs.OpenAddress(address);
        else
            Dialogs.Toast("QuestSiblingAppUnavailable");
    }

    private string describe() =>
        !quest.Description.Contains("{[0]}") ? quest.Description
        : quest.ID == QuestID.QuestRegularMKCampaign ? Loc.Get("QuestRegularMKCampaignCheckpoint", step - 1)
        : Loc.Get(quest.ID.ToString(), quest.Goal);

    private void claim()
    {
        if (!quests.ClaimQuest(quest.Type, quest.ID, step))
            return;

        if (quest is { Type: QuestType.Daily, ID: not QuestID.QuestsDailyCompleteAllDailies })
            quests.CheckDailyQuestCompleteAll();
        Hub.Publish(MofuHubType.AyuriExpressionsHub, ExpressionTrigger.ThumbUp);

        // The effects outlive the card and fly over the bars, so they belong to the scene.
        var origin = rewardImage.StageBounds.Centre;
        Loop.Stage.Scene!.Add(new Firework { Position = origin });
        if (quest.RewardType == QuestRewardType.PremiumCurrency)
            Loop.Stage.Scene.Add(flyingStars().At(origin.X, origin.Y));
    }

    private ParticleEmitter flyingStars() => new(Currency.FragmentIcon)
    {
        Rate = 40,
        Count = Math.Min(quest.RewardAmount, 30),
        Life = 1.1f,
        Speed = (300, 700),
        ParticleSize = (52, 72),
        Spin = (-240, 240),
        FadeOut = 0.05f,
        Attractor = MenuUITopMenu.StarFragmentsPlace,
        DestroysWhenFinished = true,
    };
}
