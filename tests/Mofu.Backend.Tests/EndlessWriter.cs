namespace Mofu.Backend.Tests;

/// <summary>A process that writes numbered batches until it is killed, and the checks of what it leaves behind.</summary>
public static class EndlessWriter
{
    private const string Acknowledged = "acknowledged ";
    private const int BatchesUnderWay = 4;

    private static readonly string[] collections = ["first", "second", "third"];

    /// <summary>Arguments: the data folder, the first number and, if it plays on one, the server.</summary>
    public static async Task Main(string[] args)
    {
        Console.WriteLine("starting");
        await using ICloud cloud = args is [var folder, _, var server]
            ? new RemoteCloud(new Uri(server), folder, new RemoteOptions())
            : new EmbeddedCloud(args[0], new BackendOptions());
        await cloud.Auth.SignInAnonymouslyAsync();

        var underWay = new Queue<(int Number, Task Commit)>();
        for (int number = int.Parse(args[1]); ; number++)
        {
            var batch = new WriteBatch().Merge(cloud.Account(), new { last = number });
            foreach (string collection in collections)
                batch.Set(cloud.Own($"{collection}/{number}"), new { padding = new string('x', 3000) });
            underWay.Enqueue((number, cloud.Documents.CommitAsync(batch)));

            if (underWay.Count == BatchesUnderWay && underWay.Dequeue() is var (oldest, commit))
            {
                await commit;
                Console.WriteLine($"{Acknowledged}{oldest}");
            }
        }
    }

    /// <summary>Kills a writer at a random moment, and gives the numbers that it had been told were safe.</summary>
    /// <param name="whileStarting">Aims at the opening of the files instead of the writing.</param>
    public static async Task<List<int>> RunAndKillAsync(string folder, int round, Uri? server = null, bool whileStarting = false)
    {
        var numbers = new List<int>();
        var writer = RunningProgram.Built(
            "Mofu.Backend.Tests", [folder, $"{round * 100_000}", .. server is null ? [] : new[] { $"{server}" }]);
        using (writer)
        {
            writer.WaitForLine("starting");
            if (!whileStarting)
                numbers.Add(int.Parse(writer.WaitForLine(Acknowledged)));
            await Task.Delay(Random.Shared.Next(whileStarting ? 250 : 80));
        }

        return [.. numbers, .. writer.UnreadLines.Select(line => int.Parse(line[Acknowledged.Length..]))];
    }

    public static async Task AssertWholeAsync(ICloud cloud, IEnumerable<int> acknowledged)
    {
        var stored = new List<HashSet<int>>();
        foreach (string collection in collections)
            stored.Add(

                [
                    .. (await cloud.Documents.GetAsync(cloud.Account().Collection(collection)))
                    .Select(document => int.Parse(document.Id)),
                ]);

        Assert.Empty(acknowledged.Except(stored[0]));
        Assert.All(stored, numbers => Assert.True(numbers.SetEquals(stored[0]), "A batch is half applied."));
        Assert.Equal(stored[0].Max(), (await cloud.Documents.GetAsync(cloud.Account())).Get<int>("last"));
    }
}
