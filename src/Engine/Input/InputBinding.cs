namespace Kavsak.Engine.Input;

/// <summary>
/// One binding of an action as the asset gives it. A composite is listed with its composite type as path, followed by
/// one entry per part (part name as <see cref="name"/>, the part's control as path).
/// </summary>
public readonly record struct InputBinding(
    string path, string? name, string groups, bool isComposite, bool isPartOfComposite, string action);
