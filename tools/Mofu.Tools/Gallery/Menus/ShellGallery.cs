/*
 * Walks one player through the greeting, the fox's day, the reward dialogs and the fox realm,
 * yielding a picture name at each state worth showing. Shots is an iterator, so the game stands
 * still at a state until the next name is asked for. The steps lean on one another and must keep
 * their order: the fox is fed and a day slept through before its gift is opened. Most names come
 * from settled, which waits before returning them.
 */
namespace Mofu.Tools.Gallery;

/// <summary>The heroine, the fox, the reward summaries and the small dialogs, over the map.</summary>
public sealed class ShellGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.ComeBack(_ => AccountManager.Instance.RodarIvova = 2500);
        player.Click("Ayuri");
        yield return settled("greeting");

        player.DismissBubbles();
        player.Click("Fox");
        yield return settled("fox-asleep");

        player.DismissBubbles();
        yield return settled("fox-food");

        player.Click("FoxFoodNormal");
        player.Sleep(TimeSpan.FromDays(1));
        player.Restart();
        yield return settled("fox-awake");

        player.Click("Fox");
        player.DismissBubbles();
        // Far shorter than the four seconds in settled, so the picture shows the gift still
        // arriving. This name therefore bypasses settled and spells out its own prefix.
        player.Wait(0.7);
        yield return "shell-fox-gift-arriving";
        yield return settled("fox-gift");

        var arena =
            new ArenaRewards { StarFragments = 40, IngredientRarity = Rarity.SuperRare, IngredientAmount = 3, RodarIvova = 1500 };
        var road = new RuvizevRoadCompletionRewards { IngredientAmount = 10, RodarIvova = 500 };
        yield return dialog("arena-prize", new ItemsCollectedViewContent { ArenaRewards = arena });
        yield return dialog("road-prize", new ItemsCollectedViewContent { RuvizevRoadRewards = road });
        yield return dialog("compensation", new ItemsCollectedViewContent { CompensationAmount = 200 });
        yield return dialog("weapon-types", new WeaponTypeInfoViewContent());
        yield return dialog("live", new TwitchLiveNotificationViewContent { ViewerCount = 42 });

        // dialog closes only what was open before its own request, so the last one is still up
        // here.
        player.PressEscape();
        Hub.Publish(HubChannels.FoxRealmTransitionHub, new FoxRealmTransitionContent { Target = FoxRealmTarget.Forest });
        player.Wait(0.7);
        yield return "shell-fox-realm-entering";
        yield return settled("fox-realm");

        string dialog<T>(string name, T content) where T : IViewRequest
        {
            player.PressEscape();
            player.Wait(1);
            Dialogs.Request(content);
            return settled(name);
        }

        string settled(string name) => player.Settled("shell-" + name, seconds: 4);
    }
}
