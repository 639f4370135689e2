namespace Kavsak.Game.VehicleView.Customization;

/// <summary>The sirens a car may carry, one at a time; choosing none is saved.</summary>
public sealed class SirenManager : CustomizationManager
{
    public VehicleSiren?[] sirens = [];
    public int sirenIndex = -1;

    public void Upgrade(int index)
    {
        if (sirens.Length == 0) return;
        Show(index, index >= 0 && index < sirens.Length ? index : -1);
        RecordAndSave();
    }

    public void ApplyFromLoadout(VDX_Customizer_Loadout loadout)
    {
        if (sirens.Length == 0) return;
        Show(loadout.siren, Checked(loadout.siren, sirens.Length, CustomizationTexts.Siren));
    }

    public void Reset() => Show(-1, -1);

    // Keeps the chosen index; shows the one at `shown` (-1 none).
    private void Show(int index, int shown)
    {
        sirenIndex = index;
        foreach (var s in sirens) s?.sceneObject.SetActive(false);
        if (shown != -1) sirens[shown]?.sceneObject.SetActive(true);
    }
}
