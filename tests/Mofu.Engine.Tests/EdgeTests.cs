/*
 * Checks which nodes CutOff reports as only partly visible, at the edge of the stage, of a
 * clipping frame and of a scrolled list. A node wholly out of sight is not reported, nor is one
 * cut merely because its row is scrolled partly away.
 */
namespace Mofu.Engine.Tests;

public sealed class EdgeTests : IDisposable
{
    private static readonly TextFormat format = new() { Font = Font.Klee, Size = 50 };

    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    /// <summary>
    /// The text is about 150 wide and the stage 1080. At x = 500 it reaches 575, past the edge at
    /// 540, so it is cut; at 900 it starts at 825, wholly outside, so it is not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(500, 0, false, true)]
    [InlineData(0, -950, false, true)]
    [InlineData(900, 0, false, false)]
    [InlineData(150, 0, true, true)]
    [InlineData(400, 0, true, false)]
    public void A_text_counts_as_cut_when_the_stage_or_its_frame_shows_only_part_of_it(
        float x, float y, bool isFramed, bool isCut)
    {
        // The frame is 400 wide round the middle; its holder is a point, so whole wherever it is in sight.
        var label = new Label(format) { Text = "国国国" };
        var holder = new Node { label }.At(x, y);
        stepper.Show(isFramed ? new Node { holder }.Sized(400, 400).Clipping() : holder);

        Assert.Equal(isCut, stepper.CutOff([label]).Any());
    }

    [Fact]
    public void A_row_that_a_list_has_scrolled_half_away_is_not_counted_but_a_mark_that_sticks_out_of_a_whole_row_is()
    {
        var rows = new Column(gap: 0);
        var marks = new List<Node>();
        for (int i = 0; i < 8; i++)
        {
            // Only the first row's mark is pushed out over the right edge, which is the list's
            // edge too, as both are 300 wide.
            var mark = new Node().Sized(40).Anchored(Anchor.TopRight, i == 0 ? 10 : -30, -20).Floating();
            rows.Add(new Node { new Label(format) { Text = $"{i}" }, mark }.Sized(300, 100));
            marks.Add(mark);
        }

        // Two rows whole and the third halved by the list's edge.
        var list = stepper.Show(new ScrollView(rows).Sized(300, 250));

        Assert.Equal([marks[0]], stepper.CutOff(marks));
        // The third row spans 200 to 300 and the list ends at 250, so that row's label is cut by
        // scrolling alone and must not be reported.
        Assert.Empty(stepper.CutOff(list.Descendants().OfType<Label>()));
    }
}
