using System.Text;
using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>Colour arithmetic, spreadsheet column letters and quarter turns of grids.</summary>
public static class Utilities
{
    public static Color InvertColor(Color color) => new(1 - color.R, 1 - color.G, 1 - color.B, color.A);

    public static Color ConvertToGrayScale(Color c)
    {
        var y = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(y, y, y, c.A);
    }

    public static Color CreateRandomColor()
    {
        var r = World.Current.Random;
        return new Color(r.NextSingle(), r.NextSingle(), r.NextSingle());
    }

    /// <summary>Column letters in capitals: 1 is A, 27 is AA; zero and below give the empty text.</summary>
    public static string IntToLetters(int value)
    {
        var sb = new StringBuilder();
        while (value > 0)
        {
            value--;
            sb.Insert(0, (char)('A' + value % 26));
            value /= 26;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Opens a mail to support with <paramref name="str"/> as its subject and, below six empty lines, the
    /// app, version, language, model, system, the player's id and whether ads are off.
    /// </summary>
    public static void SendEmail(string str, string userId, bool adsStatus)
    {
        var services = Platform.Services.PlatformServices.Current;
        var body = string.Join('\n', "", "", "", "", "", "",
            "App name: Quillane 3D",
            "Version: " + services.AppVersion,
            "Language: " + System.Globalization.CultureInfo.CurrentUICulture.EnglishName,
            "Model: " + Platform.DeviceModel.Name,
            "OS: " + Environment.OSVersion.VersionString,
            "User ID: " + userId,
            "Ads Status: " + (adsStatus ? "Disable" : "Enable"));
        services.Opener.Open(services.Settings.SupportMailLink(MyEscapeURL(str), MyEscapeURL(body)));
    }

    /// <summary>Restarts, with their delays, the tweens on a target or under an id.</summary>
    public static void PlayAnimation(object componentOrId) => Engine.Tweens.Tween.Restart(componentOrId, includeDelay: true);

    /// <summary>Pauses the tweens on a target or under an id.</summary>
    public static void StopAnimation(object componentOrId) => Engine.Tweens.Tween.Pause(componentOrId);

    /// <summary>URL escaping as form data does it, with blanks as "%20".</summary>
    public static string MyEscapeURL(string url) => System.Net.WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    public static T[,] RotateMatrixClockwise<T>(T[,] oldMatrix)
    {
        int rows = oldMatrix.GetLength(0), columns = oldMatrix.GetLength(1);
        var result = new T[columns, rows];
        for (var i = 0; i < columns; i++)
            for (var j = 0; j < rows; j++)
                result[i, j] = oldMatrix[rows - 1 - j, i];
        return result;
    }

    public static T[,] RotateMatrixCounterClockwise<T>(T[,] oldMatrix)
    {
        int rows = oldMatrix.GetLength(0), columns = oldMatrix.GetLength(1);
        var result = new T[columns, rows];
        for (var i = 0; i < columns; i++)
            for (var j = 0; j < rows; j++)
                result[i, j] = oldMatrix[j, columns - 1 - i];
        return result;
    }

    public static T[,] RotateMatrix<T>(T[,] matrix, bool clockwise) => clockwise ? RotateMatrixClockwise(matrix) : RotateMatrixCounterClockwise(matrix);

    /// <summary>0 keeps the grid, 1 turns it half a turn, 2 a quarter counter-clockwise, 3 a quarter clockwise; other values keep it too.</summary>
    public static int[,] GetRotatedMatrix(int rotate, int[,] matrix)
    {
        var result = rotate switch
        {
            1 => HalfTurn(matrix),
            2 => RotateMatrixCounterClockwise(matrix),
            3 => RotateMatrixClockwise(matrix),
            _ => null,
        };
        if (result is null)
            return matrix;
        for (var i = 0; i < result.GetLength(0); i++)
        {
            var line = new StringBuilder();
            for (var j = 0; j < result.GetLength(1); j++)
                line.Append(result[i, j] == 1 ? '1' : '0');
            Log.Info(line.ToString());
        }
        return result;
    }

    private static int[,] HalfTurn(int[,] m)
    {
        int rows = m.GetLength(0), columns = m.GetLength(1);
        var result = new int[rows, columns];
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                result[i, j] = m[rows - 1 - i, columns - 1 - j];
        return result;
    }
}
