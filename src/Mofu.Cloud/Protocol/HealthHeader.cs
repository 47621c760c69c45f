namespace Mofu.Cloud.Protocol;

/// <summary>Marks the answer of the health address, so that a client does not take a proxy's or a hotel's page for it.</summary>
public static class HealthHeader
{
    public const string Name = "Mofu-Protocol";
    public const string Value = "1";
}
