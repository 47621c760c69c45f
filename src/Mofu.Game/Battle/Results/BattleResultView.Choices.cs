/*
 * Holds the buttons under the result and turns their clicks into events or a share link. The
 * constructor calls buildChoices once to wire and place them, and turnTo calls resetChoices for
 * each new result to decide which are offered and how large they are. What happens after a choice
 * is up to the subscribers of the events.
 */
namespace Mofu.Game.Battle;

public sealed partial class BattleResultView
{
    private readonly Column choices = new(Space.Small);
    private readonly TextButton nextLevelButton = new(Tone.Vermilion, "BattleResultNext", null, format: TextStyle.Title);
    private readonly TextButton backToMapButton = new(Tone.Indigo, "BattleResultMap", null, "Icons/Map.png");
    private readonly TextButton retryLevelButton = new(Tone.Indigo, "BattleResultRetry", null, "Icons/Retry.png");
    private readonly TextButton shareLevelButton = new(Tone.Indigo, "BattleResultShare", null, "Icons/Share.png");

    public event Action? OnBackToMap;

    public event Action? OnRetry;

    public event Action? OnNextLevel;

    /// <summary>
    /// This and the two methods below last only until the next resetChoices, which sets all three
    /// buttons again, so call them after SetContent or SetContentArena.
    /// </summary>
    public void HideRetryButton() => retryLevelButton.Active = false;

    public void HideShareButton() => shareLevelButton.Active = false;

    public void HideNextButton() => nextLevelButton.Active = false;

    /// <summary>
    /// Blocks the whole column before the event is raised, so no second choice can follow the
    /// first. It stays blocked until resetChoices runs for another result.
    /// </summary>
    public void OnBackToMapTouched()
    {
        choices.Interactable = false;
        OnBackToMap?.Invoke();
    }

    public void OnShareTouched() => MofuAppsFlyerManager.Instance.CreateShareLink(difficulty, category, levelID);

    public void OnRetryTouched()
    {
        choices.Interactable = false;
        OnRetry?.Invoke();
    }

    public void OnNextLevelTouched()
    {
        // The next level's preview can be closed again, and then the choices must still work.
        if (resultArena.Active || !PrefKeys.ShowLevelPreview.Value)
            choices.Interactable = false;
        OnNextLevel?.Invoke();
    }

    /// <summary>
    /// Field initialisers cannot refer to instance methods, so the buttons are made with null and
    /// get their handlers here. A second call would make each click count twice.
    /// </summary>
    private Column buildChoices()
    {
        nextLevelButton.Clicked += OnNextLevelTouched;
        backToMapButton.Clicked += OnBackToMapTouched;
        retryLevelButton.Clicked += OnRetryTouched;
        shareLevelButton.Clicked += OnShareTouched;
        choices.AddRange(
            nextLevelButton.Sized(650, 128), new Row(Space.Small) { backToMapButton, retryLevelButton, shareLevelButton });
        return choices.Sized(BattlePanel.SheetWidth, 252).Docked(Anchor.Bottom, 0, 22);
    }

    private void resetChoices(ResultFace face, bool offersNext)
    {
        choices.Interactable = true;
        nextLevelButton.Active = offersNext;
        nextLevelButton.Label.SetTerm(face == resultArena ? "ArenaResultNext" : "BattleResultNext");
        retryLevelButton.Active = face != resultArena;
        shareLevelButton.Active = face == resultVictory && MofuAppsFlyerManager.CanShare;

        // After a run that cannot be followed up, another try is the main way on.
        bool leadsToRetry = face == resultDefeat || face == resultInfinity;
        retryLevelButton.Tone = leadsToRetry ? Tone.Vermilion : Tone.Indigo;
        // Needs the share button's state from above. Three buttons in the row are 317 wide each,
        // otherwise they are 484. Without a share or next button they also grow from 108 to 140
        // high.
        foreach (var button in (TextButton[])[backToMapButton, retryLevelButton, shareLevelButton])
            button.Size = shareLevelButton.Active ? new Vector2(317, 108) : new Vector2(484, offersNext ? 108 : 140);
    }
}
