namespace Mofu.Game.Save;

/// <summary>Marks a property of a record that is no field of its document.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotStoredAttribute : Attribute;
