namespace Kavsak.Engine.Input;

/// <summary>A named set of devices; bindings belong to it by listing its binding group.</summary>
public sealed record InputControlScheme(string name, string bindingGroup, IReadOnlyList<string> devices);
