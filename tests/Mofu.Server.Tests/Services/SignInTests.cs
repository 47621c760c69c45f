using System.Security.Cryptography;
using System.Web;
using Microsoft.Extensions.Time.Testing;

namespace Mofu.Server.Tests;

public sealed class SignInTests : IDisposable
{
    private readonly FakeTimeProvider clock = new(PlayerOptions.UsualStart);
    private readonly IdentityStandIn identity;

    public SignInTests() => identity = new IdentityStandIn(clock);

    private static AccountManager account => AccountManager.Instance;

    /// <summary>
    /// The worlds are disposed at the end of their tests, so the provider is still there while a
    /// server shuts down.
    /// </summary>
    public void Dispose() => identity.Dispose();

    [Theory]
    [InlineData(SignInProvider.Google)]
    [InlineData(SignInProvider.Apple)]
    public void A_player_signs_up_through_the_browser_and_logs_in_on_another_machine(SignInProvider provider)
    {
        using var world = newWorld(provider);
        var first = atNativeButton(world, provider, "GenericRegister");
        Deployment.Browse(first);
        first.WaitUntil(() => first.Stage.Scene is MainScene);
        // The second machine knows the account only through the server, so the first one's writes
        // have to arrive before it logs in.
        first.Await(first.Cloud.Documents.WaitForPendingWritesAsync().InTime());
        string id = account.ID;

        var second = atNativeButton(world, provider, "GenericLogin");
        Deployment.Browse(second);
        second.WaitUntil(() => second.Stage.Scene is MainScene);

        // The same id proves that the login found the first account and did not make a new one.
        Assert.Equal((id, AccountType.Native), (account.ID, account.Type));
    }

    [Fact]
    public void Giving_up_in_the_game_or_in_the_browser_leads_back_to_the_form_and_a_broken_provider_to_a_message()
    {
        using var world = newWorld(SignInProvider.Google);
        var player = atNativeButton(world, SignInProvider.Google, "GenericRegister");
        player.Click("GenericCancel");

        identity.Consents = false;
        // This click works only if cancelling has led back to the form; the later click proves the
        // same for a refusal in the browser.
        player.Click("Native");
        Deployment.Browse(player);

        identity.Consents = true;
        // The reply succeeds but holds no token, which is a fault of the provider and not a choice
        // of the player.
        identity.Break("/token", 200, "{}");
        player.Click("Native");
        // Giving up twice has reported nothing so far, so the single crash taken below belongs to
        // the broken reply.
        Assert.Empty(player.Crashes.Errors);
        Deployment.Browse(player);

        player.WaitFor("AccountRegistrationError900");
        Assert.Single(player.Crashes.Take());
        Assert.False(account.HasAccount);
    }

    [Theory]
    [InlineData(SignInProvider.Google, "openid email", "query")]
    [InlineData(SignInProvider.Apple, "email", "form_post")]
    public void The_browser_asks_the_provider_for_a_code_with_its_scope_a_fresh_state_and_a_hashed_verifier(
        SignInProvider provider, string scope, string mode)
    {
        using var world = newWorld(provider);
        var player = atNativeButton(world, provider, "GenericRegister");
        player.Find<BrowserWaitView>();

        var asked = HttpUtility.ParseQueryString(new Uri(player.Machine.OpenedAddresses[^1]).Query);

        Assert.Equal(
            (IdentityStandIn.ClientId, "code", scope, mode, "S256"),
            (asked["client_id"], asked["response_type"], asked["scope"], asked["response_mode"], asked["code_challenge_method"]));
        // 32 hex digits are 16 bytes; the last four of them carry the port on which the game
        // waits.
        Assert.Matches("^[0-9a-f]{32}$", asked["state"]);
        // A SHA-256 hash has 32 bytes, which make 43 characters in unpadded base64url, so the
        // verifier itself is not what is sent.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", asked["code_challenge"]);
        Assert.NotEmpty(asked["nonce"]!);
    }

