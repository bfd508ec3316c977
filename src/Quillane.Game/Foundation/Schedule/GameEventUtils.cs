namespace Quillane.Foundation;

public static class GameEventUtils
{
    /// <summary>True when <paramref name="date"/> lies in [<paramref name="fromDate"/>, <paramref name="toDate"/>).</summary>
    public static bool DateTimeInRange(DateTime date, DateTime fromDate, DateTime toDate) => fromDate <= date && date < toDate;
}
