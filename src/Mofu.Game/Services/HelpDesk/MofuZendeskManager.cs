using Mofu.Cloud;
using Mofu.Cloud.Protocol;

namespace Mofu.Game.Services;

/// <summary>The player's conversation with support, which the server keeps.</summary>
public sealed class MofuZendeskManager : MofuSingletonUnity<MofuZendeskManager>
{
    private bool isInitialized;

    /// <summary>Support is reached through the shared server; without one, no button offers it.</summary>
    public static bool IsSetUp => Settings.Server is not null;

    /// <summary>Makes no request, so it never delays the start.</summary>
    public Task CreateAsync()
    {
        isInitialized = IsSetUp;
        return Task.CompletedTask;
    }

    public async Task ShowContactAsync()
    {
        await CreateAsync();
        if (!isInitialized)
            Dialogs.Info("SupportNeedsServer");
        else if (AccountManager.Instance.HasFirebaseUserID && await ExchangeAsync(null) is { } messages)
            Dialogs.Request(new HelpDeskContent(messages));
        else
            Dialogs.Toast("SupportUnreachable");
    }

    /// <summary>
    /// Sends a message, if there is one, and gives the whole conversation; null when support cannot be reached.
    /// </summary>
    public static async Task<IReadOnlyList<SupportMessage>?> ExchangeAsync(string? text)
    {
        try
        {
            var request = new TalkToSupport(text, CloudLimits.FitName(AccountManager.Instance.Username));
            return await Device.Get<ICloud>().CallAsync(request).InTime();
        }
        catch (CloudException)
        {
            return null;
        }
    }
}
