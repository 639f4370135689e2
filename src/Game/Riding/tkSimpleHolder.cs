using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's weapon holder: it can start with the weapon put away.</summary>
public class tkSimpleHolder : SimpleHolder
{
    public bool equipOnStart = true;

    public override void OnStart()
    {
        if (equipOnStart) Equip();
    }
}
