/*
 * Searches the server's two assemblies by reflection for every method and constructor parameter
 * that carries a client's identity, and fails if one is optional or may be null. A call that
 * forgets the client then does not compile or draws a nullable warning.
 */
using System.Reflection;

namespace Mofu.Server.Tests;

/// <summary>The bounds per client network hold only while each step from the socket to the rules is handed the network.</summary>
public sealed class ClientIdentityTests
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_step_of_the_pipeline_must_be_handed_the_client_and_none_may_leave_it_out()
    {
        var backend = typeof(Call).Assembly;
        // Looked up by name, so a renamed type throws here and does not drop out of the search.
        Type[] identities = [typeof(ClientNetwork), backend.GetType("Mofu.Backend.ClientTag", throwOnError: true)!];
        var nullability = new NullabilityInfoContext();
        var takers = new[] { backend, typeof(MofuServer).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !identities.Contains(type))
            .SelectMany(type => type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            .SelectMany(member => member.GetParameters())
            .Where(parameter => identities.Contains(parameter.ParameterType))
            .ToList();

        // Without these known steps, a search that found nothing would pass the check below on an
        // empty list.
        Assert.Superset(
            new HashSet<string>
            {
                "Call..ctor", "CommitPipeline.ApplyAsync", "SecretKeys.TagOfAsync", "Job..ctor", "Workspace.ApplyAsync",
                "Proposal..ctor", "AccessRules.TalliedOthers",
            },
            takers.Select(parameter => $"{parameter.Member.DeclaringType!.Name}.{parameter.Member.Name}").ToHashSet());
        // WriteState tells whether the annotations let a caller pass null.
        Assert.All(takers, parameter => Assert.False(
            parameter.IsOptional || nullability.Create(parameter).WriteState == NullabilityState.Nullable,
            $"{parameter.Member.DeclaringType!.Name}.{parameter.Member.Name} lets a caller leave out {parameter.Name}."));
    }
}
