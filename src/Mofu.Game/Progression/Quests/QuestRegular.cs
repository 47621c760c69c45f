namespace Mofu.Game.Progression;

/// <summary>One step of a chain of quests that share an id.</summary>
public sealed class QuestRegular(string type, string id, string step, string goal, string rewardtype, string rewardamount)
    : Quest(type, id, goal, rewardtype, rewardamount)
{
    private const string Parameter = "{[0]}";

    /// <summary>The position in the chain, from 1.</summary>
    public int Step { get; } = ContentText.Int(step);

    /// <summary>The dungeon that this step stands for in the dungeon chain.</summary>
    public Dungeon? StepDungeon => Step >= 1 && Step <= Dungeon.All.Count ? Dungeon.All[Step - 1] : null;

    public override string Description => ID switch
    {
        QuestID.QuestRegularInvitation => base.Description.Replace(Parameter, Goal.ToString()),
        QuestID.QuestRegularDungeonCompleted => base.Description.Replace(Parameter, StepDungeon?.DisplayName),
        QuestID.QuestRegularMKCampaign =>
            Loc.Get(Step == 1 ? "QuestRegularMKCampaignInstalled" : "QuestRegularMKCampaignCheckpoint", Parameter),
        _ => base.Description,
    };
}
