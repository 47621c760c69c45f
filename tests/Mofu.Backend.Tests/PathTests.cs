/*
 * Checks that Leagues.Document refuses ids that are missing, dots only, or contain a slash or line
 * break.
 */
namespace Mofu.Backend.Tests;

public sealed class PathTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("a/p/b")]
    [InlineData("line\nbreak")]
    public void A_stored_id_cannot_lead_to_another_place(string? id) =>
        Assert.Equal(StatusCode.InvalidArgument, Assert.Throws<CloudException>(() => Leagues.Document(id)).Code);
}
