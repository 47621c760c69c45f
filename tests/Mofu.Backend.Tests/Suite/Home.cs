/*
 * Opens and tracks the devices of one test, each with its own folder below a temporary one. A
 * derived home supplies the backend through Backend, Open and CloseAsync, and can pass it Options,
 * which carry the clock that tests share. Guests, members and pairs all build on NewDeviceAsync,
 * and DisposeAsync closes whatever that has opened.
 */
using Microsoft.Extensions.Time.Testing;

namespace Mofu.Backend.Tests;

/// <summary>A place where the backend lives, with as many devices as a test asks for.</summary>
public abstract class Home : IAsyncLifetime
{
    private readonly Dictionary<ICloud, string> folderByDevice = [];

    public string Folder { get; } = Directory.CreateTempSubdirectory("mofu-home-").FullName;

    public FakeTimeProvider Clock { get; } = new(PlayerOptions.UsualStart);

    public abstract CloudBackend Backend { get; }

    protected BackendOptions Options => BackendOptions.ForTests(Clock) with { IdentityVerifier = new PrefixVerifier() };

    public abstract Task InitializeAsync();

    public async Task<ICloud> NewDeviceAsync(string? folder = null)
    {
        folder ??= Path.Combine(Folder, CollectionPath.NewId());
        var device = Open(folder);
        // Recorded before the wait for Ready, so that a device which fails to get ready is still
        // disposed of with the home.
        lock (folderByDevice)
            folderByDevice[device] = folder;
        await device.Ready;
        return device;
    }

    public async Task<ICloud> NewGuestAsync()
    {
        var device = await NewDeviceAsync();
        await device.Auth.SignInAnonymouslyAsync();
        return device;
    }

    /// <summary>A guest who has signed up, with an address of their own.</summary>
    public async Task<ICloud> NewMemberAsync()
    {
        var device = await NewGuestAsync();
        await device.Auth.LinkAsync(CredentialOf(device));
        return device;
    }

    /// <summary>Two devices that are signed in to one account.</summary>
    public async Task<(ICloud, ICloud)> NewPairAsync()
    {
        var (first, second) = (await NewMemberAsync(), await NewDeviceAsync());
        // The address is made from the user id, so this finds the account only because linking a
        // guest keeps its id.
        await second.Auth.SignInAsync(CredentialOf(first));
        return (first, second);
    }

    public static Credential CredentialOf(ICloud member) =>
        Credential.ForEmail($"{member.UserId()}@example.org", Player.Password);

    public async Task<ICloud> RestartAsync(ICloud device)
    {
        await device.DisposeAsync();
        return await NewDeviceAsync(FolderOf(device));
    }

    public string FolderOf(ICloud device) => folderByDevice[device];

    public async Task DisposeAsync()
    {
        // A restarted device is still listed and is disposed of a second time here, which it must
        // bear. Devices close before the backend, and the folder goes last because theirs lie in
        // it.
        await Task.WhenAll(folderByDevice.Keys.Select(device => device.DisposeAsync().AsTask()));
        await CloseAsync();
        Directory.Delete(Folder, recursive: true);
    }

    protected abstract ICloud Open(string deviceFolder);

    protected abstract Task CloseAsync();

    /// <summary>Takes "genuine:" and a name for the id token of that person.</summary>
    private sealed class PrefixVerifier : IIdentityVerifier
    {
        /// <summary>
        /// "genuine:anna" gives the subject anna. A missing token, another prefix or a second colon
        /// is refused.
        /// </summary>
        public Task<VerifiedIdentity> VerifyAsync(Credential credential, CancellationToken cancellation) =>
            credential.IdToken?.Split(':') is ["genuine", var subject]
                ? Task.FromResult(new VerifiedIdentity(subject, null))
                : throw new AuthException(AuthError.InvalidCredential);
    }
}
