namespace Kavsak.Engine.Core;

/// <summary>
/// Components of one phase run in creation order; a component that must run after (or before) others in the same
/// phase carries an explicit order. Lower runs first; the default is 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
