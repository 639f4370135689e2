using System.Collections;
using System.Globalization;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Weapons;

/// <summary>
/// A car's ammunition display: while somebody rides the car its panel shows, with a line for the car's gun (its
/// name and the rounds left, or "INF"); otherwise the panel is hidden. Without a car assistant above it or a panel
/// it switches itself off.
/// </summary>
public sealed class tkVDXAmmo2DHUD : PackageBehaviour
{
    public Transform? ammoPanel;
    public ObjectTemplate? weaponItemPrefab;

    private tkCarAssistantVDX? assistant;
    private tkVehicleAmmoItem? item;

    public override void OnStart() => StartSequence(SetUp());

    // At the end of the first frame, once the car's launchers have counted their ammunition.
    private IEnumerator SetUp()
    {
        yield return WaitForEndOfFrame.Instance;
        assistant = GetComponentInParent<tkCarAssistantVDX>();
        if (assistant == null || ammoPanel == null)
        {
            assistant = null;
            enabled = false;
            yield break;
        }
        if (assistant.gunLauncher == null) yield break;
        CreateAmmoItem();
        if (item?.nameText != null) item.nameText.text = assistant.gunLauncher.weaponName;
    }

    public override void OnUpdate()
    {
        if (assistant == null) return;
        var panel = ammoPanel!.sceneObject;
        if (assistant.IsAvailable() && assistant.isOnAction)
        {
            if (!panel.activeSelf) panel.SetActive(true);
            if (item?.amountText != null && assistant.gunLauncher is { } gun)
                item.amountText.text = gun.remainAmmo == tkJXLauncher.InfinityAmmo
                    ? WeaponTexts.InfiniteAmmo
                    : gun.remainAmmo.ToString(CultureInfo.InvariantCulture);
        }
        else if (panel.activeSelf) panel.SetActive(false);
    }

    private void CreateAmmoItem()
    {
        if (weaponItemPrefab == null) return;
        var line = sceneObject.scene.Instantiate(weaponItemPrefab, ammoPanel!.position, ammoPanel.rotation);
        line.transform.SetParent(ammoPanel, worldPositionStays: true);
        line.transform.localScale = Vector3.One;
        item = line.GetComponent<tkVehicleAmmoItem>();
    }
}
