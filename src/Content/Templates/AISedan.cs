using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Traffic;

namespace Kavsak.Content.Templates;

/// <summary>The sedan with a computer at the wheel, in a paint of its own and with no camera mounts.</summary>
public static class AISedan
{
    public const string Name = "AISedan";

    /// <summary>The rays start at the front bumper, half a metre up, so kerbs pass under them.</summary>
    public static readonly Vector3 RayOrigin = new(0f, 0.5f, 2.3f);

    public static ObjectTemplate Template(Color paint) => new(Name, root =>
    {
        Sedan.Assemble(root, paint, driver: true, cameraMounts: false);
        root.AddComponent<AICarController>().rayOrigin = RayOrigin;
    });
}
