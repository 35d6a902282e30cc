namespace Parlour.Engine.Core;

/// <summary>
/// Declares where a component type runs among the others: lower orders start, update and run
/// their physics steps first; ties go by creation order. The default order is 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
