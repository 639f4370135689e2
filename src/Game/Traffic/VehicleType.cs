namespace Kavsak.Game.Traffic;

/// <summary>The kinds of traffic car; a lane admits some of them.</summary>
public enum VehicleType
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
    Sedan = 3,
    Taxi = 4,
    Bus = 5,
    Exotic = 6,
    Van = 7,
    Police = 8,
}
