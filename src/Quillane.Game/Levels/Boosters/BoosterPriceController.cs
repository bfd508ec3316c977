using System.Text.Json;
using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.Levels.Boosters;

/// <summary>
/// The coin prices of the six boosters. They start at the built-in values, so nothing is ever free
/// before remote configuration has answered, and any remote text that is not six positive whole
/// numbers brings all six back to them.
/// </summary>
public static class BoosterPriceController
{
    private static readonly WorldLocal<Prices> Current = new(() => Prices.BuiltIn);

    public static int LightningPrice => Current.Value.Lightning;
    public static int ExtraTimePrice => Current.Value.ExtraTime;
    public static int FreezePrice => Current.Value.Freeze;

    /// <summary>The price of both fans: the in-level one and the pre-level one.</summary>
    public static int SuperFanPrice => Current.Value.SuperFan;
    public static int MagnetPrice => Current.Value.Magnet;
    public static int UndoPrice => Current.Value.Undo;

    public static void SetDefault() => Set(Prices.BuiltIn);

    /// <summary>Takes the remote "BoosterPrice" text, a JSON object of the six prices.</summary>
    public static void LoadPrice(string? data)
    {
        if (string.IsNullOrWhiteSpace(data))
        {
            SetDefault();
            return;
        }
        try
        {
            var read = JsonSerializer.Deserialize<Prices>(data);
            Set(read is not null && read.AllPositive ? read : Prices.BuiltIn);
        }
        catch (JsonException e)
        {
            Log.Warning("booster prices unreadable, built-in prices kept: " + e.Message);
            SetDefault();
        }
    }

    private static void Set(Prices prices)
    {
        var value = Current.Value;
        (value.Lightning, value.ExtraTime, value.Freeze, value.SuperFan, value.Magnet, value.Undo) =
            (prices.Lightning, prices.ExtraTime, prices.Freeze, prices.SuperFan, prices.Magnet, prices.Undo);
    }

    private sealed class Prices
    {
        public static Prices BuiltIn => new() { Lightning = 190, ExtraTime = 290, Freeze = 240, SuperFan = 150, Magnet = 290, Undo = 120 };

        public int Lightning { get; set; }
        public int ExtraTime { get; set; }
        public int Freeze { get; set; }
        public int SuperFan { get; set; }
        public int Magnet { get; set; }
        public int Undo { get; set; }

        public bool AllPositive => Lightning > 0 && ExtraTime > 0 && Freeze > 0 && SuperFan > 0 && Magnet > 0 && Undo > 0;
    }
}
