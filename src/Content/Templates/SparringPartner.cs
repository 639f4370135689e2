using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Templates;

/// <summary>
/// A sparring partner: the humanoid figure on a capsule with a hand-to-hand AI that stands idle until it is hit, then
/// closes on whoever hit it and punches back. Its name hangs over its head.
/// </summary>
public static class SparringPartner
{
    public const string Name = "Kerem";
    public static readonly ObjectTemplate Template = new(Name, Build);

    private static readonly Color shirt = new(0.2f, 0.3f, 0.65f);

    private static void Build(SceneObject root)
    {
        // No gore: sparring goes on after a blow or two.
        var ai = CityPeople.Person<tkControlAIMelee>(root, shirt, out _, gore: false);
        ai.maxHealth = 300;
        ai.freeSpeed.runningSpeed = 2.5f;
        NameLabel.Build(root, Name, 1.95f);
    }
}
