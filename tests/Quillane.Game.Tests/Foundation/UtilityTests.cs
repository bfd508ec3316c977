using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class UtilityTests
{
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.1f, "00:01:00")]
    [InlineData(3725.2f, "01:02:06")]
    public void Seconds_read_as_a_clock(float seconds, string text) => Assert.Equal(text, Utility.TimeFormat(seconds));

    [Theory]
    [InlineData(60, "1h")]
    [InlineData(90, "1h30m")]
    [InlineData(1441, "1d1m")]
    [InlineData(1500, "1d1h")]
    [InlineData(0, "")]
    public void Minutes_read_as_days_hours_and_minutes(int minutes, string text) => Assert.Equal(text, Utils.GetFormatTime(minutes));

    [Theory]
    [InlineData(1, "A")]
    [InlineData(26, "Z")]
    [InlineData(27, "AA")]
    [InlineData(52, "AZ")]
    [InlineData(702, "ZZ")]
    [InlineData(703, "AAA")]
    [InlineData(0, "")]
    [InlineData(-4, "")]
    public void Numbers_read_as_column_letters(int value, string letters) => Assert.Equal(letters, Utilities.IntToLetters(value));

    [Fact]
    public void Formatting_colours_arrays_and_grids()
    {
        using var game = new GameWorld(withProfile: true);
        Assert.Equal(Utility.GetSavePath(), Utility.GetSavePath());
        Assert.EndsWith("/", Utility.GetSavePath());
        Assert.Equal(Utility.GetUDID(), Utility.GetUDID());
        Assert.NotEmpty(Utility.GetUDID());

        Assert.Equal("{3} of {0}", Utils.FormatString("{3} of {0}", 1));
        Assert.Contains(game.Lines, l => l.StartsWith("Error: Utils.FormatString mFormatStringBudier try failure!!! string :{3} of {0}", StringComparison.Ordinal));
        Assert.Equal("2 of 1", Utils.FormatString("{1} of {0}", 1, 2));

        foreach (var hex in new[] { "#FF8000", "FF8000" })
        {
            var c = Utils.HexToColor(hex, 255);
            Assert.Equal((1f, 0.50196f, 0f, 1f), (c.R, MathF.Round(c.G, 5), c.B, c.A));
        }

        Assert.Equal([1, 2, 3, 0, 0], Utility.ResizeArray([1, 2, 3], 5, 0));
        Assert.Equal([1, 2], Utility.ResizeArray([1, 2, 3], 2, 0));
        Assert.True(Utility.CompareArray<int>([], []));
        Assert.False(Utility.CompareArray([1], null));
        Assert.Equal(1.24f, Utility.NormalizeFloat(1.245f, 2), 3);
        Assert.Equal(-90f, Utility.AngleInDeg(System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitZ), 3);

        var grid = new[,] { { 1, 2, 3 }, { 4, 5, 6 } };
        var turned = Utilities.GetRotatedMatrix(3, grid);
        Assert.Equal((3, 2, 4), (turned.GetLength(0), turned.GetLength(1), turned[0, 0]));
        Assert.Equal(6, Utilities.GetRotatedMatrix(1, grid)[0, 0]);
        Assert.Equal(3, Utilities.GetRotatedMatrix(2, grid)[0, 0]);
        Assert.Same(grid, Utilities.GetRotatedMatrix(0, grid));
        Assert.Equal("a%20b%26c", Utilities.MyEscapeURL("a b&c"));
    }
}
