using System.Globalization;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Game.data.cipher;

namespace Hopland.Game.data;

/// <summary>
/// Typed values in the preference store, key name and value both enciphered with the given cipher.
/// An entry that is absent or cannot be read gives the caller's default.
/// </summary>
public static class PlayerPreferX
{
    public static void SetInt(BlowFish b, string _key, int _value) => Write(b, _key, _value.ToString(CultureInfo.InvariantCulture));
    public static int GetInt(BlowFish b, string _key, int _default) => Read(b, _key, _default, ParseInt);

    public static void SetBool(BlowFish b, string _key, bool _value) => Write(b, _key, _value.ToString());
    public static bool GetBool(BlowFish b, string _key, bool _default) => Read(b, _key, _default, ParseBool);

    public static void SetFloat(BlowFish b, string _key, float _value) => Write(b, _key, FloatText(_value));
    public static float GetFloat(BlowFish b, string _key, float _default) => Read(b, _key, _default, ParseFloat);

    public static void SetIntArray(BlowFish b, string _key, int[] _value) => Write(b, _key, BlowFish.Convert_Aint(_value));
    public static int[] GetIntArray(BlowFish b, string _key, int[] _default) => Read(b, _key, _default, BlowFish.Desconvert_Aint);

    public static void SetBoolArray(BlowFish b, string _key, bool[] _value) => Write(b, _key, BlowFish.Convert_ABool(_value));
    public static bool[] GetBoolArray(BlowFish b, string _key, bool[] _default) => Read(b, _key, _default, BlowFish.Desconvert_Abool);

    public static void SetFloatArray(BlowFish b, string _key, float[] _value) => Write(b, _key, BlowFish.Convert_Afloat(_value));
    public static float[] GetFloatArray(BlowFish b, string _key, float[] _default) => Read(b, _key, _default, BlowFish.Desconvert_Afloat);

    /// <summary>The general text of a float, up to 7 significant digits.</summary>
    internal static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    internal static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException("not an integer");

    internal static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException("not a float");

    // Boolean parsing takes either letter case and blanks around.
    internal static bool ParseBool(string text) =>
        bool.TryParse(text, out var v) ? v : throw new FormatException("not a boolean");

    private static void Write(BlowFish b, string name, string text) => PreferenceStore.SetString(b.Encrypt_ECB(name), b.Encrypt_CBC(text));

    private static T Read<T>(BlowFish b, string name, T fallback, Func<string, T> parse)
    {
        var stored = PreferenceStore.GetString(b.Encrypt_ECB(name));
        if (stored == null) return fallback;
        try
        {
            return parse(b.Decrypt_CBC(stored));
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Log.Warning($"Preference \"{name}\" cannot be read ({e.Message}); using its default");
            return fallback;
        }
    }
}
