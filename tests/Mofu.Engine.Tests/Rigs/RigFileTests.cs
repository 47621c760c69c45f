/*
 * Feeds small JSON texts to Rig.Parse and checks the failure messages, then checks which parts a
 * pose shows and that the assets hand out one shared object per rig and per set of clips. The
 * parsing tests need only the text, while the clip test goes through the assets of the stepper's
 * loop. xUnit makes and disposes an instance, and so a stepper, for each test case.
 */
namespace Mofu.Engine.Tests.Rigs;

/// <summary>What a rig's data file may say, and the failure that names what is wrong when it says something else.</summary>
public sealed class RigFileTests : IDisposable
{
    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    /// <summary>
    /// Where a bone stands too early, the message names the bone that holds the reference, not the
    /// one it refers to: an arm that bends towards a later hand gives 'arm'. A bone that names
    /// itself fails in the same way.
    /// </summary>
    [Theory]
    [InlineData("""[{"name": "hand", "parent": "root", "at": [0, 0]}, {"name": "root", "at": [0, 0]}]""", "'hand' comes before")]
    [InlineData("""[{"name": "root", "at": [0, 0]}, {"name": "arm", "parent": "root", "at": [0, 0], "reach": "arm"}]""",
        "'arm' comes before")]
    [InlineData("""[{"name": "root", "at": [0, 0]}, {"name": "arm", "parent": "root", "at": [0, 0], "bend": "hand"},""" +
        """{"name": "hand", "parent": "root", "at": [0, 0]}]""", "'arm' comes before")]
    [InlineData("""[{"name": "root", "at": [0, 0]}, {"name": "grip", "parent": "root", "at": [0, 0], "pin": "tail"}]""",
        "no bone 'tail'")]
    [InlineData("""[{"name": "root", "parent": "sky", "at": [0, 0]}]""", "no bone 'sky'")]
    [InlineData("""[{"name": "root", "parent": "root", "at": [0, 0]}]""", "'root' comes before")]
    [InlineData("""[{"name": "root", "at": [0, 0]}], "parts": [{"bone": "foot", "picture": "Foot.png"}""", "no bone 'foot'")]
    [InlineData("""[{"name": "root", "at": [0, 0]}], "parts": [{"bone": "root", "slot": "ears", "choice": "up"}""",
        "no slot 'ears'")]
    public void A_bone_or_slot_that_a_rig_names_must_exist_and_come_first(string bones, string failure)
    {
        // The text for the bones may close its own array and open "parts", leaving that one open.
        // Otherwise an empty "parts" is opened here, so the closing bracket in the next line fits
        // both cases.
        string parts = bones.Contains("parts") ? "" : """, "parts": [""";
        string json = $$"""{"slots": {"eyes": "open"}, "bones": {{bones}}{{parts}}]}""";

        Assert.Contains(failure, Assert.Throws<InvalidDataException>(() => Rig.Parse(json)).Message);
    }

    [Theory]
    [InlineData("null", "The file is empty.")]
    [InlineData("""{"slots": {}, "bones": [{"name": "root", "at": [0, 0, 0]}], "parts": []}""", "A point has two numbers.")]
    public void A_file_that_is_empty_or_has_a_bad_point_says_so(string json, string failure)
    {
        // The type of the exception is left open and only its message counts. If nothing is thrown
        // the message is null and the check below fails.
        var error = Record.Exception(() => Rig.Parse(json));

        Assert.Contains(failure, error?.Message);
    }

    [Fact]
    public void Each_rig_has_its_own_clips()
    {
        var assets = stepper.Loop.Assets;
        var (fox, gangster) = (assets.GetClips("Fox", "Fox"), assets.GetClips("Gangster", "Gangster"));

        Assert.Same(fox, assets.GetClips("Fox", "Fox"));
        Assert.NotSame(fox, gangster);
        Assert.Same(assets.GetRig("Fox"), assets.GetRig("Fox"));
    }

    /// <summary>A part without a slot always shows; one in a slot shows while the slot holds its choice.</summary>
    [Fact]
    public void A_part_shows_while_its_slot_holds_its_choice()
    {
        var rig = Rig.Parse("""
            {
              "slots": {"eyes": "open"},
              "bones": [{"name": "root", "at": [0, 0]}],
              "parts": [
                {"bone": "root", "picture": "Face.png"},
                {"bone": "root", "picture": "Open.png", "slot": "eyes", "choice": "open"},
                {"bone": "root", "picture": "Shut.png", "slot": "eyes", "choice": "shut"}
              ]
            }
            """);
        var pose = new Pose(rig);
        // A local function, so each call asks the parts again and sees the pose as it is then.
        bool[] shown() => [.. rig.Parts.Select(part => part.IsShownIn(pose))];

        Assert.Equal([true, true, false], shown());
        // The rig has one slot, so its choice is at index 0; a new pose starts it at the rig's
        // "open".
        pose.Choices[0] = "shut";
        Assert.Equal([true, false, true], shown());
    }
}
