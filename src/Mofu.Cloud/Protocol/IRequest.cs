namespace Mofu.Cloud.Protocol;

/// <summary>
/// Something to ask of the backend. Over HTTP it is the JSON body of a POST to <c>/v1/</c> and the type's name.
/// </summary>
public interface IRequest<TAnswer>;

/// <summary>The answer to a request that has nothing to tell.</summary>
public sealed record Done;
