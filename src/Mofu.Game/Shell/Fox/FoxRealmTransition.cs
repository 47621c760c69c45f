namespace Mofu.Game.Shell;

/// <summary>Bathes the scenery in fox fire for the infinity dungeon, and brings its own colours back afterwards.</summary>
public sealed class FoxRealmTransition(BackgroundChanger backgroundChanger) : Node
{
    private static readonly Colour foxRealmColor = Colour.Hex(0x9A8CFF);

    protected override void OnCreated() => this.Listen(HubChannels.FoxRealmTransitionHub, transition);

    private void transition(FoxRealmTransitionContent content)
    {
        bool enters = content.Target == FoxRealmTarget.Forest;
        Add(new Firework(Palette.Spirit).Scaled(2).With(effect => effect.Y = 560));
        backgroundChanger.BackgroundImage.TintTo(enters ? foxRealmColor : Colour.White, 1.5);
        if (enters)
            backgroundChanger.SetFoxRealmLeafColors();
        else
            backgroundChanger.SetDefaultLeafColors(PrefKeys.SelectedBackground.Value);
    }
}
