namespace Kavsak.Game.Traffic;

/// <summary>An output of a traffic car that a scene wires to whatever should follow (enabled, disabled, a contact).</summary>
public delegate void TFC_Event_Output(TrafficEmptyHolder holder);
