namespace Kavsak.Game.CharacterPackage;

/// <summary>The fixed texts and numbers of the character package: layers, tags, assets, camera states and actions.</summary>
public static class CharacterTexts
{
    // Layers: the character's capsule, and its body parts, which the capsule never touches.
    public const int PlayerLayer = 8;
    public const string PlayerLayerName = "Player";
    public const int BodyPartLayer = 10;
    public const string BodyPartLayerName = "BodyPart";

    public const string PlayerTag = "Player";

    // Settings assets and the input-action asset, by file name under assets/.
    public const string InputActionsAssetName = "CharacterInputActions";
    public const string CameraStatesAssetName = "CharacterCameraStates";
    public const string OnFootActionsMap = "OnFootActions";

    // Camera states.
    public const string DefaultCameraState = "Default";
    public const string CrouchCameraState = "Crouch";
    public const string RagdollCameraState = "Ragdoll";
    public const string AimCameraState = "Aim";
    public const string StrafeCameraState = "Strafe";
    public const string CrouchAimCameraState = "CrouchAim";
    public const string ScopeCameraState = "Scope";

    // Actions read by name only: reloading, taking the first to fourth item in hand (1 to 4), the inventory,
    // doing what an action trigger offers, throwing, and looking through a scope.
    public const string ReloadAction = "Reload";
    public const string ItemAction = "Item";
    public const string InventoryAction = "Inventory";
    public const string InteractAction = "Interact";
    public const string ThrowAction = "Throw";
    public const string ScopeAction = "Scope";

    // Animator parameters the package adds beside the figure's own.
    public const string InputHorizontalParameter = "InputHorizontal";
    public const string InputVerticalParameter = "InputVertical";
    public const string InputMagnitudeParameter = "InputMagnitude";
    public const string IsStrafingParameter = "IsStrafing";
    public const string IsSprintingParameter = "IsSprinting";

    public const string RagdollPartsSuffix = " Ragdoll";
    public const string CameraObjectName = "CharacterCamera";

    // Log sources and texts.
    public const string InputSource = "CharacterInput";
    public const string CameraSource = "CharacterCamera";
    public const string NoController = "no character controller on the object: input has nothing to drive";
    public const string UnusableCameraState = "no usable camera state (none of the name, or a range upside down): ";
}
