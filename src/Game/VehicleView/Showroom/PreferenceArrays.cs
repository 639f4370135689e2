using System.Buffers.Binary;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>
/// Booleans, colours and float arrays in the preference store, which holds only integers, floats and strings: a
/// boolean is the integer 1 or 0, a float array the Base64 text of a type byte followed by little-endian floats, and a
/// colour a four-float array. Text that cannot be read gives an empty array with one error naming the key.
/// </summary>
public static class PreferenceArrays
{
    public enum ArrayType : byte { Float = 0, Int32 = 1, Bool = 2, String = 3, Vector2 = 4, Vector3 = 5, Quaternion = 6, Color = 7 }

    public static bool SetBool(Preferences store, string key, bool value)
    {
        store.SetInt(key, value ? 1 : 0);
        return true;
    }

    /// <summary>True exactly when the stored integer is 1, so any other number reads false.</summary>
    public static bool GetBool(Preferences store, string key, bool defaultValue) =>
        store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static bool SetColor(Preferences store, string key, Color color) =>
        SetFloatArray(store, key, [color.r, color.g, color.b, color.a]);

    /// <summary>The first four floats stored under the key, or (0, 0, 0, 0) when fewer are there.</summary>
    public static Color GetColor(Preferences store, string key)
    {
        var f = GetFloatArray(store, key);
        return f.Length < 4 ? new Color(0f, 0f, 0f, 0f) : new Color(f[0], f[1], f[2], f[3]);
    }

    public static bool SetFloatArray(Preferences store, string key, float[] values)
    {
        var bytes = new byte[1 + 4 * values.Length];
        bytes[0] = (byte)ArrayType.Float;
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(1 + 4 * i), values[i]);
        store.SetString(key, Convert.ToBase64String(bytes));
        return true;
    }

    public static float[] GetFloatArray(Preferences store, string key)
    {
        var text = store.GetString(key);
        if (text.Length == 0) return [];
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            // Not Base64 at all: as unreadable as a block of the wrong length.
            Log.Error(ShowroomTexts.PreferencesSource, ShowroomTexts.BadArrayLength + key);
            return [];
        }
        if (bytes.Length == 0) return [];
        if ((bytes.Length - 1) % 4 != 0)
        {
            Log.Error(ShowroomTexts.PreferencesSource, ShowroomTexts.BadArrayLength + key);
            return [];
        }
        if (bytes[0] != (byte)ArrayType.Float)
        {
            Log.Error(ShowroomTexts.PreferencesSource,
                key + ShowroomTexts.WrongArrayType + nameof(ArrayType.Float) + ShowroomTexts.WrongArrayTypeEnd);
            return [];
        }
        var values = new float[(bytes.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(1 + 4 * i));
        return values;
    }
}
