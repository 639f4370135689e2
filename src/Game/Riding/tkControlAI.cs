using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's AI controller: it keeps the ragdoll on its object, taken at start.</summary>
public class tkControlAI : AIController
{
    public bool debugMode;

    public override void OnStart()
    {
        base.OnStart();
        ragdoll = GetComponent<Ragdoll>();
    }
}
