namespace Kavsak.Game.Riding;

// The states and kinds that riding records carry. The names of the enter and exit animations are also the names of
// the figure's animator states that play them.

public enum VehicleRidingState { None, Enter, Riding, RidingReverse, GearUp, GearDown, Collision, Exit }

public enum VehicleRidingMode { None, Riding, Driving }

public enum VehicleSeatState { None, Reserved, Enter, Occupied, Exit }

public enum EnterAnimation
{
    None, Low_Enter_L, Low_Enter_NoDoor_L, Low_Enter_R, Low_Enter_NoDoor_R, Step_Enter_L, Step_Enter_NoDoor_L,
    Step_Enter_R, Step_Enter_NoDoor_R, Bus_Enter, Bend_Enter, Bend_Run_Enter, Stand_Enter,
}

public enum ExitAnimation
{
    None, Low_Exit_L, Low_Exit_NoDoor_L, Low_Exit_R, Low_Exit_NoDoor_R, Step_Exit_L, Step_Exit_NoDoor_L,
    Step_Exit_R, Step_Exit_NoDoor_R, Bus_Exit, Bend_Exit, Bend_Run_Exit, Stand_Exit,
}

public enum DoorOperation { None, Hinge, Sliding }

public enum DoorOperationState { Closed, Opened }

public enum tkRiderBehaviourOnVehicleDestroy { None, DestroyAndRagdollExit, DestroyAndInstantExit, DontDestroy }
