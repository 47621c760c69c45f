namespace Mofu.Game.Core;

public interface IClipboard
{
    /// <returns>False when the system refused the text.</returns>
    bool SetText(string text);
}
