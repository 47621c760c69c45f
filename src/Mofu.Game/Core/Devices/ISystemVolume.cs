namespace Mofu.Game.Core;

public interface ISystemVolume
{
    /// <summary>Answers soon and never fails; when the system will not say, the answer is false.</summary>
    Task<bool> IsMutedAsync();
}
