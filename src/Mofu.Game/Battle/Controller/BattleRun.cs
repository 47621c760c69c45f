namespace Mofu.Game.Battle;

/// <summary>
/// The span of one run. The flows of a battle wait through it, so that they end with their run and never reach into the
/// next one. It also remembers what may happen only once.
/// </summary>
internal sealed class BattleRun : IDisposable
{
    private readonly CancellationTokenSource ending = new();
    private readonly HashSet<string> done = [];

    /// <summary>The fighters whose attack is under way. What a model reports of any other attack is stale.</summary>
    public HashSet<BattleCharacter> Strikers { get; } = [];

    /// <summary>The question that waits for its answer, by a number that no other question of the run has.</summary>
    public int? OpenQuestion { get; private set; }

    public bool HasStarted { get; set; }

    public bool IsQuitQuestionOpen { get; set; }

    /// <summary>The player has chosen where to go from the result.</summary>
    public bool IsLeft { get; set; }

    /// <summary>Asking for the ended run's result failed, so the back key is the way out.</summary>
    public bool IsResultFailed { get; set; }

    /// <summary>What the ended run has paid, stored with its end; the result shows it.</summary>
    public LevelLoot? Loot { get; set; }

    /// <summary>The ended run has stored the end of the first tutorial, whose menus the result then opens.</summary>
    public bool EndedBaseTutorial { get; set; }

    /// <summary>The conversation that opens the ended run's result, chosen when its end is stored.</summary>
    public ConversationType? ResultConversation { get; set; }

    /// <summary>Shown or queued.</summary>
    public int OpenConversations { get; set; }

    private int questionsAsked { get; set; }

    public void AskQuestion() => OpenQuestion = ++questionsAsked;

    /// <summary>False when there was none to answer.</summary>
    public bool CloseQuestion()
    {
        bool wasOpen = OpenQuestion is not null;
        OpenQuestion = null;
        return wasOpen;
    }

    /// <summary>True only the first time that it is asked about this step.</summary>
    public bool Once(string step) => done.Add(step);

    public Task Delay(double seconds) => Wait.Seconds(seconds, ending.Token);

    public Task RealDelay(double seconds) => Wait.RealSeconds(seconds, ending.Token);

    public Task Until(Func<bool> condition) => Wait.Until(condition, ending.Token);

    /// <summary>Awaits a step that knows nothing of runs, such as a panel's fade.</summary>
    public async Task During(Task step)
    {
        await step;
        ending.Token.ThrowIfCancellationRequested();
    }

    /// <summary>Ends the run's waits, attacks and question. <see cref="Once"/> goes on working.</summary>
    public void Dispose()
    {
        ending.Cancel();
        Strikers.Clear();
        CloseQuestion();
    }
}
