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

    /// <summary>Moves a rectangle's pivot without moving the rectangle.</summary>
    public static void SetPivot(Engine.UI.RectTransform? rectTransform, System.Numerics.Vector2 pivot)
    {
        if (rectTransform is null)
            return;
        var delta = rectTransform.Size * (pivot - rectTransform.Pivot);
        rectTransform.Pivot = pivot;
        rectTransform.AnchoredPosition += delta;
    }

    /// <summary>Insets a rectangle from its parent's edges.</summary>
    public static void SetRect(Engine.UI.RectTransform trs, float left, float top, float right, float bottom)
    {
        trs.OffsetMin = new System.Numerics.Vector2(left, bottom);
        trs.OffsetMax = new System.Numerics.Vector2(-right, -top);
    }

    /// <summary>
    /// Lays one rectangle over another: the target's pivot, place and turn, and unless
    /// <paramref name="onlyTransform"/> also its size and scale as seen on the stage.
    /// </summary>
    public static void SnapToTarget(Engine.UI.RectTransform target, Engine.UI.RectTransform _transform, bool onlyTransform = false)
    {
        _transform.Pivot = target.Pivot;
        _transform.Node.Position = target.Node.Position;
        _transform.Node.Rotation = target.Node.Rotation;
        if (onlyTransform)
            return;
        var parentScale = _transform.Node.Parent?.LossyScale ?? System.Numerics.Vector3.One;
        _transform.Node.LocalScale = target.Node.LossyScale / parentScale;
        _transform.AnchorMax = _transform.AnchorMin;
        _transform.SizeDelta = target.Size;
    }

    public static void SnapToTarget(Engine.UI.RectTransform target, ref Engine.UI.RectTransform _transform, bool onlyTransform = false) =>
        SnapToTarget(target, _transform, onlyTransform);

    /// <summary>Destroys every child; each leaves its parent at once, so the next is seen while the destruction waits for the tick's end.</summary>
    public static void DestroyChildren(Engine.Scenes.Node t)
    {
        while (t.Children.Count > 0)
        {
            var child = t.Children[0];
            child.SetParent(null);
            child.Destroy();
        }
    }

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
