/*
 * Holds one button that opens the announcement channel. Showing the bar decides afresh whether the
 * button is there and asks for the latest announcements. The news event that OnCreated subscribes
 * to sets the badge, and a touch clears it.
 */
namespace Mofu.Game.Shell;

/// <summary>The way to the community's announcements.</summary>
public sealed class LeftMenuButtons : SideBar
{
    private readonly SideButton discussionButton;

    public LeftMenuButtons() : base(isLeft: true) =>
        discussionButton = AddButton(2, "Discussion", "Icons/News.png", "SideNews", OnDiscussionTouched);

    private static MofuDiscordManager discord => MofuDiscordManager.Instance;

    public override void SetVisible(bool value, bool immediately)
    {
        // Set before the base call, which returns early when the bar is already in the wanted
        // state, so a repeated call still updates the button.
        discussionButton.Active = discord.IsSetUp && BaseTutorial.IsCompleted;
        base.SetVisible(value, immediately);
        if (value)
            discord.GetLatestAnnouncements();
    }

    public void OnDiscussionTouched()
    {
        discord.OpenDiscord(DiscordChannelTarget.Announcement);
        discussionButton.HasBadge = false;
    }

    protected override void OnCreated()
    {
        discord.OnDiscordNewsUpdated += () => discussionButton.HasBadge = true;

        // One message for every failed flow, whichever button began it.
        discord.OnDiscordErrorEncountered += () => Dialogs.Info("DiscordOpenErrorMessage");
        this.Listen(HubChannels.MiddleMenuChange.Enable, menuName =>
        {
            if (menuName == "Discussion" && discord.IsSetUp)
                discussionButton.Reveal();
        });
    }
}
