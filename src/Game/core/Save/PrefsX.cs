using System.Buffers.Binary;
using System.Globalization;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Core;

/// <summary>
/// Stores booleans, date-times and arrays in the store's integers and texts, through
/// <see cref="PrefsOnline"/> so every value is also recorded. Arrays are Base64 of a byte block
/// whose first byte names the array type; integers inside a block are little-endian on any
/// processor. A value that cannot be decoded is logged with its key and reads as empty (arrays)
/// or as the default (dates); nothing here throws at the caller.
/// </summary>
public static class PrefsX
{
    /// <summary>The first byte of an array block.</summary>
    public enum ArrayType : byte
    {
        Float = 0,
        Int32 = 1,
        Bool = 2,
        String = 3,
        Vector2 = 4,
        Vector3 = 5,
        Quaternion = 6,
        Color = 7,
    }

    private const string CorruptPrefix = "Corrupt preference file for ";
    private const long KindUtcBit = 0x4000000000000000;
    private const long TicksMask = 0x3FFFFFFFFFFFFFFF;

    public static bool SetBool(string key, bool value)
    {
        PrefsOnline.SetInt(key, value ? 1 : 0);
        return true;
    }

    public static bool GetBool(string key, bool defaultValue) =>
        PrefsOnline.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static bool SetIntArray(string key, int[] intArray)
    {
        var block = new byte[1 + (4 * intArray.Length)];
        block[0] = (byte)ArrayType.Int32;
        for (var i = 0; i < intArray.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + (4 * i), 4), intArray[i]);
        }

        PrefsOnline.SetString(key, Convert.ToBase64String(block));
        return true;
    }

    /// <summary>The stored integers; empty when the key is absent or its block is bad.</summary>
    public static int[] GetIntArray(string key)
    {
        if (!PrefsOnline.HasKey(key))
        {
            return Array.Empty<int>();
        }

        if (!TryDecode(key, PrefsOnline.GetString(key, string.Empty), out var block) || (block.Length - 1) % 4 != 0)
        {
            Log.Error(CorruptPrefix + key);
            return Array.Empty<int>();
        }

        if (block[0] != (byte)ArrayType.Int32)
        {
            Log.Error(key + " is not a " + nameof(ArrayType.Int32) + " array");
            return Array.Empty<int>();
        }

        var result = new int[(block.Length - 1) / 4];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + (4 * i), 4));
        }

        return result;
    }

    /// <summary>The stored integers when the key exists (whatever their count), else size copies of the default.</summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize)
    {
        if (PrefsOnline.HasKey(key))
        {
            return GetIntArray(key);
        }

        return Filled(defaultValue, defaultSize);
    }

    public static bool SetBoolArray(string key, bool[] boolArray)
    {
        var block = new byte[5 + ((boolArray.Length + 7) / 8)];
        block[0] = (byte)ArrayType.Bool;
        BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1, 4), boolArray.Length);
        for (var i = 0; i < boolArray.Length; i++)
        {
            if (boolArray[i])
            {
                block[5 + (i / 8)] |= (byte)(1 << (i % 8));
            }
        }

        PrefsOnline.SetString(key, Convert.ToBase64String(block));
        return true;
    }

    /// <summary>Exactly the stored count of booleans; empty when the key is absent or its block is bad.</summary>
    public static bool[] GetBoolArray(string key)
    {
        if (!PrefsOnline.HasKey(key))
        {
            return Array.Empty<bool>();
        }

        if (!TryDecode(key, PrefsOnline.GetString(key, string.Empty), out var block) || block.Length <= 4)
        {
            Log.Error(CorruptPrefix + key);
            return Array.Empty<bool>();
        }

        if (block[0] != (byte)ArrayType.Bool)
        {
            Log.Error(key + " is not a boolean array");
            return Array.Empty<bool>();
        }

        var count = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1, 4));
        if (count < 0)
        {
            Log.Error(CorruptPrefix + key);
            return Array.Empty<bool>();
        }

        // Bits past the stored data read as false; data past the count is cut.
        var result = new bool[count];
        var available = Math.Min(count, (block.Length - 5) * 8);
        for (var i = 0; i < available; i++)
        {
            result[i] = (block[5 + (i / 8)] & (1 << (i % 8))) != 0;
        }

        return result;
    }

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize)
    {
        if (PrefsOnline.HasKey(key))
        {
            return GetBoolArray(key);
        }

        return Filled(defaultValue, defaultSize);
    }

    /// <summary>
    /// Stores the block of lengths, "|" and the texts end to end. Refuses the whole array (false,
    /// old value kept) when a text is null or 256 code units or longer.
    /// </summary>
    public static bool SetStringArray(string key, string[] stringArray)
    {
        var block = new byte[1 + stringArray.Length];
        block[0] = (byte)ArrayType.String;
        for (var i = 0; i < stringArray.Length; i++)
        {
            var text = stringArray[i];
            if (text is null)
            {
                Log.Error("Can't save null entries in the string array when setting " + key);
                return false;
            }

            if (text.Length > 255)
            {
                Log.Error("Strings cannot be longer than 255 characters when setting " + key);
                return false;
            }

            block[1 + i] = (byte)text.Length;
        }

        PrefsOnline.SetString(key, Convert.ToBase64String(block) + "|" + string.Concat(stringArray));
        return true;
    }

    /// <summary>The stored texts; empty when the key is absent or its value is bad.</summary>
    public static string[] GetStringArray(string key)
    {
        if (!PrefsOnline.HasKey(key))
        {
            return Array.Empty<string>();
        }

        var stored = PrefsOnline.GetString(key, string.Empty);
        var separator = stored.IndexOf('|');
        if (separator < 4 || !TryDecode(key, stored.Substring(0, separator), out var block) || block.Length == 0)
        {
            Log.Error(CorruptPrefix + key);
            return Array.Empty<string>();
        }

        if (block[0] != (byte)ArrayType.String)
        {
            Log.Error(key + " is not a string array");
            return Array.Empty<string>();
        }

        var result = new string[block.Length - 1];
        var position = separator + 1;
        for (var i = 0; i < result.Length; i++)
        {
            int length = block[1 + i];
            if (position + length > stored.Length)
            {
                Log.Error(CorruptPrefix + key);
                return Array.Empty<string>();
            }

            result[i] = stored.Substring(position, length);
            position += length;
        }

        return result;
    }

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize)
    {
        if (PrefsOnline.HasKey(key))
        {
            return GetStringArray(key);
        }

        return Filled(defaultValue, defaultSize);
    }

    /// <summary>Stores the decimal text of the date's 64-bit binary form and flushes the store.</summary>
    public static void SetDateTime(string key, DateTime dateTime)
    {
        PrefsOnline.SetString(key, ToBinary(dateTime).ToString(CultureInfo.InvariantCulture));
        PrefsOnline.Save();
    }

    /// <summary>
    /// The stored date-time. Nothing stored ("0" or absent), or a text that is no date, stores the
    /// default (flushed) and returns it.
    /// </summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var stored = PrefsOnline.GetString(key, "0");
        if (!long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary)
            || (binary != 0 && !TryFromBinary(binary, out _)))
        {
            Log.Error(CorruptPrefix + key);
            binary = 0;
        }

        if (binary == 0)
        {
            SetDateTime(key, defaultValue);
            return defaultValue;
        }

        TryFromBinary(binary, out var result);
        return result;
    }

    /// <summary>
    /// The stored date-time and true; false when nothing is stored or the text is no date (that
    /// one logged). Unlike <see cref="GetDateTime"/> it never writes, so a reader can tell "none".
    /// </summary>
    public static bool TryGetDateTime(string key, out DateTime dateTime)
    {
        dateTime = default;
        if (!PrefsOnline.HasKey(key))
        {
            return false;
        }

        var stored = PrefsOnline.GetString(key, "0");
        if (!long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary)
            || (binary != 0 && !TryFromBinary(binary, out _)))
        {
            Log.Error(CorruptPrefix + key);
            return false;
        }

        return binary != 0 && TryFromBinary(binary, out dateTime);
    }

    /// <summary>
    /// The binary form: ticks in bits 0-61, kind in 62-63. A local time is kept as the universal
    /// ticks of the same instant, taking the offset from the clock's time zone.
    /// </summary>
    internal static long ToBinary(DateTime dateTime)
    {
        switch (dateTime.Kind)
        {
            case DateTimeKind.Utc:
                return dateTime.Ticks | KindUtcBit;
            case DateTimeKind.Local:
                var offset = Clock.TimeZone.GetUtcOffset(DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified));
                var utcTicks = dateTime.Ticks - offset.Ticks;
                if (utcTicks < 0)
                {
                    utcTicks += KindUtcBit;
                }

                return utcTicks | long.MinValue;
            default:
                return dateTime.Ticks;
        }
    }

    internal static bool TryFromBinary(long binary, out DateTime result)
    {
        result = default;
        var ticks = binary & TicksMask;
        if (binary < 0)
        {
            // Local: stored as universal ticks, wrapped below zero for the first hours of year 1.
            if (ticks > KindUtcBit - TimeSpan.TicksPerDay)
            {
                ticks -= KindUtcBit;
            }

            var utc = new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
            ticks += Clock.TimeZone.GetUtcOffset(utc).Ticks;
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            {
                return false;
            }

            result = new DateTime(ticks, DateTimeKind.Local);
            return true;
        }

        if (ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        result = new DateTime(ticks, (binary & KindUtcBit) != 0 ? DateTimeKind.Utc : DateTimeKind.Unspecified);
        return true;
    }

    private static bool TryDecode(string key, string text, out byte[] block)
    {
        try
        {
            block = Convert.FromBase64String(text);
            return true;
        }
        catch (FormatException)
        {
            block = Array.Empty<byte>();
            return false;
        }
    }

    private static T[] Filled<T>(T value, int size)
    {
        var result = new T[size];
        Array.Fill(result, value);
        return result;
    }
}
