namespace Mofu.Engine.Drawing;

[Flags]
public enum PictureStyle
{
    None = 0,

    /// <summary>Lands on whole pixels while upright and unscaled. Sharp at rest; slow motion would show steps.</summary>
    Crisp = 1,

    /// <summary>Adds its light to what is behind it.</summary>
    Additive = 2,

    /// <summary>Loses its colours, for what is locked or switched off.</summary>
    Grey = 4,
}
