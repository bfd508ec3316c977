using Quillane.Driver;

namespace Quillane.Game.Tests.App;

/// <summary>The ways one saved key of a feature is damaged: emptied, cut short, garbled, of the wrong type or missing.</summary>
internal static class DamagedKey
{
    public static TheoryData<string> Kinds => ["emptied", "cut short", "garbage", "of the wrong type", "missing"];

    /// <summary>Damages the key <paramref name="key"/> as <paramref name="damage"/> says; <paramref name="wrongType"/> is what stands there for the wrong type.</summary>
    public static void Spoil(Player p, string key, string damage, string wrongType)
    {
        var text = p.Pref(key) ?? "";
        switch (damage)
        {
            case "emptied": p.Session.WritePref(key, ""); break;
            case "cut short": p.Session.WritePref(key, text[..(text.Length / 2)]); break;
            case "garbage": p.Session.WritePref(key, "\u0000{[\"x" + new string('\u00ff', 7) + "]"); break;
            case "of the wrong type": p.Session.WritePref(key, wrongType); break;
            default: p.Session.DeletePref(key); break;
        }
    }
}
