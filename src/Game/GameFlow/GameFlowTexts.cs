namespace Kavsak.Game.GameFlow;

/// <summary>The fixed texts of the game flow: tags, save keys, scene names, axis names, formats and log texts.</summary>
public static class GameFlowTexts
{
    /// <summary>The tag of the player's character (and of the car the player drives, for the kill volume).</summary>
    public const string PlayerTag = "Player";

    /// <summary>The tag of the traffic package's cars, which the pooling gate takes out of traffic.</summary>
    public const string TrafficCarTag = "TrafficCar";

    // The named axes: the touch pad feeds the look pair, the joystick the move pair; devices add to both.
    public const string LookX = "LookX";
    public const string LookY = "LookY";
    public const string MoveX = "MoveX";
    public const string MoveY = "MoveY";
    public const string Zoom = "Zoom";

    /// <summary>The virtual button the on-foot screen's Jump button presses.</summary>
    public const string JumpButton = "Jump";

    /// <summary>The touch joystick's two move axes, which the bar and the club register afresh around their buttons.</summary>
    public static readonly string[] TouchAxes = [MoveX, MoveY];

    /// <summary>The input-action asset that backs the named axes with the mouse, keys, sticks and the wheel.</summary>
    public const string GameAxesAssetName = "GameAxes";

    // Animator names of the world scripts.
    public const string GarageOpenParameter = "Open";
    public const string KeyTesterState = "Punch";
    public const string KeyTesterParameter = "Speed";

    // Save keys.
    public const string BalanceKey = "PLAYER_BALANCE";
    public const string PaidAdKey = "PaidAd_LastTime";
    public const string SelectedCarKey = "SelectedCarIndex";

    // Scenes.
    public const string MenuScene = "Menu";
    public const string LevelScene = "City";

    // Advertisement identifiers.
    public const string AndroidGameId = "5730001";
    public const string IosGameId = "5730002";
    public const string AndroidAdUnit = "Interstitial_Android";
    public const string IosAdUnit = "Interstitial_iOS";

    // Texts shown.
    public const string BalanceSuffix = " $";
    public const string ThousandsFormat = "#,0.##";
    public const string InsufficientFormat = "Not enough money: {0} $";
    public const string CooldownFormat = "Next paid advert in {0} s";

    /// <summary>The trigger a tip sets on the animators of its effects (the dancer jumps).</summary>
    public const string TipTrigger = "Jump";

    // Log sources and texts.
    public const string BankSource = "Bank";
    public const string NoBank = "no bank in the scene: {0} does nothing";
    public const string NotFinite = "{0} refused a non-finite amount ({1})";
    public const string BadSavedBalance = "saved balance {0} is not a number; starting with {1}";
    public const string BarSource = "BarParaManager";
    public const string BarArraysDiffer = "{0} drink buttons, {1} triggers and {2} prices differ in length; the bar is off";
    public const string AdsSource = "Ads";
    public const string InitComplete = "advertisements initialised";
    public const string InitFailed = "advertisements failed to initialise: {0} - {1}";
    public const string LoadingAd = "loading advert: {0}";
    public const string ShowingAd = "showing advert: {0}";
    public const string AdLoadFailed = "advert {0} failed to load - {1} - {2}";
    public const string AdShowFailed = "advert {0} failed to show - {1} - {2}";
    public const string FlowSource = "GameFlow";
    public const string NoLevelName = "'{0}': no scene to go to";
    public const string CarIndexOutOfRange = "saved car index {0} is not one of the {1} cars; using car 0";
    public const string NoCars = "'{0}': no cars to show";
    public const string NoCarsToSpawn = "'{0}': no cars to spawn";
    public const string CarSaved = "car {0} chosen";
    public const string CarSpawned = "car {0} spawned";
    public const string MusicSource = "Music";
    public const string NoTracks = "'{0}': no tracks to play";
    public const string NoAudioSource = "'{0}': no audio source; the soundtrack stays off";
    public const string MissingClip = "'{0}': no clip at index {1}; skipped";
    public const string WorldSource = "World";
    public const string GarageDoor = "garage door: something in the doorway ({0})";
    public const string NoMarkerRect = "'{0}': no marker rectangle; the marker stays where it is";
    public const string NoSwingParent = "'{0}': the swinging target has no parent; it stays still";
    public const string NoTeleportPoint = "'{0}': no teleport point; cars pass through";
}