    /// <summary>
    /// In order: a code with a state that is not this try's, the right state without a code, and
    /// the right state with a code and an error.
    /// </summary>
    [Theory]
    [InlineData("theirs", "", true)]
    [InlineData("", "", false)]
    [InlineData("theirs", "server_error", false)]
    public void A_posted_form_with_a_foreign_state_no_code_or_an_error_signs_nobody_in(
        string code, string error, bool foreignState)
    {
        using var world = newWorld(SignInProvider.Apple);
        var player = atNativeButton(world, SignInProvider.Apple, "GenericRegister");
        player.Find<BrowserWaitView>();
        var asked = HttpUtility.ParseQueryString(new Uri(player.Machine.OpenedAddresses[^1]).Query);
        // The foreign state keeps the last four digits and fills the other 28 with zeros, so
        // ...1f90 becomes 0000...1f90. The port still leads to the waiting game, and what is
        // tested is the comparison of the whole state.
        string state = foreignState ? asked["state"]![^4..].PadLeft(32, '0') : asked["state"]!;

        Deployment.Fetch(new HttpRequestMessage(HttpMethod.Post, asked["redirect_uri"])
        {
            Content = new FormUrlEncodedContent([new("code", code), new("error", error), new("state", state)]),
        });

        player.WaitFor("AccountRegistrationError900");
        Assert.Single(player.Crashes.Take());
        // A refused form must not lead to an exchange, whatever code it brought.
        Assert.DoesNotContain("/token", identity.Requests);
        Assert.False(account.HasAccount);
    }

    [Theory]
    [InlineData(SignInProvider.Google)]
    [InlineData(SignInProvider.Apple)]
    public void A_player_who_signed_up_by_mail_links_the_provider_and_keeps_the_account(SignInProvider provider)
    {
        using var world = newWorld(provider);
        // The account is first made by mail, while the provider's kit is already installed for the
        // linking later on.
        var player = world.NewPlayer(devices: services => services.Provide<ISignInKit>(new BrowserSignInKit(provider)))
            .ComeBack(newcomer => newcomer.SignUp());
        string id = account.ID;
        player.Open("SettingsTab");

        player.ScrollToAndClick(linkButton("LinkNative"));
        Deployment.Browse(player);
        // Waits for any change of type, so that a wrong one fails the assertion below at once
        // instead of running into a timeout.
        player.WaitUntil(() => account.Type != AccountType.Email);

        Assert.Equal((id, AccountType.Both), (account.ID, account.Type));
        // With both ways linked, both buttons offer to log out instead of to link.
        Assert.All(
            [linkButton("LinkEmail"), linkButton("LinkNative")],
            button => Assert.Equal("SettingsAccountLogout", button.Label.Term));

        // Looks the button up at each call, so a button that was rebuilt after the linking is
        // found as well.
        TextButton linkButton(string name) => player.All<TextButton>().Single(button => button.Name == name);
    }

    [Fact]
    public void A_player_who_signed_up_through_the_provider_links_an_address_and_keeps_the_account()
    {
        using var world = newWorld(SignInProvider.Google);
        var player = atNativeButton(world, SignInProvider.Google, "GenericRegister");
        Deployment.Browse(player);
        player.WaitUntil(() => player.Stage.Scene is MainScene);
        string id = account.ID;
        // The restart also shows that the linking works for an account restored from the machine,
        // not just one signed in a moment ago.
        player.SkipTutorials().Restart();
        player.Open("SettingsTab");

        player.ScrollToAndClick(player.All<TextButton>().Single(button => button.Name == "LinkEmail"));
        player.TypeInto("AccountRegistrationEmail", Player.Email);
        player.TypeInto("AccountRegistrationPassword", Player.Password);
        player.Click("ConfirmEmail");
        player.WaitUntil(() => !player.Has<RegistrationView>());

        // The id stays while the type becomes Both, so the address was added to the account and
        // did not replace it.
        Assert.Equal((id, AccountType.Both, Player.Email), (account.ID, account.Type, account.EMail));
    }

