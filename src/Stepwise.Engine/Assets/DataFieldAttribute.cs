namespace Stepwise.Engine.Assets;

/// <summary>Lets templates set a non-public field (a component's configured but private state).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DataFieldAttribute : Attribute
{
}
