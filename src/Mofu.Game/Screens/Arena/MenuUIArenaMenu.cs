/*
 * Shows one of two stacked panels, depending on whether ArenaManager has an active game: the
 * ticket panel, which sells an entry, or the panel with wins, losses and prizes. Both are built
 * once in the constructor; setContent picks one and fills it from the managers, so a step that
 * changes the run calls it afterwards. PurchaseTicketTouched pays and creates the game, then
 * PlayOpponentTouched looks for an opponent, or claims the reward once the run is complete. The
 * page itself remembers only whether a search is under way.
 */
namespace Mofu.Game.Screens;

/// <summary>The ring: it offers a run, or shows how the run stands.</summary>
public sealed class MenuUIArenaMenu : RewardPage
{
    /// <summary>
    /// The drum, the fox fires, the icon, the win number and the firework are all placed relative
    /// to this offset, so changing it moves them together; the fires, for example, sit at -420 - 50
    /// = -470.
    /// </summary>
    private const float DrumTop = -420;

    private readonly FoxFireArc foxFires = new();
    private readonly Label winNumber = new(TextStyle.Title.In(Palette.Crimson) with { Size = 132 });
    private readonly Image lossMarker1 = new("Icons/Cross.png");
    private readonly Image lossMarker2 = new("Icons/Cross.png");
    private readonly Row prizes = new(Space.Small);
    private readonly PriceButton ticketButton;
    private readonly TextButton playButton;
    private readonly Node ticketContent;
    private readonly Node statsContent;
    /// <summary>
    /// Set from the start of searchOpponent until its finally block. PlayOpponentTouched refuses
    /// while it is true, so a second touch cannot start a second search.
    /// </summary>
    private bool isSearching;

    public MenuUIArenaMenu() : base("Arena/Ground.png")
    {
        ticketButton = new PriceButton(Tone.Green, PurchaseTicketTouched, "ArenaEnter");
        playButton = Buttons.Primary("ArenaPlayOpponent", PlayOpponentTouched);
        AddRange(
            foxFires.Anchored(Anchor.Top, 0, DrumTop - 50),
            new Image("Arena/Drum.png").Anchored(Anchor.Top, 0, DrumTop),
            Buttons.Round("Icons/Info.png", OnInfoTouched, Tone.Teal, 84).Docked(Anchor.TopRight, -Space.Medium, -Space.Large));
        Add(ticketContent = new Node
        {
            new Image("Icons/Arena.png").Sized(176).Anchored(Anchor.Top, 0, DrumTop + 4),
            board(new Label(TextStyle.Small.Light, ticketText, ArenaRules.WinsToFinish).Sized(700, 124)),
            ticketButton.Sized(600, 124).Docked(Anchor.Bottom, 0, Space.Medium),
        }.Filling());
        Add(statsContent = new Node
        {
            winNumber.Anchored(Anchor.Top, 0, DrumTop + 24),
            new Label(TextStyle.Caption, "ArenaWins").Anchored(Anchor.Top, 0, DrumTop - 58),
            board(new Row(Space.Medium)
            {
                captioned("ArenaLosses", new Row(Space.Small) { socket(lossMarker1), socket(lossMarker2) }, 220),
                captioned("ArenaPrizeSoFar", prizes, 480),
            }),
            playButton.Sized(600, 124).Docked(Anchor.Bottom, 0, Space.Medium),
        }.Filling());

        // Shared by both panels, so the board keeps its place and size when one panel gives way to
        // the other.
        static Node board(Node content) =>
            new Node { Panels.Lacquer().Backing(), content.At(0, 4) }.Sized(800, 184).Docked(Anchor.Top, 0, -612);

        static Node socket(Image marker) => new Node { Panels.Well().Backing(), marker.Sized(64) }.Sized(76);

        static Node captioned(string term, Node content, float width) =>
            new Column(4) { new Label(TextStyle.Caption.Light, term).Sized(width, 40), new Node { content }.Sized(width, 76) };
    }

    protected override string Title => Loc.Get("MenuTitleArenaOverview");

    private static string ticketText => Settings.IsPlayedAlone ? "ArenaTicketTextWithoutServer" : "ArenaTicketText";

    private static ArenaManager Arena => ArenaManager.Instance;

    public void UpdateArenaMenu()
    {
        Menus.Toggle(GeneralUIButtonToggleType.ToggleClouds, true);
        setContent();
    }

    public static void OnInfoTouched() => Dialogs.Request(new ArenaInfoViewContent());

