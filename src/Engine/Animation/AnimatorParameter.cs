namespace Kavsak.Engine.Animation;

/// <summary>A named value of an animator; bools and triggers share <see cref="boolValue"/>.</summary>
internal sealed class AnimatorParameter(string name, AnimatorParameterType type)
{
    public string name { get; } = name;
    public AnimatorParameterType type { get; } = type;
    public float floatValue;
    public int intValue;
    public bool boolValue;
}
