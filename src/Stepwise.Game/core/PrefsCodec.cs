using System.Buffers.Binary;
using Stepwise.Engine.Core;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// Booleans and int arrays over the preference store of the running scene. A bool is the int 1 or 0; an int array
/// is Base64 of one type byte (1 = 32-bit integers) followed by each element as 4 little-endian bytes.
/// </summary>
public static class PrefsCodec
{
    /// <summary>The only element type this game writes or accepts: 32-bit integers.</summary>
    public const byte Int32TypeCode = 1;

    /// <summary>The store behind every saved setting: the current scene's preferences.</summary>
    public static PreferenceStore Store =>
        Scene.Current?.Prefs ?? throw new InvalidOperationException("Saved settings need a running scene.");

    /// <summary>Stores 1 or 0; false only when the store refuses the write.</summary>
    public static bool SetBool(string key, bool value)
    {
        Store.SetInt(key, value ? 1 : 0);
        return true;
    }

    /// <summary>True exactly when the stored int is 1 (a missing key reads false).</summary>
    public static bool GetBool(string key) => Store.GetInt(key, 0) == 1;

    /// <summary><paramref name="defaultValue"/> when the key is missing, else true exactly when the stored int is 1.</summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        var store = Store;
        return store.HasKey(key) ? store.GetInt(key, 0) == 1 : defaultValue;
    }

    /// <summary>Encodes and stores <paramref name="array"/>; false only when the store refuses the write.</summary>
    public static bool SetIntArray(string key, int[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        Store.SetString(key, Encode(array));
        return true;
    }

    /// <summary>The stored array; empty when the key is missing or the stored value is rejected (with a log line).</summary>
    public static int[] GetIntArray(string key)
    {
        var store = Store;
        if (!store.HasKey(key))
        {
            return [];
        }

        return Decode(key, store.GetString(key, string.Empty));
    }

    /// <summary>As <see cref="GetIntArray(string)"/> when the key exists; otherwise a new array of <paramref name="defaultSize"/> copies of <paramref name="defaultValue"/> (nothing is written).</summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize)
    {
        if (Store.HasKey(key))
        {
            return GetIntArray(key);
        }

        var result = new int[Math.Max(0, defaultSize)];
        Array.Fill(result, defaultValue);
        return result;
    }

    /// <summary>The Base64 text an array is stored as.</summary>
    public static string Encode(int[] array)
    {
        var block = new byte[1 + (4 * array.Length)];
        block[0] = Int32TypeCode;
        for (int i = 0; i < array.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + (4 * i), 4), array[i]);
        }

        return Convert.ToBase64String(block);
    }

    private static int[] Decode(string key, string text)
    {
        byte[] block;
        try
        {
            block = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            // Nothing in the game writes such text; treat it like any other damaged value.
            Log.Error("Corrupt preference file for " + key);
            return [];
        }

        if (block.Length == 0 || (block.Length - 1) % 4 != 0)
        {
            Log.Error("Corrupt preference file for " + key);
            return [];
        }

        if (block[0] != Int32TypeCode)
        {
            Log.Error(key + " is not a " + "Int32" + " array");
            return [];
        }

        var result = new int[(block.Length - 1) / 4];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + (4 * i), 4));
        }

        return result;
    }
}
