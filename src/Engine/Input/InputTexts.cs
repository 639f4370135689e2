namespace Kavsak.Engine.Input;

/// <summary>Fixed texts of the input code: the log source, the asset's names and the log lines.</summary>
internal static class InputTexts
{
    public const string LogSource = "Input";

    public const string ButtonControl = "Button";
    public const string AxisControl = "Axis";
    public const string Vector2Control = "Vector2";
    public const string Axis1D = "1DAxis";
    public const string Vector2D = "2DVector";

    // {0} reason
    public const string AssetNotJson = "input-action asset is not valid JSON, no actions loaded: {0}";
    public const string AssetNotObject = "input-action asset is not a JSON object, no actions loaded";
    // {0} member, {1} reason
    public const string AssetMemberIgnored = "input-action asset: member '{0}' ignored: {1}";
    // {0} map, {1} reason
    public const string MapDisabled = "input-action map '{0}' is malformed and stays disabled: {1}";
    // {0} action name or index, {1} reason
    public const string ActionFault = "action {0}: {1}";
    // {0} action, {1} binding index, {2} reason
    public const string BindingFault = "action '{0}', binding #{1}: {2}";
    // {0} callback, {1} action, {2} exception
    public const string CallbackFailed = "{0} callback of action '{1}' failed: {2}";
}
