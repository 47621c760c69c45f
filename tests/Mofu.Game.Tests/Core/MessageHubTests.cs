/*
 * Pins down how messages travel through the hub: who hears a publication, what happens when a
 * handler fails or alters the list, and how the constants are bound to their channels. The
 * delivery tests run inside a Player's game and write what they hear into a list, whose order is
 * then compared. The other two need no game: one walks HubChannels by reflection, the other
 * compiles small probes with Roslyn to show that the type constraints reject a wrong payload.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using static Mofu.Game.Core.MofuHubType;

namespace Mofu.Game.Tests.Core;

public class MessageHubTests
{
    [Fact]
    public void A_handler_hears_its_own_kind_on_its_own_channel_and_the_heirs_of_its_kind()
    {
        using var player = new Player();
        var heard = new List<string>();
        var dialogs = HubChannels.PopupHub.View;
        player.Stage.Listen(dialogs, request => heard.Add($"request {request.GetType().Name}"));
        player.Stage.Listen(dialogs.Of<ItemExchangeContent>(), _ => heard.Add("base"));
        player.Stage.Listen(dialogs.Of<ItemExchangeContentIngredient>(), _ => heard.Add("heir"));
        player.Stage.Listen(HubChannels.RodarIvovaHub.Balance, balance => heard.Add($"balance {balance}"));
        player.Stage.Listen(HubChannels.RodarIvovaHub.Interactable, reacts => heard.Add($"reacts {reacts}"));

        Hub.Publish(dialogs, new ItemExchangeContentIngredient());
        // The declared type picks the listeners, so the cast silences the heir, while the request
        // listener still sees the runtime type's name.
        Hub.Publish(dialogs, (ItemExchangeContent)new ItemExchangeContentIngredient());
        Hub.Publish(HubChannels.RodarIvovaHub.Balance, 5);
        // Nobody listens here; a hub that matched by payload type alone would add "balance 6".
        Hub.Publish(HubChannels.StarFragmentHub.Balance, 6);
        Hub.Publish(HubChannels.RodarIvovaHub.Interactable, false);

        Assert.Equal(
        [
            "request ItemExchangeContentIngredient", "base", "heir",
            "request ItemExchangeContentIngredient", "base",
            "balance 5",
            "reacts False",
        ], heard);
    }

    [Fact]
    public void A_delivery_survives_failures_and_changes_to_its_list()
    {
        using var player = new Player();
        var hub = MofuMessageHub.Instance;
        var channel = HubChannels.RuvizevRoadNotifyHub.Level;
        var heard = new List<string>();
        // The handler captures these variables, not their values, so it sees both tokens although
        // removed is assigned after the handler is subscribed.
        Guid first = default, removed = default;
        // During message 1 this handler drops itself and removed, adds late and throws. The kept
        // handler must still hear 1, removed must not, though it was listed when delivery began,
        // and late starts with message 2.
        first = hub.Subscribe(channel, _ =>
        {
            hub.Unsubscribe(channel, first);
            hub.Unsubscribe(channel, removed);
            hub.Subscribe(channel, number => heard.Add($"late {number}"));
            throw new InvalidOperationException();
        });
        hub.Subscribe(channel, number => heard.Add($"kept {number}"));
        removed = hub.Subscribe(channel, number => heard.Add($"removed {number}"));

        hub.Publish(channel, 1);
        hub.Publish(channel, 2);

        Assert.Equal(["kept 1", "kept 2", "late 2"], heard);
        Assert.Equal(Guid.Empty, hub.Subscribe(channel, null!));
        Assert.Equal([$"Error Publishing, Token: {first}", "MofuHubType: RuvizevRoadNotifyHub"], player.Crashes.Lines);
        Assert.Equal(2, player.Crashes.Take().Length);
    }

    [Fact]
    public void Each_constant_carries_the_number_of_the_channel_it_is_named_after()
    {
        // A nested class, or a field that holds a channel's constants, is named after that channel.
        var constants = new List<(string Name, string Owner, MofuHubType Channel)>();
        // A field's value is either a channel itself, which is a struct, or an object whose
        // properties are channels.
        foreach (var field in typeof(HubChannels).GetFields())
        {
            object value = field.GetValue(null)!;
            if (value.GetType().IsValueType)
                constants.Add((field.Name, field.Name, channelOf(value)));
            else
                constants.AddRange(value.GetType().GetProperties()
                    .Select(part => ($"{field.Name}.{part.Name}", field.Name, channelOf(part.GetValue(value)!))));
        }

        // Reflection shows a static class as both abstract and sealed.
        foreach (var holder in typeof(HubChannels).GetNestedTypes().Where(type => type.IsAbstract && type.IsSealed))
        {
            constants.AddRange(holder.GetFields()
                .Select(field => ($"{holder.Name}.{field.Name}", holder.Name, channelOf(field.GetValue(null)!))));
        }

        // Owner is the name a constant sits under, Channel the one it carries; comparing them as
        // text makes a mismatch readable.
        Assert.Equal(
            constants.Select(constant => $"{constant.Name} on {constant.Owner}"),
            constants.Select(constant => $"{constant.Name} on {constant.Channel}"));
        // Nothing travels on these.
        MofuHubType[] silent = [GachaPullAnimationHub, MenuUIGachaMenuHub, ShareButtonABTestHub];
        // Every enum value outside silent must have a constant, so a new channel needs either a
        // constant or a place in that list.
        Assert.Equal(
            Enum.GetValues<MofuHubType>().Except(silent).Select(channel => $"{channel}").Order(),
            constants.Select(constant => constant.Owner).Distinct().Order());

        // The nameof yields just "Type", so the int in it is arbitrary and the lookup works for
        // channels of any payload.
        static MofuHubType channelOf(object channel) =>
            (MofuHubType)channel.GetType().GetProperty(nameof(HubChannel<int>.Type))!.GetValue(channel)!;
    }

    /// <summary>
    /// A null error means the snippet must compile. CS0311 and CS0315 are type constraints failed
    /// by a reference type and a value type, CS0411 is a type argument that cannot be inferred, and
    /// CS1729 is a constructor that does not exist with that many arguments.
    /// </summary>
    [Fact]
    [Trait("Pace", "Slow")]
    public void A_message_of_the_wrong_kind_does_not_compile()
    {
        (string Code, string? Error)[] cases =
        [
            ("Hub.Publish(HubChannels.PopupHub.View, new InfoViewContent());", null),
            ("Hub.Publish(HubChannels.PopupHub.View, new ItemExchangeContentIngredient());", null),
            ("Dialogs.Request(new LevelPreviewContent());", null),
            ("Dialogs.Request(_ => { });", null),
            ("Hub.Publish(HubChannels.RodarIvovaHub.Balance, 3);", null),
            ("node.Listen(HubChannels.PopupHub.View.Of<InfoViewContent>(), (InfoViewContent _) => { });", null),
            ("Hub.Publish(HubChannels.PopupHub.View, true);", "CS0315"),
            ("Hub.Publish(HubChannels.PopupHub.View, new SpeechBubbleContent());", "CS0311"),
            ("Dialogs.Request(new MiddleMenuContent());", "CS0311"),
            ("Hub.Publish(HubChannels.AppUpdateHub, 1);", "CS0315"),
            ("Hub.Publish(HubChannels.RodarIvovaHub.Balance, \"3\");", "CS0311"),
            ("node.Listen(HubChannels.AppUpdateHub, (int _) => { });", "CS0411"),
            ("node.Listen(HubChannels.PopupHub.View.Of<FoxContent>(), _ => { });", "CS0311"),
            ("Hub.Publish(new HubChannel<bool>(MofuHubType.PopupHub), true);", "CS1729"),
        ];

        // One method per line lets an error's line lead back to its case.
        var methods = cases.Select((entry, index) => $"void M{index}(Node node) {{ {entry.Code} }}\n");
        string source = "using Mofu.Engine.Scenes; using Mofu.Game.Core; using Mofu.Game.Shell;\n"
            + $"class Probe {{\n{string.Concat(methods)}}}";
        // The runtime lists here the paths of the assemblies this process can load, the game's
        // among them, so the probes compile against the code under test.
        var libraries = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var compilation = CSharpCompilation.Create(
            "Probe", [CSharpSyntaxTree.ParseText(source)], libraries.Select(path => MetadataReference.CreateFromFile(path)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var errors = compilation.GetDiagnostics().Where(error => error.Severity == DiagnosticSeverity.Error)
            .ToLookup(error => error.Location.GetLineSpan().StartLinePosition.Line - 2, error => error.Id);

        // A lookup gives an empty sequence for a missing key, so a case without errors prints a
        // blank, just as a null Error does.
        Assert.Equal(
            string.Join('\n', cases.Select(entry => $"{entry.Code} {entry.Error}")),
            string.Join('\n', cases.Select((entry, index) => $"{entry.Code} {errors[index].FirstOrDefault()}")));
    }
}
