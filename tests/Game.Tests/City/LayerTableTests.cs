using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Shared;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.City;

/// <summary>Every owner of a named layer keeps its own number: no two owners rename one layer.</summary>
public sealed class LayerTableTests
{
    [Fact]
    public void In_the_city_on_foot_no_game_layer_carries_another_owners_name()
    {
        // The scene with the most owners: traffic lights, the player, the sparring partner, cars and their doors.
        using var rig = new CityRig(CityOnFootScene.Build);
        rig.host.Frames(5);
        var table = new (int layer, string name)[]
        {
            (GameLayers.TrafficVehicles, GameLayers.TrafficVehiclesName),
            (GameLayers.TrafficLights, GameLayers.TrafficLightsName),
            (CharacterTexts.PlayerLayer, CharacterTexts.PlayerLayerName),
            (CharacterTexts.BodyPartLayer, CharacterTexts.BodyPartLayerName),
            (CombatTexts.AILayer, CombatTexts.AILayerName),
            (WeaponTexts.VehicleLayer, WeaponTexts.VehicleLayerName),
            (WeaponTexts.ProjectileLayer, WeaponTexts.ProjectileLayerName),
            (RidingTexts.DoorLayer, RidingTexts.DoorLayerName),
            (RidingTexts.InventoryLayer, RidingTexts.InventoryLayerName),
        };
        Assert.Equal(table.Length, table.Select(t => t.layer).Distinct().Count());
        // A layer is named by whoever first needs it; none may carry another owner's name.
        foreach (var (layer, name) in table)
            Assert.True(Layers.LayerToName(layer) is "" || Layers.LayerToName(layer) == name,
                $"layer {layer} is named '{Layers.LayerToName(layer)}', not '{name}'");
    }
}