    [Fact]
    public void Forged_expired_foreign_and_replayed_tokens_are_refused()
    {
        using var world = newWorld(SignInProvider.Google);
        var cloud = world.NewPlayer().Cloud.Real;
        using var stranger = RSA.Create(2048);
        string genuine = identity.IdToken("n");
        // Each entry departs from an acceptable token in one respect, except the last, which is no
        // token at all. The expected nonce is "n", so a token made with "m" is refused although
        // its signature is good.
        var refused = new Dictionary<string, Credential>
        {
            ["forged"] = google(identity.IdToken("n", signer: stranger)),
            ["unsigned"] = google(identity.IdToken("n", alg: "none")),
            ["expired"] =
                google(identity.IdToken("n", claims => claims["exp"] = clock.GetUtcNow().AddMinutes(-5).ToUnixTimeSeconds())),
            ["endless"] = google(identity.IdToken("n", claims => claims.Remove("exp"))),
            ["other issuer"] = google(identity.IdToken("n", claims => claims["iss"] = "https://elsewhere.example")),
            ["other audience"] = google(identity.IdToken("n", claims => claims["aud"] = "another-app")),
            ["other nonce"] = google(identity.IdToken("m")),
            ["no nonce"] = Credential.ForGoogle(identity.IdToken(""), null, ""),
            ["garbage"] = google("a.b.c"),
        };

        Assert.All(refused, each => Assert.Equal(AuthError.InvalidCredential, errorOf(each.Value)));
        // The server is set up for Google, so an Apple credential is turned away as not allowed,
        // before its token is spent: the same token still signs in on the next line.
        Assert.Equal(AuthError.OperationNotAllowed, errorOf(Credential.ForApple(genuine, "n", null)));
        Assert.Equal(AuthError.None, errorOf(google(genuine)));
        // The order matters here: the token was accepted just before, and its second use is
        // refused though it has not expired.
        Assert.Equal(AuthError.InvalidCredential, errorOf(google(genuine)));

        static Credential google(string token) => Credential.ForGoogle(token, null, "n");

        // Gives None when the sign-in succeeds. A failure has to be exactly an AuthException;
        // another exception fails the test and is not mistaken for a refusal.
        AuthError errorOf(Credential credential) =>
            Record.Exception(() => OffLoop.Run(() => cloud.Auth.SignInAsync(credential))) is { } failure
                ? Assert.IsType<AuthException>(failure).Error
                : AuthError.None;
    }

    /// <summary>
    /// The claim is tried both as a JSON boolean and as a string, since either form has to be
    /// understood. A missing claim counts as unchecked.
    /// </summary>
    [Theory]
    [InlineData(true, IdentityStandIn.Email)]
    [InlineData("true", IdentityStandIn.Email)]
    [InlineData(false, null)]
    [InlineData("false", null)]
    [InlineData(null, null)]
    public void Only_an_address_that_the_provider_has_checked_is_kept(object? verified, string? kept)
    {
        using var world = newWorld(SignInProvider.Google);
        var cloud = world.NewPlayer().Cloud.Real;
        string token = identity.IdToken("n", claims =>
        {
            claims.Remove("email_verified");
            if (verified is not null)
                claims["email_verified"] = verified;
        });

        var user = OffLoop.Run(() => cloud.Auth.SignInAsync(Credential.ForGoogle(token, null, "n")));

        // An unchecked address does not prevent the sign-in; the user is returned, only without an
        // address.
        Assert.Equal(kept, user.Email);
    }

    /// <summary>
    /// Leaves the game just after the click that opens the browser, so callers go on with Browse,
    /// wait for the panel or cancel. The choice is the button that leads to the form, for
    /// registering or logging in.
    /// </summary>
    private static Player atNativeButton(Deployment world, SignInProvider provider, string choice)
    {
        var player = world.NewPlayer(devices: services => services.Provide<ISignInKit>(new BrowserSignInKit(provider)));
        player.Start().ClickAndSettle("ToSAccept");
        player.Click(choice);
        player.Click("Native");
        return player;
    }

    private Deployment newWorld(SignInProvider provider) => new(
        new ServerSettings
        {
            SignIn = new SignInSettings
            {
                Provider = provider,
                Authority = identity.Address,
                ClientId = IdentityStandIn.ClientId,
                ClientSecret = IdentityStandIn.ClientSecret,
            },
        },
        clock);
}
