namespace Orvantis.Engine.Content;

/// <summary>Lets templates set a field or property that is not public.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerialisedAttribute : Attribute { }
