using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Mofu.Game.Core;

internal static class Construction
{
    /// <summary>
    /// <c>new T()</c> on a type parameter goes through reflection, which wraps what the constructor throws; this gives the
    /// caller the constructor's own exception.
    /// </summary>
    public static T New<T>() where T : new()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is { } thrown)
        {
            ExceptionDispatchInfo.Throw(thrown);
            throw;
        }
    }
}
