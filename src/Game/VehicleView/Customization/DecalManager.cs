/*
 * Shows, hides and paints the decal objects at four places of a car, keeping for each an index
 * into decals, with -1 for none. Upgrade changes one place and then records and saves;
 * ApplyFromLoadout goes the other way, copying the stored indices in and showing only the places
 * whose index passes Checked, without saving.
 */
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>Stickers at four places of the body: 0 front, 1 back, 2 left, 3 right; each one from <see cref="decals"/>.</summary>
public sealed class DecalManager : CustomizationManager
{
    public VehicleDecal? decalFront, decalBack, decalLeft, decalRight;
    public int index_decalFront = -1, index_decalBack = -1, index_decalLeft = -1, index_decalRight = -1;
    public Material?[] decals = [];
    public Material? decal_Null;

    /// <summary>Puts a sticker at a location (0 to 3); any other location changes nothing. Records and saves.</summary>
    public void Upgrade(int location, Material? material)
    {
        if (location is >= 0 and <= 3)
        {
            var decal = At(location);
            decal?.sceneObject.SetActive(true);
            decal?.SetMaterial(material);
            // A material that is null or not in decals is still handed to the decal, but its place
            // is indexed as -1.
            SetIndex(location, PositionOf(material));
        }
        RecordAndSave();
    }

    public void ApplyFromLoadout(VDX_Customizer_Loadout loadout)
    {
        if (decal_Null != null) SetAll(decal_Null);
        (index_decalFront, index_decalBack, index_decalLeft, index_decalRight) =
            (loadout.decalIndexFront, loadout.decalIndexBack, loadout.decalIndexLeft, loadout.decalIndexRight);
        // Hidden first, because the loop skips a place without a valid index and would otherwise
        // leave its earlier sticker showing.
        HideAll();
        if (decals.Length == 0) return;
        for (int location = 0; location < 4; location++)
        {
            // The checked index stays local: with 5 decals, a stored 7 shows nothing, yet the
            // field keeps 7.
            int shown = Checked(IndexAt(location), decals.Length, CustomizationTexts.Decal);
            if (shown == -1) continue;
            At(location)?.sceneObject.SetActive(true);
            At(location)?.SetMaterial(decals[shown]);
        }
    }

    /// <summary>
    /// Changes only what is seen: the index fields stay as they are and nothing is saved.
    /// </summary>
    public void Reset()
    {
        if (decal_Null != null) SetAll(decal_Null);
        HideAll();
    }

    // The last position holding this very material; -1 when none does.
    private int PositionOf(Material? material)
    {
        // Without this test, null would match an empty slot in decals.
        if (material == null) return -1;
        return Array.LastIndexOf(decals, material);
    }

    private VehicleDecal? At(int location) => location switch
    {
        0 => decalFront, 1 => decalBack, 2 => decalLeft, 3 => decalRight, _ => null,
    };

    private int IndexAt(int location) => location switch
    {
        0 => index_decalFront, 1 => index_decalBack, 2 => index_decalLeft, _ => index_decalRight,
    };

    private void SetIndex(int location, int index)
    {
        switch (location)
        {
            case 0: index_decalFront = index; break;
            case 1: index_decalBack = index; break;
            case 2: index_decalLeft = index; break;
            case 3: index_decalRight = index; break;
        }
    }

    private void SetAll(Material material)
    {
        for (int location = 0; location < 4; location++) At(location)?.SetMaterial(material);
    }

    private void HideAll()
    {
        for (int location = 0; location < 4; location++) At(location)?.sceneObject.SetActive(false);
    }
}
