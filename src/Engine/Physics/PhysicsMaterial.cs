namespace Kavsak.Engine.Physics;

/// <summary>
/// Surface values of a collider. Materials are shared: colliders hold references, and code that asks "which ground
/// is this" compares them by identity.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>What a collider without a material touches with.</summary>
    internal static readonly PhysicsMaterial Default = new("Default");

    public PhysicsMaterial(string name = "Material") => this.name = name;

    public string name { get; set; }
    public float dynamicFriction { get; set; } = 0.6f;
    public float staticFriction { get; set; } = 0.6f;
    /// <summary>0 is no bounce, 1 keeps all of the speed.</summary>
    public float bounciness { get; set; }
    public PhysicsMaterialCombine frictionCombine { get; set; } = PhysicsMaterialCombine.Average;
    public PhysicsMaterialCombine bounceCombine { get; set; } = PhysicsMaterialCombine.Average;

    /// <summary>Of two materials' modes the stronger one rules: Maximum over Multiply over Minimum over Average.</summary>
    internal static float Combine(float a, PhysicsMaterialCombine modeA, float b, PhysicsMaterialCombine modeB) =>
        (PhysicsMaterialCombine)System.Math.Max((int)modeA, (int)modeB) switch
        {
            PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
            PhysicsMaterialCombine.Multiply => a * b,
            PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
            _ => (a + b) * 0.5f,
        };

    public override string ToString() => name;
}
