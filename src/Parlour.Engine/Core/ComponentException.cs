namespace Parlour.Engine.Core;

/// <summary>An exception a component threw, wrapped with where it happened.</summary>
public sealed class ComponentException(string context, Exception inner) : Exception($"{context}: {inner.Message}", inner);
