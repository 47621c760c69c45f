/*
 * Generates nonces of several lengths to pin down their length and alphabet, and asks for zero and
 * negative lengths to see them refused.
 */
namespace Mofu.Game.Tests.Account;

public sealed class SignInNonceTests
{
    /// <summary>
    /// Holds 64 different characters: ten digits, 25 capitals (there is no W), 26 small letters and
    /// three marks.
    /// </summary>
    private const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    [Theory]
    [InlineData(1)]
    [InlineData(32)]
    [InlineData(64)]
    public void A_nonce_has_the_asked_length_and_only_characters_of_its_alphabet(int length)
    {
        string nonce = SignInNonce.Generate(length);

        Assert.Equal(length, nonce.Length);
        Assert.All(nonce, each => Assert.Contains(each, Alphabet));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_nonce_without_positive_length_is_refused(int length)
    {
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => SignInNonce.Generate(length));

        Assert.StartsWith("Expected nonce to have positive length", refused.Message);
    }
}
