/*
 * Lays out clips as rows of five still moments. Shots takes each subject's strips from subjects,
 * cuts them into sheets of seven and gives each sheet to film. That builds one figure for each
 * cell and runs them all on the same clock, using momentOf to decide how long each has to play. A
 * picture is yielded once every figure on the sheet has reached its moment.
 */
namespace Mofu.Tools.Gallery;

/// <summary>A film strip of every clip of the cast, and of the clips that differ by weapon for each weapon.</summary>
public sealed class FilmStripGallery : IGallerySet
{
    private const int Frames = 5;
    /// <summary>
    /// Seven rows of 270 and five columns of 212 make a sheet of 1060 by 1890.
    /// </summary>
    private const int StripsPerSheet = 7;
    private const float FigureScale = 0.38f;
    private static readonly Vector2 cellSize = new(212, 270);

    /// <summary>
    /// A null Weapon leaves the hand empty, as for the fox.
    /// </summary>
    private sealed record Strip(string Title, Rig Rig, ClipSet Clips, string Clip, WeaponIDs? Weapon);

    public IEnumerable<string> Shots(Player player)
    {
        foreach (var (name, strips) in subjects(player.Loop.Assets))
        {
            foreach (var (index, sheet) in strips.Chunk(StripsPerSheet).Index())
            {
                film(player, sheet);
                yield return $"strips-{name}-{index + 1}";
            }
        }
    }

    private static IEnumerable<(string Name, IEnumerable<Strip> Strips)> subjects(AssetCatalogue assets)
    {
        foreach (string outfit in (string[])["Goddess", "Dancer"])
        {
            var model = ModelAsset.Load(assets, outfit);
            // Clips depend on the weapon held, so the full set is filmed with one weapon and only
            // "attack" and "clash" are repeated for the others.
            var held = outfit == "Goddess" ? WeaponIDs.MagicOrb : WeaponIDs.Katana;
            yield return (outfit.ToLowerInvariant(), allOf(model.Rig, model.ClipsFor(held)!, held));
            yield return ($"{outfit.ToLowerInvariant()}-weapons",
                from weapon in Models.Weapons
                from clip in (string[])["attack", "clash"]
                select new Strip($"{weapon} {clip}", model.Rig, model.ClipsFor(weapon)!, clip, weapon));
        }

        var gangster = ModelAsset.Load(assets, ModelAsset.Gangster);
        yield return ("gangster", allOf(gangster.Rig, gangster.Clips, gangster.Weapon));
        yield return ("fox", allOf(assets.GetRig("Fox"), assets.GetClips("Fox", "Fox"), null));
    }

    private static IEnumerable<Strip> allOf(Rig rig, ClipSet clips, WeaponIDs? weapon) =>
        clips.Names.Select(clip => new Strip(clip, rig, clips, clip, weapon));

    /// <summary>The figures start one after another, so that at the end each has reached the moment of its own frame.</summary>
    private static void film(Player player, Strip[] strips)
    {
        var grid = new Grid(Frames);
        List<(RigNode Figure, int Age)> figures = [];

        foreach (var strip in strips)
        {
            foreach (int frame in Enumerable.Range(0, Frames))
            {
                // Each cell has an animator of its own, because the five figures of a strip stand
                // at different ages of one clip.
                var figure = new RigNode(strip.Rig, new Animator(strip.Rig, strip.Clips, new AnimatorState(strip.Clip)));
                figure.Attach("weapon", strip.Weapon is { } weapon ? $"Weapons/{weapon}.png" : null);
                figure.Hidden().Scaled(FigureScale).At(0, 20 - cellSize.Y / 2);
                // Takes back the distance the clip has travelled, at the figure's scale, so that a
                // lunge does not carry it out of its cell.
                figure.Posed += () => figure.X = -figure.Travel * FigureScale - 16;
                // The age is a count of frames, rounded up so that the figure has reached its
                // moment and not stopped just short.
                figures.Add((figure, (int)Math.Ceiling(momentOf(frame, strip.Clips[strip.Clip]) * player.Options.FrameRate)));

                var title = new Label(new TextFormat { Size = 20 }) { Text = frame == 0 ? strip.Title : "" };
                grid.Add(new Node { figure, title.Docked(Anchor.Top, 0, 0) }.Sized(cellSize.X, cellSize.Y));
            }
        }

        player.Stage.ShowScene(new Box(Colour.Hex(0xA86A98)) { grid });
        // A figure is active for exactly Age steps. With ages 12 and 30, the older starts at once
        // and the younger when left is 12, and both end on the last step.
        for (int left = figures.Max(entry => entry.Age); left > 0; left--)
        {
            figures.ForEach(entry => entry.Figure.Active = entry.Age >= left);
            player.Step();
        }
    }

    /// <summary>The middle frame shows the clip's cue, where it has one.</summary>
    private static float momentOf(int frame, Clip clip)
    {
        const int middle = Frames / 2;
        float cue = clip.Cue > 0 ? clip.Cue : 0.5f;
        // Dividing by middle + 1 keeps the outer frames off the very ends of the clip. With a cue
        // of 0.6 the five fall at 0.2, 0.4, 0.6, 0.73 and 0.87 of the duration.
        float fromCue = (frame - middle) / (middle + 1f);
        return clip.Duration * (cue + fromCue * (fromCue < 0 ? cue : 1 - cue));
    }
}