    public void PurchaseTicketTouched()
    {
        // This is also handed to the reward dialog as OnPurchaseAgain, so it cannot count on the
        // ticket panel being visible. Without the check, a further call during a run would pay
        // again.
        if (Arena.HasActiveGame())
            return;

        if (!ArenaEntry.CanPay)
        {
            Dialogs.Toast("ArenaNotEnoughStarFragments");
            return;
        }

        // Payment and new game belong to one batch, so that neither is stored without the other.
        MofuDatabase.Instance.InOneBatch(() =>
        {
            // A free ticket goes before fragments: with 2 tickets held, 1 remains and the
            // fragments are untouched. CanPay has already been checked above, so neither branch
            // tests the balance again.
            if (ArenaEntry.HasTicket)
                AccountManager.Instance.FreeArenaTickets--;
            else
                AccountManager.Instance.StarFragments -= ArenaEntry.FragmentPrice;

            Arena.CreateNewGame();
        });
        setContent();
        Add(new Firework(Palette.Spirit).Anchored(Anchor.Top, 0, DrumTop));

        // The play button takes the ticket's place, where the second half of a double click would start a round.
        statsContent.Interactable = false;
        statsContent.Faded(0).FadeTo(1, 0.5).OnComplete(() => statsContent.Interactable = true);
    }

    public void PlayOpponentTouched()
    {
        if (isSearching || !Arena.HasActiveGame())
            return;

        // A completed run still passes the active-game check above, so the same button serves for
        // playing and for claiming.
        if (Arena.GetIsCompleted())
            claimReward();
        else
            searchOpponent().Forget();
    }

    protected override void OnShowing() => Hub.Publish(HubChannels.MiddleMenuLevelsArenaButton, false);

    protected override Task FillAsync()
    {
        // The managers answer at once, so there is nothing to await.
        setContent();
        return Task.CompletedTask;
    }

    private void setContent()
    {
        // One flag is the negation of the other, so exactly one panel is active.
        statsContent.Active = Arena.HasActiveGame();
        ticketContent.Active = !statsContent.Active;
        ticketButton.Show(ArenaEntry.Icon, ArenaEntry.Price);

        // Without a game the counts are taken as 0 and 0 rather than asked of the manager. With 3
        // wins and 1 loss, three fires are lit and only the first marker shows.
        var (wins, losses) = statsContent.Active ? (Arena.GetWonRounds(), Arena.GetLostRounds()) : (0, 0);
        foxFires.Lit = wins;
        winNumber.Text = $"{wins}";
        (lossMarker1.Active, lossMarker2.Active) = (losses >= 1, losses >= 2);
        // The inner assignment gives the button's name and its label the same term.
        playButton.Label.SetTerm(playButton.Name = Arena.GetIsCompleted() ? "ArenaClaimReward" : "ArenaPlayOpponent");
        playButton.Tone = Arena.GetIsCompleted() ? Tone.Green : Tone.Vermilion;
        showPrizes(ArenaRules.RewardsFor(wins, losses));
    }

    private void showPrizes(ArenaRewards rewards)
    {
        // AddRange appends, so without clearing first each refresh would add three more amounts.
        // The fragment amount is always added, but hidden at zero.
        prizes.DestroyChildren();
        prizes.AddRange(
            new Amount(Currency.CoinIcon, TextStyle.Header.Light, rewards.RodarIvova),
            new Amount(ItemTile.CrystalPictureOf(rewards.IngredientRarity), TextStyle.Header.Light, rewards.IngredientAmount),
            new Amount(Currency.FragmentIcon, TextStyle.Header.Light, rewards.StarFragments)
            { Active = rewards.StarFragments > 0 });
    }

    /// <summary>
    /// The round is published inside the loading callback, while the notice that nobody was found
    /// waits until loading has ended.
    /// </summary>
    private async Task searchOpponent()
    {
        bool isFound = false;
        isSearching = true;
        try
        {
            await Dialogs.WhileLoadingAsync("ArenaSearchOpponent", async () =>
            {
                isFound = await Arena.PickNewOpponentAsync();
                if (isFound)
                    Hub.Publish(HubChannels.LevelButtonHub.ArenaRound, 1);
            });
        }
        finally
        {
            // Cleared even when the search throws; otherwise the play button would ignore every
            // later touch on this page.
            isSearching = false;
        }

        if (!isFound)
            Dialogs.Info("ArenaNoOpponentFound");
    }

    private void claimReward()
    {
        // ClaimReward runs while the dialog's content is being built, so the run is already
        // claimed when the quest check and setContent follow.
        Dialogs.Request(
            new ItemsCollectedViewContent { ArenaRewards = Arena.ClaimReward(), OnPurchaseAgain = PurchaseTicketTouched });
        QuestManager.Instance.CheckRegularQuestBackgroundShrine();
        setContent();
    }
}
