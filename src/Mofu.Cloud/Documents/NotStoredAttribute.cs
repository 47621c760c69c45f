namespace Mofu.Cloud;

/// <summary>Keeps a property of a record out of its document.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotStoredAttribute : Attribute;
