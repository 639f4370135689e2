using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>
/// The car's wheel set: one of the changeable sets on every wheel model (mirrored on the right), with the wheel
/// colliders' radius made to fit, or the car's own wheels.
/// </summary>
public sealed class WheelManager : CustomizationManager
{
    public int wheelIndex = -1;

    // The sets put on the wheel models so far. The car's own model stays under each wheel, hidden while a set is on,
    // so restoring takes the sets off rather than copying the car's wheels back.
    private readonly List<SceneObject> fitted = new();

    public void ChangeWheels(ObjectTemplate? template, bool applyRadius)
    {
        if (template == null) return;
        Fit(template, applyRadius);
    }

    public void ChangeWheelsByIndex(int index)
    {
        wheelIndex = index;
        if (index == -1) return;
        var sets = VDX_ChangableWheels.Instance.wheels;
        var template = index >= 0 && index < sets.Count ? sets[index].GetWheel() : null;
        if (template == null)
        {
            Log.Error(CustomizationTexts.LogSource, string.Format(CustomizationTexts.NoWheelSet, index));
            return;
        }
        ChangeWheels(template, applyRadius: true);
        RecordAndSave();
    }

    /// <summary>Takes the fitted sets off: the car's own wheels show again, the colliders sized to them.</summary>
    public void RestoreDefaultWheels()
    {
        wheelIndex = 0;
        var car = GetCarController();
        if (car == null || fitted.Count == 0) return;
        TakeOffFitted();
        foreach (var wheel in car.GetAllWheels())
        {
            var holder = wheel.wheelModel;
            if (holder == null) continue;
            for (int i = 0; i < holder.childCount; i++) holder.GetChild(i).sceneObject.SetActive(true);
            var collider = wheel.GetWheelCollider();
            if (collider != null) collider.radius = MeshBoundsUtility.MaxBoundsSize(holder);
        }
    }

    /// <summary>The loadout's set; a car none of whose wheels has a model is left as it is.</summary>
    public void ApplyFromLoadout(VDX_Customizer_Loadout loadout)
    {
        var car = GetCarController();
        if (car == null || !car.GetAllWheels().Any(w => w.wheelModel != null)) return;
        wheelIndex = loadout.wheel;
        var sets = VDX_ChangableWheels.Instance.wheels;
        int shown = Checked(wheelIndex, sets.Count, CustomizationTexts.Wheels);
        if (shown == -1) RestoreDefaultWheels();
        else ChangeWheels(sets[shown].GetWheel(), applyRadius: true);
    }

    // Off the wheel at once (so neither showing the wheel's children nor its bounds count them), destroyed at the end
    // of the frame.
    private void TakeOffFitted()
    {
        foreach (var old in fitted)
        {
            old.SetActive(false);
            old.transform.SetParent(null);
            EngineObject.Destroy(old);
        }
        fitted.Clear();
    }

    // Hides what each wheel model shows, puts a new model there (mirrored on right-hand wheels) and, with applyRadius,
    // sizes the wheel collider to it.
    private void Fit(ObjectTemplate template, bool applyRadius)
    {
        var car = GetCarController();
        if (car == null || car.GetAllWheels().Count == 0) return;
        TakeOffFitted();
        foreach (var wheel in car.GetAllWheels())
        {
            var holder = wheel.wheelModel;
            if (holder == null) continue;
            for (int i = 0; i < holder.childCount; i++) holder.GetChild(i).sceneObject.SetActive(false);
            var model = sceneObject.scene.Instantiate(template, holder);
            model.transform.SetParent(holder, false);
            model.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            model.transform.localScale = wheel.transform.localPosition.X > 0f ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            model.SetActive(true);
            fitted.Add(model);
            var collider = wheel.GetWheelCollider();
            if (applyRadius && collider != null) collider.radius = MeshBoundsUtility.MaxBoundsSize(model.transform);
        }
    }
}
