using System.Globalization;

namespace Quillane.Foundation;

/// <summary>
/// The stored form of a date-time: the decimal text of a 64-bit number with ticks in bits 0 to 61,
/// bit 62 for UTC and bit 63 for local time, whose ticks are kept as UTC.
/// </summary>
public static class BinaryDate
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long UtcFlag = 0x4000_0000_0000_0000;
    private const ulong LocalFlag = 0x8000_0000_0000_0000;
    private const long Wrap = 0x4000_0000_0000_0000;

    public static long ToBinary(DateTime value)
    {
        switch (value.Kind)
        {
            case DateTimeKind.Utc:
                return value.Ticks | UtcFlag;
            case DateTimeKind.Local:
                var utcTicks = DeviceClock.ToUtc(value).Ticks;
                if (utcTicks < 0)
                    utcTicks += Wrap;
                return (long)((ulong)utcTicks | LocalFlag);
            default:
                return value.Ticks;
        }
    }

    /// <summary>The date of a binary form, or null when its ticks lie outside the calendar.</summary>
    public static DateTime? FromBinary(long binary)
    {
        var ticks = binary & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
            return null;
        if (binary < 0)
            return DeviceClock.ToLocal(new DateTime(ticks, DateTimeKind.Utc));
        return new DateTime(ticks, (binary & UtcFlag) != 0 ? DateTimeKind.Utc : DateTimeKind.Unspecified);
    }

    public static string ToText(DateTime value) => ToBinary(value).ToString(CultureInfo.InvariantCulture);

    /// <summary>Decodes stored text; anything that is not such a number gives null, so callers treat it as absent.</summary>
    public static DateTime? Parse(string? text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary) ? FromBinary(binary) : null;
}
