using Kavsak.Engine.Storage;

namespace Kavsak.Content.Templates;

/// <summary>Registers the drivable cars by name, so the demo vehicle list can name them.</summary>
public static class CarTemplates
{
    public static void Register()
    {
        NamedAssets.Register(Sedan.Name, Sedan.Template);
        NamedAssets.Register(PoliceCar.Name, PoliceCar.Template);
        NamedAssets.Register(Truck.Name, Truck.Template);
    }
}
