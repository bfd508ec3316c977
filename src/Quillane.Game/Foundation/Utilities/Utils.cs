using System.Globalization;
using System.Text;
using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>Text and colour helpers.</summary>
public static class Utils
{
    private static readonly StringBuilder mFormatStringBudier = new();
    private static readonly object mFormatLock = new();

    /// <summary>Composite formatting through one shared builder; safe from any thread. A bad format comes back unformatted.</summary>
    public static string FormatString(string format, params object?[] args)
    {
        lock (mFormatLock)
        {
            try
            {
                mFormatStringBudier.Clear();
                mFormatStringBudier.AppendFormat(CultureInfo.InvariantCulture, format, args);
                return mFormatStringBudier.ToString();
            }
            catch (FormatException e)
            {
                Log.Error("Utils.FormatString mFormatStringBudier try failure!!! string :" + format + e.StackTrace);
                return format;
            }
        }
    }

    /// <summary>Minutes as days, hours and minutes, leaving out the parts that are zero: 90 gives "1h30m".</summary>
    public static string GetFormatTime(int minutes)
    {
        var sb = new StringBuilder();
        Part(minutes / 1440, "d");
        Part(minutes % 1440 / 60, "h");
        Part(minutes % 60, "m");
        return sb.ToString();

        void Part(int value, string unit)
        {
            if (value > 0)
                sb.Append(CultureInfo.InvariantCulture, $"{value}{unit}");
        }
    }

    /// <summary>Six hexadecimal digits, with or without a leading "#", and an alpha byte.</summary>
    public static Color HexToColor(string hex, byte alpha)
    {
        var c = Color.Hex(hex.Length == 7 ? hex[1..] : hex[..6]);
        return c with { A = alpha / 255f };
    }

    public static Color CustomAlpha(Color color, float alpha) => color with { A = alpha };

    public static int RandomSign() => ExtensionMethods.RandomSign();

    public static T GetEnumTypeByID<T>(int id) where T : struct, Enum
    {
        try
        {
            return (T)Enum.ToObject(typeof(T), id);
        }
        catch (ArgumentException)
        {
            throw new ArgumentOutOfRangeException(nameof(id), "Invalid ID for enum type " + typeof(T).Name);
        }
    }
}
