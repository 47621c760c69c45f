using static Mofu.Game.Progression.BackgroundIDs;

namespace Mofu.Game.Shell;

/// <summary>
/// The scenery at the top of the screen: the player's background, falling leaves, the figures and a foreground.
/// </summary>
public sealed class BackgroundChanger : Node
{
    public const float BandHeight = 800;

    /// <summary>How far above the band's lower edge the figures stand.</summary>
    public const float GroundHeight = 60;

    private const string Grass = "Scenery/Grass.png";
    private const string Pumpkins = "Scenery/Pumpkins.png";

    // The wind blows to the left, so leaves are also born beyond the right edge.
    private const float WindReach = 400;

    private readonly Image foregroundImage = new Image().Named("Foreground").Docked(Anchor.Bottom).Hidden();

    private readonly ParticleEmitter leafParticles = new ParticleEmitter
    {
        Rate = 1.6f,
        Life = (8, 11),
        Speed = (70, 105),
        Direction = (238, 262),
        ParticleSize = (22, 38),
        Angle = (0, 360),
        Spin = (-90, 90),
        Sway = 22,
        FadeOut = 0.12f,
        Prewarms = true,
        PlaysWhenEnabled = false,
    }.Sized(Stage.FullWidth + WindReach, 1).Anchored(Anchor.Top, WindReach / 2, 0);

    public BackgroundChanger()
    {
        this.Sized(Stage.FullWidth, BandHeight).Docked(Anchor.Top).Clipping();
        AddRange(BackgroundImage, leafParticles, Figures, foregroundImage);
    }

    public Image BackgroundImage { get; } = new Image().Named("Background").Filling();

    /// <summary>The parent for whoever stands in the scenery: before the leaves and behind the foreground.</summary>
    public Node Figures { get; } = new Node().Named("Figures").Filling();

    /// <summary>Shows the background that the player chose, or the forest if it is not theirs.</summary>
    public Task SetSelectedBackground()
    {
        if (!Backgrounds.IsOwned(PrefKeys.SelectedBackground.Value))
            PrefKeys.SelectedBackground.Value = Background_Forest;

        var background = PrefKeys.SelectedBackground.Value;
        BackgroundImage.Address = Backgrounds.AddressOf(background);
        setForeground(background);
        leafParticles.Stop(clear: true);
        SetDefaultLeafColors(background);
        return Task.CompletedTask;
    }

    public void SetDefaultLeafColors(BackgroundIDs selectedBackground)
    {
        var leaves = Leaves.Over(selectedBackground);
        leafParticles.PlaysWhenEnabled = leaves is not null;
        if (leaves is null)
        {
            leafParticles.Stop(clear: true);
            return;
        }

        setLeaves(leaves);
        leafParticles.Play();
    }

    /// <summary>Changes the leaves that fall from now on; it neither starts nor stops them.</summary>
    public void SetFoxRealmLeafColors() => setLeaves(Leaves.FoxRealm);

    private void setLeaves(Leaves leaves)
    {
        leafParticles.SetPictures(leaves.Picture);
        leafParticles.Colours = (leaves.MinColour, leaves.MaxColour);
    }

    private void setForeground(BackgroundIDs background)
    {
        // The later months have no foreground of their own and keep the one that is there.
        if (background > Background_2024_5)
            return;

        foregroundImage.Address = background switch
        {
            Background_Forest or Background_Cages or Background_ShrineSteps or Background_Tanabata or Background_MountainDay
                or Background_Obon or Background_CultureDay or Background_RemoteShrine or Background_2024_5 => Grass,
            Background_Halloween => Pumpkins,
            _ => null,
        };
        foregroundImage.Active = foregroundImage.Address is not null;
    }
}
