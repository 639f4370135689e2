using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>The player's breathing follows his stamina: at rest with a full 100, hardest when it is spent.</summary>
public sealed class StaminaBreathing : Component
{
    public CharacterMotor? motor;
    public CurveAudioPlayer? breathing;

    public override void OnUpdate()
    {
        if (motor != null) breathing?.ChangeCurveTime(1f - motor.currentStamina / 100f);
    }
}
