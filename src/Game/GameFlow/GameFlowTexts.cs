namespace Kavsak.Game.GameFlow;

/// <summary>The fixed texts of the game flow: tags, save keys, scene names, axis names, formats and log texts.</summary>
public static class GameFlowTexts
{
    /// <summary>The tag of the player's character (and of the car the player drives, for the kill volume).</summary>
    public const string PlayerTag = "Player";

    /// <summary>The touch joystick's two move axes, which the bar and the club register afresh around their buttons.</summary>
    public static readonly string[] TouchAxes = ["MoveX", "MoveY"];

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
}
