using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>
/// One upgrade area: scales one value of the car between the car's own value (level 0) and a fixed multiple of it
/// (level 5). The car's value is taken the first time it is needed and kept, so levels never compound.
/// </summary>
public abstract class VehicleUpgrade : VehicleComponentBase
{
    public const int MaxLevel = 5;

    private int level;

    public int GetLevel() => level;

    /// <summary>Stores a level up to 5; a higher one is ignored, a negative one acts as 0.</summary>
    public void SetLevel(int newLevel)
    {
        if (newLevel <= MaxLevel) level = newLevel;
    }

    public void Apply()
    {
        var car = GetCarController();
        if (car == null) return;
        TakeDefault(car);
        float d = DefaultValue, t = MathUtil.Clamp01(level / (float)MaxLevel);
        SetCarValue(car, d + t * (Upgraded(d) - d));
    }

    public void ResetUpgrade()
    {
        level = 0;
        var car = GetCarController();
        if (car == null) return;
        TakeDefault(car);
        SetCarValue(car, DefaultValue);
    }

    // A car value of 0 or less is no default: it is taken again at the next use.
    private void TakeDefault(VehicleController car)
    {
        if (DefaultValue <= 0f) DefaultValue = CarValue(car);
    }

    /// <summary>The value at level 5 for a car whose own value is <paramref name="d"/>.</summary>
    protected abstract float Upgraded(float d);
    protected abstract float DefaultValue { get; set; }
    protected abstract float CarValue(VehicleController car);
    protected abstract void SetCarValue(VehicleController car, float value);
}
